using Highground.Game.Config;
using Highground.Game.Tests.Run;
using Highground.Platform.Composition;
using Highground.Platform.Rendering.Decals;
using Decal = Highground.Game.Decals.Decal;

namespace Highground.Game.Tests.Decals;

public class DecalPoolChoiceTests
{
    [Theory]
    [InlineData(1, "Level01", DecalMode.Projected)]
    [InlineData(5, "Level05", DecalMode.Quad)]      // the automatic-rifle level
    public void Automatic_rifle_levels_get_quad_decals_and_the_others_projected_ones(int level, string scene, DecalMode mode)
    {
        using var game = new HeadlessGame(startLevel: level);
        game.StepUntilLevelLoaded();
        var scope = (Scope)game.Engine.Scenes.GetLoadedScene(scene)!.Context!;
        var weapons = game.Project<WeaponsConfig>();
        var pool = scope.Resolve<Decal.Pool>();
        Assert.Equal(mode == DecalMode.Quad ? weapons.SimpleMaxDecalsCount : weapons.ProjectorMaxDecalsCount, pool.NumTotal);
        Assert.All(pool.Decals, d => Assert.Equal(mode, d.Mark.Mode));
        Assert.Equal("Decals Pool", pool.Group.Owner.Name);
    }
}
