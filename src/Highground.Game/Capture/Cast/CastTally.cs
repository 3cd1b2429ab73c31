using R3;

namespace Highground.Game.Capture.Cast;

/// <summary>What the cast did over a run, for the run report: scripts played to their end, enemies killed, props gone off.</summary>
public sealed class CastTally : IDisposable
{
    private readonly IDisposable _subscriptions;

    public CastTally(GameEvents events)
    {
        _subscriptions = Disposable.Combine(
            events.EnemyKilled.Subscribe(this, static (_, self) => self.EnemiesKilled++),
            events.Explosed.Subscribe(this, static (_, self) => self.Explosions++));
    }

    public int ScenariosRun { get; private set; }
    public int EnemiesKilled { get; private set; }
    public int Explosions { get; private set; }

    /// <summary>A scenario played to the end of its run.</summary>
    public void ScenarioFinished() => ScenariosRun++;

    public void Dispose() => _subscriptions.Dispose();
}
