using Highground.Game.Config;
using Highground.Game.Flow;
using Highground.Platform.Composition;
using Highground.Platform.Core;

namespace Highground.Game.Composition;

/// <summary>A level scene's scope: the level's settings and everything that lives as long as the level.</summary>
public sealed class LevelContextInstaller : Installer
{
    [DesignerField] private LevelSettings? _levelSettingsOverride = null;

    private IGcLevel _gcLevel = null!;
    private LevelsConfig _levelsConfig = null!;
    private WeaponsConfig _weaponsConfig = null!;

    [Inject]
    private void Construct(IGcLevel gcLevel, LevelsConfig levelsConfig, WeaponsConfig weaponsConfig)
    {
        _gcLevel = gcLevel;
        _levelsConfig = levelsConfig;
        _weaponsConfig = weaponsConfig;
    }

    public override void Install(ScopeBuilder scope)
    {
        var settings = LevelSettingsChoice.Choose(_levelSettingsOverride, _levelsConfig, _gcLevel.LevelSceneIndex());
        scope.BindInstance(settings);
        scope.Bind<HeroWeaponConfig>().FromInstance(settings.WeaponOverride ?? _weaponsConfig.DefaultHeroWeapon).WhenInjectedInto<GcWeapon>();
        scope.Bind<GcWeapon>().AsInterfaces();
    }
}
