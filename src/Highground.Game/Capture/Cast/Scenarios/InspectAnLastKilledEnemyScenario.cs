/*
 * Remembers the latest kill through a subscription made in Start, while Routine waits until there
 * is one and then walks to it. The two meet only in _lastEnemy, which a finished run leaves set,
 * so another run without Reset does not wait.
 */
using System.Collections;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Diagnostics;
using R3;

namespace Highground.Game.Capture.Cast.Scenarios;

/// <summary>
/// The enemy waits for a kill, then walks, upright or crouched, to the body of the last enemy killed
/// (also one killed before the step started) and stops there.
/// </summary>
[RegisterComponent("capture.InspectAnLastKilledEnemyScenario")]
public sealed class InspectAnLastKilledEnemyScenario : EnemyScenario
{
    [DataField("speed", "The walking speed"), ValueRange(0, ValueRanges.MaxSpeed, Unit = "m/s")] private float _speed = 1f;
    [DataField("crouchWalkType", "Upright or crouched")] private ECrouchWalkType _crouchWalkType = ECrouchWalkType.Standing;

    private GameEvents _gameEvents = null!;
    private Enemy? _lastEnemy;

    [Inject]
    private void Construct(GameEvents gameEvents) => _gameEvents = gameEvents;

    public Enemy? LastEnemy => _lastEnemy;

    public override string ScriptName() => Invariant($"[{SiblingIndex}] {Enemy.Name} inspect an last killed, speed {_speed}, {WaitSuffix}");

    /// <summary>
    /// Subscribing here rather than in Routine is what lets an earlier kill count. Each new kill
    /// replaces the one before.
    /// </summary>
    protected override void Start() =>
        _gameEvents.EnemyKilled.Subscribe(this, static (e, self) => self._lastEnemy = e).AddTo(Subscriptions);

    public override void Reset()
    {
        // Forgets the body, so the next run waits for a new kill.
        _lastEnemy = null;
        Enemy.AgentOwner.Break();
    }

    protected override IEnumerator Routine()
    {
        while (_lastEnemy is null) yield return null;
        // Taken after the wait, so the logged duration covers the walk and the tail only.
        double start = Now;
        Log.Info(Invariant($"Start Inspect an last killed Scenario for [{Enemy.Name}] started, time : {start}"));
        Enemy.AnimatorSetter.SetCrouchingWeight(_crouchWalkType);
        // The body is chosen once, at this call; a kill during the walk does not redirect it.
        yield return Enemy.AgentOwner.MoveRoutine(_lastEnemy.Transform, _speed, needStop: true);
        yield return CommonRoutine();
        Log.Info(Invariant($"End Inspect an last killed Scenario for [{Enemy.Name}], duration : {Now - start}"));
    }
}
