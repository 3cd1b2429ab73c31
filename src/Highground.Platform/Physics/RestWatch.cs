using System.Numerics;

namespace Highground.Platform.Physics;

/// <summary>
/// Puts a group of bodies (a limp figure) to sleep together once none of them has moved further than
/// <see cref="Drift"/> nor turned more than <see cref="MaxTurnDegrees"/> over a whole window of steps.
/// Jitter2 puts an island to sleep only when every body in it stays below its speed threshold for a
/// second; a jointed figure lying across a kerb can chatter against its own joints for ever, going
/// nowhere, and keep the whole figure awake and costing a step.
/// </summary>
public sealed class RestWatch
{
    /// <summary>Steps in one window: a second at the fixed step.</summary>
    public const int WindowSteps = 60;

    /// <summary>How far any body may have gone over a window for the group to be at rest, in metres.</summary>
    public const float Drift = 0.02f;

    /// <summary>How far any body may have turned over a window for the group to be at rest.</summary>
    public const float MaxTurnDegrees = 8f;

    private static readonly float MinAlignment = MathF.Cos(MaxTurnDegrees * MathF.PI / 360f);

    private readonly IReadOnlyList<Rigidbody> _bodies;
    private readonly Vector3[] _positions;
    private readonly Quaternion[] _rotations;
    private int _steps = -1;

    public RestWatch(IReadOnlyList<Rigidbody> bodies)
    {
        _bodies = bodies;
        _positions = new Vector3[bodies.Count];
        _rotations = new Quaternion[bodies.Count];
    }

    /// <summary>Counts one physics step; true on the step that put the group to sleep.</summary>
    public bool Step()
    {
        if (_bodies.Count == 0 || AllAsleep())
        {
            _steps = -1;
            return false;
        }
        if (_steps < 0) Note();
        if (++_steps < WindowSteps) return false;
        bool still = Still();
        Note();
        if (!still) return false;
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].Sleep();
        _steps = -1;
        return true;
    }

    private bool AllAsleep()
    {
        for (int i = 0; i < _bodies.Count; i++)
            if (!_bodies[i].IsSleeping) return false;
        return true;
    }

    private bool Still()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (Vector3.DistanceSquared(body.Position, _positions[i]) > Drift * Drift) return false;
            if (MathF.Abs(Quaternion.Dot(body.Rotation, _rotations[i])) < MinAlignment) return false;
        }
        return true;
    }

    private void Note()
    {
        _steps = 0;
        for (int i = 0; i < _bodies.Count; i++)
        {
            _positions[i] = _bodies[i].Position;
            _rotations[i] = _bodies[i].Rotation;
        }
    }
}
