using System.Numerics;

namespace Highground.Platform.Navigation;

/// <summary>
/// A static collider as the bake sees it: where it lies across the ground and what a vertical line
/// through a point of the ground meets of it. A shape can be placed again, so a local bake reuses the
/// shapes of the one before and allocates nothing.
/// </summary>
internal abstract class SolidShape
{
    /// <summary>Whether its top is ground to walk on, as opposed to something in the way.</summary>
    public bool Walkable { get; protected set; }

    /// <summary>Lowest corner of the box around it, in world space.</summary>
    public Vector3 Min { get; protected set; }

    public Vector3 Max { get; protected set; }

    /// <summary>
    /// The heights a vertical line at (<paramref name="x"/>, <paramref name="z"/>) is inside the shape
    /// between, and the upward part of the surface's normal where it leaves at the top (1 on level ground).
    /// </summary>
    public abstract bool Interval(float x, float z, out float low, out float high, out float upNormal);
}

/// <summary>A box turned any way.</summary>
internal sealed class BoxSolid : SolidShape
{
    private readonly Vector3[] _axes = new Vector3[3];
    private Vector3 _center;
    private Vector3 _half;

    public BoxSolid Place(Vector3 center, Quaternion rotation, Vector3 size, bool walkable)
    {
        Walkable = walkable;
        _center = center;
        _half = Vector3.Abs(size) * 0.5f;
        _axes[0] = Vector3.Transform(Vector3.UnitX, rotation);
        _axes[1] = Vector3.Transform(Vector3.UnitY, rotation);
        _axes[2] = Vector3.Transform(Vector3.UnitZ, rotation);
        var reach = Vector3.Abs(_axes[0]) * _half.X + Vector3.Abs(_axes[1]) * _half.Y + Vector3.Abs(_axes[2]) * _half.Z;
        Min = center - reach;
        Max = center + reach;
        return this;
    }

    public override bool Interval(float x, float z, out float low, out float high, out float upNormal)
    {
        low = float.NegativeInfinity;
        high = float.PositiveInfinity;
        upNormal = 1f;
        var offset = new Vector3(x - _center.X, -_center.Y, z - _center.Z);
        for (int i = 0; i < 3; i++)
        {
            var axis = _axes[i];
            float half = i == 0 ? _half.X : i == 1 ? _half.Y : _half.Z;
            float at = Vector3.Dot(offset, axis);
            if (MathF.Abs(axis.Y) < 1e-6f)
            {
                if (MathF.Abs(at) > half) return false;
                continue;
            }
            // Along the line the distance along this axis is at + y * axis.Y.
            float a = (-half - at) / axis.Y, b = (half - at) / axis.Y;
            if (a > b) (a, b) = (b, a);
            low = MathF.Max(low, a);
            if (b < high)
            {
                high = b;
                upNormal = MathF.Abs(axis.Y);
            }
        }
        return low <= high;
    }
}

/// <summary>A ball.</summary>
internal sealed class SphereSolid : SolidShape
{
    private Vector3 _center;
    private float _radius;

    public SphereSolid Place(Vector3 center, float radius, bool walkable)
    {
        Walkable = walkable;
        _center = center;
        _radius = radius;
        Min = center - new Vector3(radius);
        Max = center + new Vector3(radius);
        return this;
    }

    public override bool Interval(float x, float z, out float low, out float high, out float upNormal)
    {
        float across = (x - _center.X) * (x - _center.X) + (z - _center.Z) * (z - _center.Z);
        float rise = MathF.Sqrt(MathF.Max(0f, _radius * _radius - across));
        low = _center.Y - rise;
        high = _center.Y + rise;
        upNormal = _radius > 0f ? rise / _radius : 1f;
        return across <= _radius * _radius;
    }
}

/// <summary>A cylinder with rounded ends between two points.</summary>
internal sealed class CapsuleSolid : SolidShape
{
    private const int Iterations = 24;
    private Vector3 _a;
    private Vector3 _b;
    private float _radius;

    public CapsuleSolid Place(Vector3 a, Vector3 b, float radius, bool walkable)
    {
        Walkable = walkable;
        _a = a;
        _b = b;
        _radius = radius;
        Min = Vector3.Min(a, b) - new Vector3(radius);
        Max = Vector3.Max(a, b) + new Vector3(radius);
        return this;
    }

