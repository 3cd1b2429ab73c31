using Highground.Game.Config;
using Highground.Game.Flow;
using Highground.Game.Tests.Run;
using Highground.Platform.Composition;

namespace Highground.Game.Tests.Flow;

public class LevelScopeTests
{
    private static Scope LevelScope(HeadlessGame game, string scene) => (Scope)game.Engine.Scenes.GetLoadedScene(scene)!.Context!;

    [Theory]
    [InlineData(1, "Level01", 5, false)]   // the default rifle: magazine from the balance table
    [InlineData(5, "Level05", 30, true)]   // the automatic-rifle level overrides the weapon
    public void The_level_scope_chooses_its_settings_and_rifle_by_level(int level, string scene, int ammo, bool m16)
    {
        using var game = new HeadlessGame(startLevel: level);
        game.Step(2);
        var scope = LevelScope(game, scene);
        Assert.Equal(ammo, scope.Resolve<IGcWeapon>().GetAmmo());
        Assert.Equal(m16, scope.Resolve<LevelSettings>().M16);
        // Only the weapon stats receive the rifle's configuration.
        Assert.False(scope.TryResolve<HeroWeaponConfig>(out _));
    }
}
