using System.Numerics;
using Highground.Platform.Core;

namespace Highground.Platform.Paths;

/// <summary>
/// A smooth path through designer-placed points, given in the object's own space: the curve passes
/// through every point, and a closed path runs from the last back to the first. Distances are metres
/// along the curve in the world, and the curve follows its object when that moves.
/// </summary>
[RegisterComponent("engine.SplinePath")]
public sealed class SplinePath : Component
{
    private readonly SplineCurve _curve = new();
    private Vector3[] _points = [];
    private Vector3[] _world = [];
    private bool _closed;
    private bool _built;
    private int _builtVersion;

    /// <summary>The points the curve passes through, in order, in the object's space.</summary>
    [DataField("points"), ValueRange(-ValueRanges.MaxDistance, ValueRanges.MaxDistance)]
    public Vector3[] Points
    {
        get => _points;
        set
        {
            _points = value;
            _built = false;
        }
    }

    /// <summary>Whether the path goes on from its last point back to its first.</summary>
    [DataField("closed")]
    public bool Closed
    {
        get => _closed;
        set
        {
            _closed = value;
            _built = false;
        }
    }

    /// <summary>The path's length along the curve, metres.</summary>
    public float Length => Curve.Length;

    /// <summary>The world place <paramref name="distance"/> metres along the path, held to its ends (a closed path wraps).</summary>
    public Vector3 PositionAtDistance(float distance) => Curve.PositionAt(distance);

    /// <summary>The world direction of travel <paramref name="distance"/> metres along the path, a unit vector.</summary>
    public Vector3 TangentAtDistance(float distance) => Curve.TangentAt(distance);

    /// <summary>The world place at a fraction of the way along, 0 at the start and 1 at the end.</summary>
    public Vector3 PositionAt(float fraction) => Curve.PositionAt(fraction * Curve.Length);

    /// <summary>The world direction of travel at a fraction of the way along.</summary>
    public Vector3 TangentAt(float fraction) => Curve.TangentAt(fraction * Curve.Length);

    /// <summary>The curve, measured again after its points, its closing or its object's pose changed.</summary>
    private SplineCurve Curve
    {
        get
        {
            int version = Transform.Version;
            if (_built && version == _builtVersion) return _curve;
            if (_world.Length != _points.Length) _world = new Vector3[_points.Length];
            for (int i = 0; i < _points.Length; i++) _world[i] = Transform.TransformPoint(_points[i]);
            _curve.Build(_world, _closed);
            _built = true;
            _builtVersion = version;
            return _curve;
        }
    }
}