    // The distance from a point climbing the vertical line to the segment falls and then rises, so the
    // line is inside over one stretch: found by narrowing in on its lowest point and then on each end.
    public override bool Interval(float x, float z, out float low, out float high, out float upNormal)
    {
        low = high = 0f;
        upNormal = 1f;
        float bottom = Min.Y, top = Max.Y;
        float lo = bottom, hi = top;
        for (int i = 0; i < Iterations; i++)
        {
            float m1 = lo + (hi - lo) / 3f, m2 = hi - (hi - lo) / 3f;
            if (Distance(x, m1, z) < Distance(x, m2, z)) hi = m2;
            else lo = m1;
        }
        float nearest = (lo + hi) * 0.5f;
        if (Distance(x, nearest, z) > _radius) return false;
        low = Edge(x, z, bottom, nearest);
        high = Edge(x, z, top, nearest);
        var surface = new Vector3(x, high, z);
        upNormal = _radius > 0f ? MathF.Abs((surface - Closest(surface)).Y) / _radius : 1f;
        return true;
    }

    /// <summary>Where between an outside height and an inside one the line crosses the surface.</summary>
    private float Edge(float x, float z, float outside, float inside)
    {
        for (int i = 0; i < Iterations; i++)
        {
            float mid = (outside + inside) * 0.5f;
            if (Distance(x, mid, z) > _radius) outside = mid;
            else inside = mid;
        }
        return inside;
    }

    private float Distance(float x, float y, float z) => Vector3.Distance(new Vector3(x, y, z), Closest(new Vector3(x, y, z)));

    private Vector3 Closest(Vector3 p)
    {
        var ab = _b - _a;
        float lengthSq = ab.LengthSquared();
        float t = lengthSq > 0f ? Math.Clamp(Vector3.Dot(p - _a, ab) / lengthSq, 0f, 1f) : 0f;
        return _a + ab * t;
    }
}

/// <summary>The triangles of a mesh; a line through it is taken to be inside from its lowest to its highest crossing.</summary>
internal sealed class TriangleSolid : SolidShape
{
    // Kept from placing to placing; only the first _count are this mesh's.
    private Vector3[] _corners = [];
    private int _count;

    /// <summary>The corners are filled in with <see cref="Add"/>, three per triangle, in world space.</summary>
    public TriangleSolid Begin(int triangles, bool walkable)
    {
        Walkable = walkable;
        if (_corners.Length < triangles * 3) _corners = new Vector3[triangles * 3];
        _count = 0;
        Min = new Vector3(float.PositiveInfinity);
        Max = new Vector3(float.NegativeInfinity);
        return this;
    }

    public void Add(Vector3 corner)
    {
        _corners[_count++] = corner;
        Min = Vector3.Min(Min, corner);
        Max = Vector3.Max(Max, corner);
    }

    public bool IsEmpty => _count == 0;

    public override bool Interval(float x, float z, out float low, out float high, out float upNormal)
    {
        low = float.PositiveInfinity;
        high = float.NegativeInfinity;
        upNormal = 1f;
        for (int i = 0; i + 2 < _count; i += 3)
        {
            Vector3 a = _corners[i], b = _corners[i + 1], c = _corners[i + 2];
            float area = (b.X - a.X) * (c.Z - a.Z) - (c.X - a.X) * (b.Z - a.Z);
            // A wall seen from above has no ground to stand on; the faces beside it bound the inside.
            if (MathF.Abs(area) < 1e-8f) continue;
            float u = ((b.X - x) * (c.Z - z) - (c.X - x) * (b.Z - z)) / area;
            float v = ((c.X - x) * (a.Z - z) - (a.X - x) * (c.Z - z)) / area;
            float w = 1f - u - v;
            const float edge = -1e-4f;
            if (u < edge || v < edge || w < edge) continue;
            float y = u * a.Y + v * b.Y + w * c.Y;
            low = MathF.Min(low, y);
            if (y > high)
            {
                high = y;
                var normal = Vector3.Cross(b - a, c - a);
                upNormal = MathF.Abs(normal.Y) / normal.Length();
            }
        }
        return low <= high;
    }
}
