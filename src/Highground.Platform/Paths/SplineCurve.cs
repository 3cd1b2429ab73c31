using System.Numerics;

namespace Highground.Platform.Paths;

/// <summary>
/// A centripetal Catmull-Rom curve through points, open or closed, measured along its length: a
/// table of lengths sampled along each segment turns a distance into a place on the curve, so a
/// follower moves evenly however unevenly the points are spaced. Centripetal spacing keeps the
/// curve from looping or overshooting between close points.
/// </summary>
internal sealed class SplineCurve
{
    private const int SamplesPerSegment = 32;

    private Vector3[] _points = [];
    private float[] _lengths = [];
    private bool _closed;

    /// <summary>The curve's length, metres; 0 with fewer than two points.</summary>
    public float Length { get; private set; }

    public void Build(ReadOnlySpan<Vector3> points, bool closed)
    {
        if (_points.Length != points.Length) _points = new Vector3[points.Length];
        points.CopyTo(_points);
        _closed = closed && points.Length > 2;
        int samples = SegmentCount * SamplesPerSegment + 1;
        if (_lengths.Length != samples) _lengths = new float[samples];
        float total = 0f;
        var previous = _points.Length > 0 ? _points[0] : Vector3.Zero;
        for (int i = 1; i < samples; i++)
        {
            var at = Evaluate((float)i / SamplesPerSegment);
            total += Vector3.Distance(previous, at);
            _lengths[i] = total;
            previous = at;
        }
        Length = total;
    }

    private int SegmentCount => _points.Length < 2 ? 0 : _closed ? _points.Length : _points.Length - 1;

    /// <summary>The place <paramref name="distance"/> along the curve, held to its ends.</summary>
    public Vector3 PositionAt(float distance) => _points.Length switch
    {
        0 => Vector3.Zero,
        1 => _points[0],
        _ => Evaluate(ParameterAt(distance)),
    };

    /// <summary>The curve's direction of travel <paramref name="distance"/> along it, a unit vector (forward when it has no length).</summary>
    public Vector3 TangentAt(float distance)
    {
        if (!(Length > 0f)) return Vector3.UnitZ;
        float step = MathF.Min(0.01f, Length * 1e-3f);
        float from = distance - step, to = distance + step;
        if (!_closed)
        {
            from = Math.Clamp(from, 0f, Length - 2f * step);
            to = from + 2f * step;
        }
        var along = Evaluate(ParameterAt(to)) - Evaluate(ParameterAt(from));
        return along.LengthSquared() > 1e-12f ? Vector3.Normalize(along) : Vector3.UnitZ;
    }

    /// <summary>The curve parameter (segments from the first point) at a distance along it; a closed curve wraps.</summary>
    private float ParameterAt(float distance)
    {
        if (!(Length > 0f)) return 0f;
        distance = _closed ? distance - MathF.Floor(distance / Length) * Length : Math.Clamp(distance, 0f, Length);
        int high = Array.BinarySearch(_lengths, distance);
        if (high >= 0) return (float)high / SamplesPerSegment;
        high = Math.Clamp(~high, 1, _lengths.Length - 1);
        int low = high - 1;
        float span = _lengths[high] - _lengths[low];
        float t = span > 0f ? (distance - _lengths[low]) / span : 0f;
        return (low + t) / SamplesPerSegment;
    }

    /// <summary>The curve at a parameter: segment index plus the way through it.</summary>
    private Vector3 Evaluate(float parameter)
    {
        int segments = SegmentCount;
        int segment = Math.Min((int)parameter, segments - 1);
        float u = parameter - segment;
        var p1 = Point(segment);
        var p2 = Point(segment + 1);
        var p0 = _closed || segment > 0 ? Point(segment - 1) : 2f * p1 - p2;
        var p3 = _closed || segment + 2 < _points.Length ? Point(segment + 2) : 2f * p2 - p1;
        return CentripetalCatmullRom(p0, p1, p2, p3, u);
    }

    private Vector3 Point(int i)
    {
        int n = _points.Length;
        return _points[((i % n) + n) % n];
    }

    // Barry and Goldman's pyramid, with knots spaced by the square root of the distance between points.
    private static Vector3 CentripetalCatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        float t1 = Knot(p0, p1);
        float t2 = t1 + Knot(p1, p2);
        float t3 = t2 + Knot(p2, p3);
        float t = t1 + (t2 - t1) * u;
        var a1 = Lerp(p0, p1, 0f, t1, t);
        var a2 = Lerp(p1, p2, t1, t2, t);
        var a3 = Lerp(p2, p3, t2, t3, t);
        var b1 = Lerp(a1, a2, 0f, t2, t);
        var b2 = Lerp(a2, a3, t1, t3, t);
        return Lerp(b1, b2, t1, t2, t);
    }

    /// <summary>Never zero, so points that coincide do not divide by it.</summary>
    private static float Knot(Vector3 a, Vector3 b) => MathF.Max(MathF.Sqrt(Vector3.Distance(a, b)), 1e-4f);

    private static Vector3 Lerp(Vector3 a, Vector3 b, float ta, float tb, float t) => a + (b - a) * ((t - ta) / (tb - ta));
}
