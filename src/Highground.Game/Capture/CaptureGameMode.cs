using System.Reflection;
using Highground.Game.Dev;
using Highground.Game.Foundation;
using Highground.Platform.Composition;
using Highground.Platform.Content;
using Highground.Platform.Hosting;
using Highground.Platform.Particles;

namespace Highground.Game.Capture;

/// <summary>
/// The capture mode: a third-person hero walked and aimed by an operator in staged levels, for
/// recording footage. Its own configuration, scopes, profile (capture.dat) and main scene; nothing of
/// the campaign runs beside it.
/// </summary>
public sealed class CaptureGameMode(int? seed = null, IDeveloperMode? developerMode = null) : IGameMode
{
    private CaptureConfig? _config;

    public string Name => "capture";
    public string ConfigFolder => "config";

    public string MainScene => _config?.Levels.Main.SceneName ?? throw new InvalidOperationException("The capture mode's configuration is not read yet.");
    public IReadOnlyList<Assembly> ComponentAssemblies { get; } = [typeof(CaptureGameMode).Assembly];

    public IReadOnlyList<IInstaller> Install(Engine engine, ContentLoader content)
    {
        var config = _config = CaptureConfig.Load(content);
        engine.Audio.UseSounds(Sounds.SoundCatalogue.Shared);
        CaptureContentCheck.Run(engine, config.Levels, content);
        var random = new RandomSource(seed ?? RandomSource.NewSeed());
        engine.Systems.Get<ParticleSystems>().Seed(random.Seed);
        engine.Systems.Add(new CaptureRigSystem());
        return [new ProjectInstaller(config, content, random, developerMode ?? DeveloperMode.Off)];
    }
}
