using Highground.Game.Config;
using Highground.Game.Foundation;
using Highground.Platform.Hosting;
using Highground.Platform.Physics;

namespace Highground.AutoPlay;

/// <summary>Puts an <see cref="AutoPlayer"/> in front of a run's input, drawing its choices from the run's seeded random.</summary>
public static class AutoPlaying
{
    public static AutoPlayer Attach(GameRun run)
    {
        var engine = run.Engine;
        var project = run.ProjectScope;
        // Asked once: resolving from the container every frame would allocate every frame.
        IRemoteConfig? remote = null;
        var sight = new EnemySight(engine.Runtime, project.Resolve<IPhysics>());
        var player = new AutoPlayer(engine.Loop.InputSource, engine.Ui, engine.MainCamera,
            sight, new HazardSight(engine.Runtime, sight, project.Resolve<TrapsConfig>()), project.Resolve<RandomSource>(),
            () => (remote ??= run.MainScope?.Resolve<IRemoteConfig>())?.Sensitivity ?? 1f);
        engine.Loop.InputSource = player;
        return player;
    }
}
