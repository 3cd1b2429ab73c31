using Highground.Game.Foundation;
using Highground.Platform.Content;
using Highground.Platform.Scenes;

namespace Highground.Game.Config;

/// <summary>
/// Where each configuration object lives under content/config/ (one file per object) and how the
/// shared ones are put together into <see cref="RootConfig"/>.
/// </summary>
public static class ConfigCatalogue
{
    public const string Folder = "config";
    public const string BalanceFile = Folder + "/balance.json";
    public const string UnlocksFile = Folder + "/unlocks.json";
    public const string FeatureFlagsFile = Folder + "/feature-flags.json";
    public const string AgentFile = Folder + "/agent.json";
    public const string AnimationFile = Folder + "/animation.json";
    public const string UiFile = Folder + "/ui.json";
    public const string TrapsFile = Folder + "/traps.json";
    public const string RagdollFile = Folder + "/ragdoll.json";
    public const string TimeFile = Folder + "/time.json";
    public const string TutorialFile = Folder + "/tutorial.json";
    public const string GameplayFile = Folder + "/gameplay.json";
    public const string LevelsFile = Folder + "/levels.json";
    public const string CameraFile = Folder + "/camera.json";
    public const string WeaponsFile = Folder + "/weapons.json";
    public const string PrefabsFile = Folder + "/prefabs.json";
    public const string TrackingFile = Folder + "/tracking.json";
    public const string DestructiblesFile = Folder + "/destructibles.json";
    public const string ScreenshotFile = Folder + "/screenshot.json";
    public const string ParluneSettingsFile = Folder + "/parlune.json";
    public const string EnemyWeaponsFolder = Folder + "/enemy-weapons";

    /// <summary>Loads and checks every shared configuration object, including the rules that span files.</summary>
    public static RootConfig LoadRoot(ContentLoader loader)
    {
        var root = new RootConfig
        {
            Balance = loader.Load<BalanceConfig>(BalanceFile),
            Unlocks = loader.Load<UnlocksConfig>(UnlocksFile),
            FeatureFlags = loader.Load<FeatureFlags>(FeatureFlagsFile),
            Agent = loader.Load<AgentConfig>(AgentFile),
            Animation = loader.Load<AnimationConfig>(AnimationFile),
            UI = loader.Load<UiConfig>(UiFile),
            Traps = loader.Load<TrapsConfig>(TrapsFile),
            Ragdoll = loader.Load<RagdollConfig>(RagdollFile),
            Time = loader.Load<TimeConfig>(TimeFile),
            Tutorial = loader.Load<TutorialConfig>(TutorialFile),
            Gameplay = loader.Load<GameplayConfig>(GameplayFile),
            Levels = loader.Load<LevelsConfig>(LevelsFile),
            Camera = loader.Load<CameraConfig>(CameraFile),
            Weapons = loader.Load<WeaponsConfig>(WeaponsFile),
            Prefabs = loader.Load<PrefabsConfig>(PrefabsFile),
        };
        ValidateAcrossFiles(root, loader);
        return root;
    }

    /// <summary>The bullet camera's configurations, one per tracking type.</summary>
    public static IReadOnlyList<TrackingConfig> LoadTracking(ContentLoader loader) => loader.Load<List<TrackingConfig>>(TrackingFile);

    /// <summary>The default settings of breakable vehicle parts.</summary>
    public static DestructiblesConfig LoadDestructibles(ContentLoader loader) => loader.Load<DestructiblesConfig>(DestructiblesFile);

    /// <summary>A named enemy weapon from content/config/enemy-weapons/NAME.json.</summary>
    public static EnemyWeaponConfig LoadEnemyWeapon(ContentLoader loader, string name) =>
        loader.Load<EnemyWeaponConfig>($"{EnemyWeaponsFolder}/{name}.json");

    public static Screenshot LoadScreenshot(ContentLoader loader) => loader.Load<Screenshot>(ScreenshotFile);

    public static ParluneSettings LoadParluneSettings(ContentLoader loader) => loader.Load<ParluneSettings>(ParluneSettingsFile);

    private static void ValidateAcrossFiles(RootConfig root, ContentLoader loader)
    {
        int levels = root.Levels.Levels.Count;
        new ValidationContext(loader.DisplayName(BalanceFile)).At(nameof(BalanceConfig.LevelRewards))
            .Require(root.Balance.LevelRewards.Count >= levels, $"expected at least {levels} rewards, one per level of {LevelsFile}");
        RequireScenes(root.Levels, new ValidationContext(loader.DisplayName(LevelsFile)), loader);
    }

    // A scene name that has no file is the level list's fault, so the message points at the name.
    private static void RequireScenes(LevelsConfig levels, ValidationContext ctx, ContentLoader loader)
    {
        RequireScene(levels.Main, ctx.At(nameof(LevelsConfig.Main)), loader);
        for (int i = 0; i < levels.Levels.Count; i++)
            RequireScene(levels.Levels[i].Scene, ctx.At(nameof(LevelsConfig.Levels)).At(i).At(nameof(LevelData.Scene)), loader);
        if (levels.UseOverride) RequireScene(levels.Override, ctx.At(nameof(LevelsConfig.Override)), loader);
    }

    private static void RequireScene(SceneField scene, ValidationContext ctx, ContentLoader loader)
    {
        var file = SceneManager.ContentPathOf(scene.SceneName);
        ctx.Require(loader.Exists(file), $"the name of a scene: there is no scene \"{scene.SceneName}\" ({loader.DisplayName(file)} was not found)");
    }
}
