using Highground.Game.Config;
using Highground.Game.Foundation;
using Highground.Platform.Hosting;
using Highground.Platform.Physics;

namespace Highground.AutoPlay;

/// <summary>Puts an <see cref="AutoPlayer"/> in front of a run's input, drawing its choices (and a person's errors) from the run's seeded random.</summary>
public static class AutoPlaying
{
    /// <param name="skill">Play as a person of this skill would; without one, as a machine, which hits nearly every shot.</param>
    public static AutoPlayer Attach(GameRun run, AutoPlaySkill? skill = null)
    {
        var engine = run.Engine;
        var project = run.ProjectScope;
        // Asked once: resolving from the container every frame would allocate every frame.
        IRemoteConfig? remote = null;
        var random = project.Resolve<RandomSource>();
        var sight = new EnemySight(engine.Runtime, project.Resolve<IPhysics>());
        var player = new AutoPlayer(engine.Loop.InputSource, engine.Ui, engine.MainCamera,
            sight, new HazardSight(engine.Runtime, sight, project.Resolve<TrapsConfig>()), random,
            () => (remote ??= run.MainScope?.Resolve<IRemoteConfig>())?.Sensitivity ?? 1f,
            skill is null ? null : new HumanAim(skill, random));
        engine.Loop.InputSource = player;
        return player;
    }
}
