/*
 * Holds the settings that a bandit's brain, attack routine, controller and worn gear read to
 * decide how it acts and looks. A flag matters only where its reader checks it, and the brains do
 * not all check the same ones. The one piece of running state is the place in the patrol route,
 * which PatrolNext moves on with each call.
 */
using System.Numerics;
using Highground.Platform.Core;
using Highground.Platform.Diagnostics;

namespace Highground.Game.Enemies;

/// <summary>One bandit's designer settings.</summary>
[RegisterComponent("game.BanditAi")]
public sealed class BanditAi : Component
{
    [DataField("noOutline", "Never show the outline")] public bool NoOutline;

    /// <summary>
    /// EnemyBrain turns Hide into Idle until play begins; BossBrain enters the given state at once.
    /// </summary>
    [DataField("startState", "The brain's first state: Idle, Patrol or Hide")] public EEnemyState StartState = EEnemyState.Idle;

    [DataField("sitIdle", "Idles in the crouched aim")] public bool SitIdle;

    [DataField("sit", "A crouched bandit: crouched shot, aim and death")] public bool Sit;

    [DataField("rotationConstraints", "Holds fire while turned further than rotationMaxAngle from where it stood at the start")] public bool RotationConstraints;

    /// <summary>
    /// The limit is exclusive and counts both ways: at 90 a turn of 89° still fires and one of 90°
    /// does not, and at 0 a constrained bandit never fires.
    /// </summary>
    [DataField("rotationMaxAngle", "How far the bandit may turn from where it stood before it holds fire"), ValueRange(0, ValueRanges.MaxAngle, Unit = "°")] public float RotationMaxAngle = 90f;

    [DataField("patrolPoints", "World points walked in a cycle, on the ground below them"), ValueRange(-ValueRanges.MaxDistance, ValueRanges.MaxDistance, Unit = "m")] public List<Vector3> PatrolPoints = new();

    [DataField("patrolRestTime", "Seconds of rest at each patrol point, drawn between the two"), ValueRange(0, ValueRanges.MaxSeconds, Unit = "s")] public Vector2 PatrolRestTime = new(1f, 3f);

    [DataField("hide", "When alerted, runs to cover before it attacks")] public bool Hide;

    [DataField("hidePoints", "World points of cover, on the ground below them"), ValueRange(-ValueRanges.MaxDistance, ValueRanges.MaxDistance, Unit = "m")] public List<Vector3> HidePoints = new();

    [DataField("armor", "Wears body armour")] public bool Armor;

    [DataField("helmet", "Wears a helmet")] public bool Helmet;

    [DataField("overrideRunSpeed", "Runs at runSpeed instead of its kind's running speed")] public bool OverrideRunSpeed;
    [DataField("runSpeed", "The running speed when overrideRunSpeed is set"), ValueRange(0, 100, Unit = "m/s")] public float RunSpeed;
    [DataField("overrideWalkSpeed", "Walks at walkSpeed instead of its kind's walking speed")] public bool OverrideWalkSpeed;
    [DataField("walkSpeed", "The walking speed when overrideWalkSpeed is set"), ValueRange(0, 100, Unit = "m/s")] public float WalkSpeed;

    [DataField("hideOnStart", "A boss runs to cover whenever play starts or resumes")] public bool HideOnStart;

    private int _patrolPointIndex;

    /// <summary>The next point of the patrol route, going round the route; the bandit's own place when it has none.</summary>
    public Vector3 PatrolNext()
    {
        if (PatrolPoints.Count == 0)
        {
            Log.Warning("Patrol point is null!");
            return Transform.Position;
        }
        // Read before the index moves on, so the first call gives the first point; with three
        // points the index goes 0, 1, 2, then (2 + 1) % 3 = 0. The empty check above keeps the
        // lookup and the remainder from throwing.
        var point = PatrolPoints[_patrolPointIndex];
        _patrolPointIndex = (_patrolPointIndex + 1) % PatrolPoints.Count;
        return point;
    }
}
