using System.Reflection;
using Highground.Game.Ballistics;
using Highground.Game.Config;
using Highground.Game.Dev;
using Highground.Game.Enemies;
using Highground.Game.Foundation;
using Highground.Game.Fx;
using Highground.Game.Profile;
using Highground.Game.Sounds;
using Highground.Platform.Composition;
using Highground.Platform.Content;
using Highground.Platform.Diagnostics;
using Highground.Platform.Hosting;
using Highground.Platform.Particles;
using Highground.Platform.Physics;
using Highground.Platform.Ui;

namespace Highground.Game.Composition;

/// <summary>
/// The main game: its configuration under content/config, the local stand-ins for the outside
/// services, the project installers, and the main scene, whose scope loads the profile's level beside it.
/// </summary>
/// <param name="startLevel">Plays this level number instead of the saved one, without saving it at start.</param>
/// <param name="seed">Seeds the run's random source; without one a seed is picked (and reported by the source).</param>
/// <param name="developerMode">Lets the developer keys and tools work; off when not given.</param>
/// <param name="savesProgress">False for a run that must leave the save as it found it, whatever is played.</param>
public sealed class MainGameMode(int? startLevel = null, int? seed = null, IDeveloperMode? developerMode = null, bool savesProgress = true) : IGameMode
{
    private RootConfig? _config;

    public string Name => "main";

    /// <summary>Set by the menu's capture button; the program reads it when the run has ended.</summary>
    public ModeSwitch ModeSwitch { get; } = new();
    public string ConfigFolder => ConfigCatalogue.Folder;

    /// <summary>The scene the level list names as the main one (known once the configuration is read).</summary>
    public string MainScene => _config?.Levels.Main.SceneName ?? throw new InvalidOperationException("The main game's configuration is not read yet.");
    public IReadOnlyList<Assembly> ComponentAssemblies { get; } = [typeof(MainGameMode).Assembly];

    public IReadOnlyList<IInstaller> Install(Engine engine, ContentLoader content)
    {
        engine.Meshes.Register(RifleBulletMesh.Name, RifleBulletMesh.Build());
        engine.Audio.UseSounds(SoundCatalogue.Shared);
        engine.Runtime.Watch(new ButtonClickSound(engine.Audio, SoundNames.UiClick));
        var config = _config = ConfigCatalogue.LoadRoot(content);
        ContentCheck.Run(engine, config, content);
        var parluneSettings = ConfigCatalogue.LoadParluneSettings(content);
        var random = new RandomSource(seed ?? RandomSource.NewSeed());
        engine.Systems.Get<ParticleSystems>().Seed(random.Seed);
        Layers.SetCollisions(engine.Systems.Get<PhysicsSystem>().Layers);
        engine.Systems.Add(new ThermalPass());
        engine.Systems.Add(new EnemyHpBarsSystem(engine.Runtime, engine.MainCamera, config.UI));
        return [new OutsideServicesInstaller(engine, content, parluneSettings, MainScene, random), new ProjectInstaller(random, ModeSwitch), new ConfigsInstaller(config), new DeveloperModeInstaller(developerMode ?? DeveloperMode.Off)];
    }

    public void OnProjectStarted(Scope project)
    {
        var profiles = project.Resolve<IGameProfileManager>();
        if (!savesProgress)
        {
            profiles.SaveNothingThisRun();
            Log.Info("This run does not save progress: the save stays as it was.");
        }
        if (startLevel is { } level) profiles.GameProfile.LevelNumber.Value = ProfileLimits.ClampLevelNumber(level);
    }

    public void OnRunEnding(Scope project) => project.Resolve<IGameProfileManager>().SaveOnExit();
}
