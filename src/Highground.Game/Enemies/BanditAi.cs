using System.Numerics;
using Highground.Platform.Core;
using Highground.Platform.Diagnostics;

namespace Highground.Game.Enemies;

/// <summary>One bandit's designer settings.</summary>
[RegisterComponent("game.BanditAi")]
public sealed class BanditAi : Component
{
    /// <summary>Never show the outline.</summary>
    [DataField("noOutline")] public bool NoOutline;

    /// <summary>The brain's first state.</summary>
    [DataField("startState")] public EEnemyState StartState = EEnemyState.Idle;

    /// <summary>Idles in the crouched aim.</summary>
    [DataField("sitIdle")] public bool SitIdle;

    /// <summary>A crouched bandit: crouched shot, aim and death.</summary>
    [DataField("sit")] public bool Sit;

    /// <summary>Holds fire while turned further than <see cref="RotationMaxAngle"/> from where it stood at the start.</summary>
    [DataField("rotationConstraints")] public bool RotationConstraints;

    /// <summary>Degrees.</summary>
    [DataField("rotationMaxAngle"), ValueRange(0, ValueRanges.MaxAngle)] public float RotationMaxAngle = 90f;

    /// <summary>World points walked in a cycle.</summary>
    [DataField("patrolPoints"), ValueRange(-ValueRanges.MaxDistance, ValueRanges.MaxDistance)] public List<Vector3> PatrolPoints = new();

    /// <summary>Seconds of rest at each patrol point, drawn between the two.</summary>
    [DataField("patrolRestTime"), ValueRange(0, ValueRanges.MaxSeconds)] public Vector2 PatrolRestTime = new(1f, 3f);

    /// <summary>When alerted, runs to cover before it attacks.</summary>
    [DataField("hide")] public bool Hide;

    /// <summary>World points of cover.</summary>
    [DataField("hidePoints"), ValueRange(-ValueRanges.MaxDistance, ValueRanges.MaxDistance)] public List<Vector3> HidePoints = new();

    /// <summary>Wears body armour.</summary>
    [DataField("armor")] public bool Armor;

    /// <summary>Wears a helmet.</summary>
    [DataField("helmet")] public bool Helmet;

    [DataField("overrideRunSpeed")] public bool OverrideRunSpeed;
    [DataField("runSpeed"), ValueRange(0, 100)] public float RunSpeed;
    [DataField("overrideWalkSpeed")] public bool OverrideWalkSpeed;
    [DataField("walkSpeed"), ValueRange(0, 100)] public float WalkSpeed;

    /// <summary>A boss runs to cover whenever play starts or resumes.</summary>
    [DataField("hideOnStart")] public bool HideOnStart;

    private int _patrolPointIndex;

    /// <summary>The next point of the patrol route, going round the route; the bandit's own place when it has none.</summary>
    public Vector3 PatrolNext()
    {
        if (PatrolPoints.Count == 0)
        {
            Log.Warning("Patrol point is null!");
            return Transform.Position;
        }
        var point = PatrolPoints[_patrolPointIndex];
        _patrolPointIndex = (_patrolPointIndex + 1) % PatrolPoints.Count;
        return point;
    }
}
