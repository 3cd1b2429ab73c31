/*
 * Maps each configuration object to its JSON file and loads it through the ContentLoader. LoadRoot
 * reads the shared files into one RootConfig and then applies the rule that needs two of them at
 * once. The screenshot and Parlune settings stay outside the root and have loaders of their own.
 * ContentCheck calls LoadLater at start, so the screenshot file is read early even though its
 * result is not kept.
 */
using Highground.Platform.Content;

namespace Highground.Game.Config;

/// <summary>
/// Where each configuration object lives under content/config/ (one file per object) and how the
/// shared ones are put together into <see cref="RootConfig"/>.
/// </summary>
public static class ConfigCatalogue
{
    /// <summary>
    /// The prefix of every path below, and also what MainGameMode reports as its configuration
    /// folder.
    /// </summary>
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
    public const string GamepadFile = Folder + "/gamepad.json";
    public const string BreathHoldFile = Folder + "/breath-hold.json";
    public const string WeaponsFile = Folder + "/weapons.json";
    public const string PrefabsFile = Folder + "/prefabs.json";
    public const string ImpactsFile = Folder + "/impacts.json";
    public const string TrackingFile = Folder + "/tracking.json";
    public const string DestructiblesFile = Folder + "/destructibles.json";
    public const string ScreenshotFile = Folder + "/screenshot.json";
    public const string ParluneSettingsFile = Folder + "/parlune.json";
    /// <summary>
    /// A folder where the others are files: each JSON file in it is one weapon, so adding a weapon
    /// needs no new constant.
    /// </summary>
    public const string EnemyWeaponsFolder = Folder + "/enemy-weapons";

    /// <summary>Loads and checks every shared configuration object, including the rules that span files.</summary>
    public static RootConfig LoadRoot(ContentLoader loader)
    {
        // The initializers run in the order written, so when several files are broken, the first
        // one listed here is the one whose load fails first.
        var root = new RootConfig
        {
            Balance = loader.Load<BalanceConfig>(BalanceFile),
            Unlocks = loader.Load<UnlocksConfig>(UnlocksFile),
            FeatureFlags = loader.Load<FeatureFlags>(FeatureFlagsFile),
            Agent = loader.Load<AgentConfig>(AgentFile),
            Animation = loader.Load<AnimationConfig>(AnimationFile),
            UI = loader.Load<UiConfig>(UiFile),
            Traps = loader.Load<TrapsConfig>(TrapsFile),
            Destructibles = LoadDestructibles(loader),
            Ragdoll = loader.Load<RagdollConfig>(RagdollFile),
            Time = loader.Load<TimeConfig>(TimeFile),
            Tutorial = loader.Load<TutorialConfig>(TutorialFile),
            Gameplay = loader.Load<GameplayConfig>(GameplayFile),
            Levels = loader.Load<LevelsConfig>(LevelsFile),
            Camera = loader.Load<CameraConfig>(CameraFile),
            Gamepad = loader.Load<GamepadConfig>(GamepadFile),
            BreathHold = loader.Load<BreathHoldConfig>(BreathHoldFile),
            Weapons = loader.Load<WeaponsConfig>(WeaponsFile),
            Prefabs = loader.Load<PrefabsConfig>(PrefabsFile),
            Impacts = loader.Load<ImpactsConfig>(ImpactsFile),
            EnemyWeapons = LoadEnemyWeapons(loader),
            Tracking = LoadTracking(loader),
        };
        // Has to follow the initializer, as it compares the balance file with the levels file and
        // needs both loaded.
        ValidateAcrossFiles(root, loader);
        return root;
    }

    /// <summary>Reads and checks the files whose users come later than the start, so a designer's mistake shows at once.</summary>
    public static void LoadLater(ContentLoader loader)
    {
        // The result is dropped on purpose: loading is itself the check, and a failure surfaces
        // here.
        LoadScreenshot(loader);
    }

    /// <summary>Every enemy weapon under content/config/enemy-weapons/, by file name.</summary>
    public static EnemyWeaponsConfig LoadEnemyWeapons(ContentLoader loader)
    {
        // Ordinal keys make weapon names case-sensitive, so a lookup must match the file name's
        // exact casing.
        var weapons = new Dictionary<string, EnemyWeaponConfig>(StringComparer.Ordinal);
        // Listing a directory needs a real path, hence the loader's root; the load calls take
        // paths relative to it.
        var folder = Path.Combine(loader.Root, EnemyWeaponsFolder);
        // A missing folder gives an empty set of weapons, not an error. The files are sorted
        // because the file system promises no order, which keeps the load order, and so the first
        // failure, the same on each machine.
        if (Directory.Exists(folder))
            foreach (var file in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
            {
                // For rifle.json the name is "rifle", from which LoadEnemyWeapon builds
                // config/enemy-weapons/rifle.json again. Only files directly in the folder are
                // listed, so two cannot share a name.
                var name = Path.GetFileNameWithoutExtension(file);
                weapons[name] = LoadEnemyWeapon(loader, name);
            }
        return new EnemyWeaponsConfig(weapons);
    }

    /// <summary>The bullet camera's configurations, one per tracking type.</summary>
    public static IReadOnlyList<TrackingConfig> LoadTracking(ContentLoader loader) => loader.Load<List<TrackingConfig>>(TrackingFile);

    /// <summary>The default settings of breakable vehicle parts.</summary>
    public static DestructiblesConfig LoadDestructibles(ContentLoader loader) => loader.Load<DestructiblesConfig>(DestructiblesFile);

    /// <summary>A named enemy weapon from content/config/enemy-weapons/NAME.json.</summary>
    public static EnemyWeaponConfig LoadEnemyWeapon(ContentLoader loader, string name) =>
        loader.Load<EnemyWeaponConfig>($"{EnemyWeaponsFolder}/{name}.json");

    public static Screenshot LoadScreenshot(ContentLoader loader) => loader.Load<Screenshot>(ScreenshotFile);

    /// <summary>
    /// MainGameMode loads this separately, after the root, and hands it to
    /// OutsideServicesInstaller.
    /// </summary>
    public static ParluneSettings LoadParluneSettings(ContentLoader loader) => loader.Load<ParluneSettings>(ParluneSettingsFile);

    /// <summary>
    /// The failure is reported against LevelRewards in the balance file, as that is the list to
    /// extend when levels are added.
    /// </summary>
    private static void ValidateAcrossFiles(RootConfig root, ContentLoader loader)
    {
        // Spare rewards are allowed, missing ones are not: with 10 levels, 12 rewards pass and 9
        // fail.
        int levels = root.Levels.Levels.Count;
        new ValidationContext(loader.DisplayName(BalanceFile)).At(nameof(BalanceConfig.LevelRewards))
            .Require(root.Balance.LevelRewards.Count >= levels, $"expected at least {levels} rewards, one per level of {LevelsFile}");
    }
}
