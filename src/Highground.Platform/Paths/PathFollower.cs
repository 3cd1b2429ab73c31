using Highground.Platform.Core;
using Highground.Platform.Diagnostics;
using R3;

namespace Highground.Platform.Paths;

/// <summary>
/// Moves its object along a spline path at a follow speed, facing the way it goes if asked. Trigger
/// points at fractions of the path fire <see cref="TriggerCrossed"/> once each when the follower
/// passes them, in the order it passes them, however far one frame takes it; a loop arms them again
/// each time round and <see cref="Restart"/> arms them all. A point at 0 fires as the follower sets
/// off (and as a loop comes round), one at 1 when it arrives. A handler that stops the following
/// leaves the follower at its trigger point.
/// </summary>
[RegisterComponent("engine.PathFollower")]
public sealed class PathFollower : Component
{
    /// <summary>More laps than this in one frame are skipped, their trigger points unfired: a path too short for its speed.</summary>
    private const int MaxLapsPerFrame = 64;

    private readonly Subject<int> _crossed = new();
    private float[] _triggerPoints = [];
    private int[] _order = [];
    private bool[] _armed = [];
    private float _distance;

    [DataField("path")] public SplinePath? Path;

    /// <summary>Follow speed along the path, metres per second.</summary>
    [DataField("speed"), ValueRange(0, ValueRanges.MaxSpeed)] public float Speed = 5f;

    /// <summary>Whether it moves along the path; switched off, it stays where it is.</summary>
    [DataField("follow")] public bool Follow = true;

    [DataField("end")] public PathEnd End = PathEnd.Stop;

    /// <summary>Whether its object turns to face along the path.</summary>
    [DataField("faceAlong")] public bool FaceAlong = true;

    /// <summary>Fractions of the path, 0 to 1, that fire <see cref="TriggerCrossed"/> when passed; setting them arms them all.</summary>
    [DataField("triggerPoints"), ValueRange(0, 1)]
    public float[] TriggerPoints
    {
        get => _triggerPoints;
        set
        {
            _triggerPoints = value;
            // Fired in the order they lie along the path, whatever order they are listed in.
            _order = new int[value.Length];
            for (int i = 0; i < value.Length; i++)
            {
                int at = i;
                while (at > 0 && value[_order[at - 1]] > value[i])
                {
                    _order[at] = _order[at - 1];
                    at--;
                }
                _order[at] = i;
            }
            _armed = new bool[value.Length];
            Array.Fill(_armed, true);
        }
    }

    /// <summary>Fires with the index in <see cref="TriggerPoints"/> of each trigger point passed.</summary>
    public Observable<int> TriggerCrossed => _crossed;

    /// <summary>The path's length, metres; 0 without a path.</summary>
    public float Length => Path?.Length ?? 0f;

    /// <summary>
    /// How far along the path it is, metres. Setting it moves it there and fires nothing; trigger
    /// points already passed stay spent until the next lap or <see cref="Restart"/>.
    /// </summary>
    public float Distance
    {
        get => _distance;
        set
        {
            _distance = Math.Clamp(value, 0f, Length);
            Place();
        }
    }

    /// <summary>The fraction of the path travelled, 0 to 1. Setting it moves it there and fires nothing.</summary>
    public float Fraction
    {
        get => Length > 0f ? _distance / Length : 0f;
        set => Distance = value * Length;
    }

    /// <summary>Whether it has reached the end of a path it stops at.</summary>
    public bool IsAtEnd => End == PathEnd.Stop && Length > 0f && _distance >= Length;

    /// <summary>Back to the start of the path with every trigger point armed.</summary>
    public void Restart()
    {
        Array.Fill(_armed, true);
        Distance = 0f;
    }

    protected internal override void Awake()
    {
        if (Path is null) Log.Warning($"{this}: it has no path to follow.");
    }

    protected internal override void OnDestroy() => _crossed.Dispose();

    /// <summary>One frame of following, <paramref name="dt"/> seconds of it.</summary>
    internal void Advance(float dt)
    {
        float length = Length;
        if (!Follow || !(length > 0f) || !(dt > 0f)) return;
        float step = Speed * dt;
        for (int lap = 0; ; lap++)
        {
            float to = _distance + step;
            // On a loop, reaching the end is coming round to the start.
            bool wraps = End == PathEnd.Loop && to >= length;
            if (!FireBetween(_distance, MathF.Min(to, length), length)) return;
            if (!wraps)
            {
                _distance = MathF.Min(to, length);
                break;
            }
            step = to - length;
            _distance = 0f;
            Array.Fill(_armed, true);
            if (lap == MaxLapsPerFrame)
            {
                _distance = step % length;
                break;
            }
        }
        Place();
    }

    /// <summary>Fires the armed trigger points from <paramref name="from"/> to <paramref name="to"/> metres in order; false when a handler stopped the following, which leaves it at that point.</summary>
    private bool FireBetween(float from, float to, float length)
    {
        for (int k = 0; k < _order.Length; k++)
        {
            int i = _order[k];
            float at = TriggerPoints[i] * length;
            if (!_armed[i] || at < from || at > to) continue;
            _armed[i] = false;
            _crossed.OnNext(i);
            if (Follow) continue;
            _distance = at;
            Place();
            return false;
        }
        return true;
    }

    /// <summary>Puts its object at its distance along the path.</summary>
    internal void Place()
    {
        if (Path is null) return;
        Transform.Position = Path.PositionAtDistance(_distance);
        if (FaceAlong) Transform.Rotation = EulerMath.LookRotation(Path.TangentAtDistance(_distance), System.Numerics.Vector3.UnitY);
    }
}
