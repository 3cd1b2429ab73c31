using System.Numerics;
using Highground.Platform.Core;

namespace Highground.Platform.Rendering;

/// <summary>
/// Builds primitive meshes centred on the origin: flat-faced boxes and planes, and low-poly round
/// shapes with smooth side normals. Round shapes stand along Y.
/// </summary>
public static class MeshFactory
{
    public static MeshData Box(Vector3 size, string name = "box")
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        // The second vector is the face's in-plane "up" and must be perpendicular to the normal.
        // The Y faces therefore take Z, since Y crossed with Y would be zero and flatten the face.
        AddBoxFace(b, Vector3.UnitX, Vector3.UnitY, h);
        AddBoxFace(b, -Vector3.UnitX, Vector3.UnitY, h);
        AddBoxFace(b, Vector3.UnitY, Vector3.UnitZ, h);
        AddBoxFace(b, -Vector3.UnitY, Vector3.UnitZ, h);
        AddBoxFace(b, Vector3.UnitZ, Vector3.UnitY, h);
        AddBoxFace(b, -Vector3.UnitZ, Vector3.UnitY, h);
        return b.Build(name);
    }

    /// <summary>A flat grid in the XZ plane facing up (+Y).</summary>
    public static MeshData Plane(Vector2 size, int subdivisions = 1, string name = "plane")
    {
        if (subdivisions < 1) throw new ArgumentOutOfRangeException(nameof(subdivisions), subdivisions, "A plane needs at least one subdivision.");
        var b = new MeshBuilder();
        int n = subdivisions;
        for (int j = 0; j <= n; j++)
        for (int i = 0; i <= n; i++)
        {
            float u = (float)i / n, v = (float)j / n;
            // Vertices go in row by row along X, n + 1 to a row, which the index arithmetic below
            // relies on.
            b.AddVertex(new Vector3((u - 0.5f) * size.X, 0f, (v - 0.5f) * size.Y), Vector3.UnitY, new Vector2(u, v));
        }
        for (int j = 0; j < n; j++)
        for (int i = 0; i < n; i++)
        {
            // With n = 2 a row holds 3 vertices, so cell i = 1, j = 1 starts at a = 4 and uses 4,
            // 7, 8, 5: first towards +Z, then +X, which turns the face up.
            int a = j * (n + 1) + i;
            b.AddQuad(a, a + n + 1, a + n + 2, a + 1);
        }
        return b.Build(name);
    }

    /// <summary>A rectangle in the XY plane facing -Z, that is towards a camera looking along +Z.</summary>
    public static MeshData Quad(Vector2 size, string name = "quad")
    {
        var b = new MeshBuilder();
        float x = size.X * 0.5f, y = size.Y * 0.5f;
        // No normal is passed, so the corner order alone says which side is the front: up, then
        // right, gives -Z.
        b.AddFlatQuad(new Vector3(-x, -y, 0), new Vector3(-x, y, 0), new Vector3(x, y, 0), new Vector3(x, -y, 0));
        return b.Build(name);
    }

    public static MeshData Sphere(float radius, int segments = 12, int rings = 8, string name = "sphere")
    {
        CheckRound(segments, rings);
        var rows = new (float Polar, float Lift)[rings + 1];
        // Both poles count as rows, hence rings + 1 of them; 8 rings step the polar angle by 22.5
        // degrees.
        for (int r = 0; r <= rings; r++) rows[r] = (MathF.PI * r / rings, 0f);
        return Lathe(radius, segments, rows, name);
    }

    /// <summary>A capsule of the given total height; its straight part is height - 2 * radius long.</summary>
    public static MeshData Capsule(float radius, float height, int segments = 12, int capRings = 4, string name = "capsule")
    {
        CheckRound(segments, capRings);
        // Distance of each cap's centre from the origin: radius 0.5 and height 2 give 0.5. It
        // stops at 0, so a height below 2 * radius yields a plain sphere of that radius.
        float lift = MathF.Max(height * 0.5f - radius, 0f);
        var rows = new (float Polar, float Lift)[2 * capRings + 2];
        for (int r = 0; r <= capRings; r++)
        {
            float polar = MathF.PI * 0.5f * r / capRings;
            rows[r] = (polar, lift);
            // Fills the lower cap from the far end as the mirror of the upper one. With 4 cap
            // rings, rows 4 and 5 both lie on the equator, lifted up and down; the band Lathe puts
            // between them is the straight side.
            rows[rows.Length - 1 - r] = (MathF.PI - polar, -lift);
        }
        return Lathe(radius, segments, rows, name);
    }

    public static MeshData Cylinder(float radius, float height, int segments = 12, string name = "cylinder")
    {
        CheckRound(segments, 1);
        var b = new MeshBuilder();
        float h = height * 0.5f;
        // Runs one step past the last segment: the seam's position is repeated with u = 1, because
        // reusing the first column would run the texture backwards across the last quad.
        for (int s = 0; s <= segments; s++)
        {
            var dir = Around(s, segments);
            float u = (float)s / segments;
            b.AddVertex(dir * radius + new Vector3(0, h, 0), dir, new Vector2(u, 0));
            b.AddVertex(dir * radius - new Vector3(0, h, 0), dir, new Vector2(u, 1));
        }
        for (int s = 0; s < segments; s++)
        {
            // Each step added its top vertex and then its bottom one, so tops have even indices
            // and bottoms odd.
            int top = 2 * s, bottom = 2 * s + 1;
            b.AddQuad(top, top + 2, bottom + 2, bottom);
        }
        // Caps add their own rim vertices, as the side's rim normals point outwards and not along
        // Y.
        AddCap(b, radius, h, segments, up: true);
        AddCap(b, radius, -h, segments, up: false);
        return b.Build(name);
    }

    /// <summary>A cone with its base at -height/2 and its tip at +height/2.</summary>
    public static MeshData Cone(float radius, float height, int segments = 12, string name = "cone")
    {
        CheckRound(segments, 1);
        var b = new MeshBuilder();
        float h = height * 0.5f;
        var apex = new Vector3(0, h, 0);
        for (int s = 0; s < segments; s++)
        {
            var d0 = Around(s, segments);
            var d1 = Around(s + 1, segments);
            var dm = Around(s + 0.5f, segments);
            int i0 = b.AddVertex(d0 * radius - new Vector3(0, h, 0), SlantNormal(d0, radius, height), new Vector2((float)s / segments, 1));
            int i1 = b.AddVertex(d1 * radius - new Vector3(0, h, 0), SlantNormal(d1, radius, height), new Vector2((s + 1f) / segments, 1));
            // Each segment has a tip vertex of its own, with the normal of the segment's middle
            // direction, since a single shared tip could hold only one normal. Base corners of
            // adjoining segments repeat the same normal, which keeps the shading smooth around the
            // cone.
            int tip = b.AddVertex(apex, SlantNormal(dm, radius, height), new Vector2((s + 0.5f) / segments, 0));
            b.AddTriangle(tip, i1, i0);
        }
        AddCap(b, radius, -h, segments, up: false);
        return b.Build(name);
    }

    /// <summary>
    /// Turns a profile about the Y axis, like a part on a lathe. The profile runs from the bottom to the
    /// top with the solid on its inner side (a closed shape starts and ends on the axis); each span between
    /// two points is one band coloured as its lower point. The surface is smooth across a point unless the
    /// point is a crease, where the bands meet at an edge, as at the rim of a flat end.
    /// </summary>
    public static MeshData Revolve(IReadOnlyList<ProfilePoint> profile, int segments = 12, string name = "revolved")
    {
        CheckRound(segments, 1);
        if (profile.Count < 2) throw new ArgumentException("A profile needs at least two points.", nameof(profile));
        var b = new MeshBuilder();
        for (int i = 0; i < profile.Count - 1; i++)
        {
            var (lower, upper) = (profile[i], profile[i + 1]);
            var band = BandNormal(lower, upper);
            if (band == Vector2.Zero) continue;
            var color = lower.Color;
            int lowerRing = AddRing(b, lower, PointNormal(profile, i, band), color, segments, 0f);
            int upperRing = AddRing(b, upper, PointNormal(profile, i + 1, band), color, segments, 1f);
            for (int s = 0; s < segments; s++)
            {
                int u0 = upperRing + s, l0 = lowerRing + s;
                // A ring on the axis is a single point; leave out the triangle it would flatten.
                if (upper.Radius > 0f) b.AddTriangle(u0, u0 + 1, l0 + 1);
                if (lower.Radius > 0f) b.AddTriangle(u0, l0 + 1, l0);
            }
        }
        return b.Build(name);
    }

    // Outward in the (radius, height) plane: to the right of a profile walked upwards.
    private static Vector2 BandNormal(ProfilePoint lower, ProfilePoint upper)
    {
        var n = new Vector2(upper.Y - lower.Y, lower.Radius - upper.Radius);
        return n.LengthSquared() > 1e-12f ? Vector2.Normalize(n) : Vector2.Zero;
    }

    private static Vector2 PointNormal(IReadOnlyList<ProfilePoint> profile, int i, Vector2 band)
    {
        if (profile[i].Crease) return band;
        var before = i > 0 ? BandNormal(profile[i - 1], profile[i]) : Vector2.Zero;
        var after = i < profile.Count - 1 ? BandNormal(profile[i], profile[i + 1]) : Vector2.Zero;
        var sum = before + after;
        return sum.LengthSquared() > 1e-12f ? Vector2.Normalize(sum) : band;
    }

    private static int AddRing(MeshBuilder b, ProfilePoint point, Vector2 normal, Rgba color, int segments, float v)
    {
        int first = b.VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            var around = Around(s, segments);
            b.AddVertex(around * point.Radius + new Vector3(0f, point.Y, 0f), around * normal.X + new Vector3(0f, normal.Y, 0f), new Vector2((float)s / segments, v), color);
        }
        return first;
    }

    /// <summary>
    /// A triangular prism for gable roofs: a flat base at -height/2, a ridge along Z at +height/2,
    /// and triangular gable ends facing +Z and -Z.
    /// </summary>
    public static MeshData Wedge(Vector3 size, string name = "wedge")
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        var ridgeFront = new Vector3(0, h.Y, h.Z);
        var ridgeBack = new Vector3(0, h.Y, -h.Z);
        b.AddFlatQuad(new Vector3(-h.X, -h.Y, -h.Z), new Vector3(-h.X, -h.Y, h.Z), ridgeFront, ridgeBack);
        b.AddFlatQuad(new Vector3(h.X, -h.Y, -h.Z), ridgeBack, ridgeFront, new Vector3(h.X, -h.Y, h.Z));
        b.AddFlatQuad(new Vector3(-h.X, -h.Y, -h.Z), new Vector3(h.X, -h.Y, -h.Z), new Vector3(h.X, -h.Y, h.Z), new Vector3(-h.X, -h.Y, h.Z));
        AddFlatTriangle(b, new Vector3(-h.X, -h.Y, h.Z), new Vector3(h.X, -h.Y, h.Z), ridgeFront);
        AddFlatTriangle(b, new Vector3(-h.X, -h.Y, -h.Z), ridgeBack, new Vector3(h.X, -h.Y, -h.Z));
        return b.Build(name);
    }

    private static void AddFlatTriangle(MeshBuilder b, Vector3 a, Vector3 c1, Vector3 c2)
    {
        // The normal follows from the corner order, so swapping c1 and c2 turns the face round.
        // The corners must not lie on one line: the cross product would be zero and normalising it
        // gives NaN.
        var n = Vector3.Normalize(Vector3.Cross(c1 - a, c2 - a));
        b.AddTriangle(b.AddVertex(a, n, new Vector2(0, 1)), b.AddVertex(c1, n, new Vector2(1, 1)), b.AddVertex(c2, n, new Vector2(0.5f, 0)));
    }

    private static void AddBoxFace(MeshBuilder b, Vector3 normal, Vector3 u, Vector3 half)
    {
        // cross(v, u) = normal, so the corners below wind with their face out.
        var v = Vector3.Cross(u, normal);
        // Multiplying by an axis vector keeps just that axis's half size, with its sign, so this
        // is the face's centre; du and dv reach from it to the edges in the same way.
        var c = normal * half;
        var du = u * half;
        var dv = v * half;
        b.AddFlatQuad(c - du - dv, c - du + dv, c + du + dv, c + du - dv);
    }

    /// <summary>Rows of rings from the top pole (polar 0) to the bottom pole (polar pi), each lifted along Y.</summary>
    private static MeshData Lathe(float radius, int segments, (float Polar, float Lift)[] rows, string name)
    {
        var b = new MeshBuilder();
        for (int r = 0; r < rows.Length; r++)
        {
            var (polar, lift) = rows[r];
            float sin = MathF.Sin(polar), cos = MathF.Cos(polar);
            for (int s = 0; s <= segments; s++)
            {
                var around = Around(s, segments);
                // Already of unit length because around is, so it serves as both normal and
                // direction from the ring's centre. Lift moves the position only.
                var n = new Vector3(around.X * sin, cos, around.Z * sin);
                b.AddVertex(n * radius + new Vector3(0, lift, 0), n, new Vector2((float)s / segments, (float)r / (rows.Length - 1)));
            }
        }
        int stride = segments + 1;
        for (int r = 0; r < rows.Length - 1; r++)
        for (int s = 0; s < segments; s++)
        {
            // Corners of one cell: a and bb on this row, d and c below them. With 12 segments the
            // stride is 13, so r = 1, s = 0 gives 13, 14, 27, 26.
            int a = r * stride + s, bb = a + 1, c = a + stride + 1, d = a + stride;
            // The pole rows collapse to a point; skip the triangle that would have no area.
            if (r > 0) b.AddTriangle(a, bb, c);
            if (r < rows.Length - 2) b.AddTriangle(a, c, d);
        }
        return b.Build(name);
    }

    private static void AddCap(MeshBuilder b, float radius, float y, int segments, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int center = b.AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        // Read after the centre is added and before the rim, so rim step s has index first + s
        // whatever the builder already held.
        int first = b.VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            var d = Around(s, segments);
            b.AddVertex(d * radius + new Vector3(0, y, 0), n, new Vector2(0.5f + d.X * 0.5f, 0.5f + d.Z * 0.5f));
        }
        for (int s = 0; s < segments; s++)
        {
            // Angles run from +X towards +Z, an order that faces down when seen from the centre,
            // so the upper cap takes its rim backwards.
            if (up) b.AddTriangle(center, first + s + 1, first + s);
            else b.AddTriangle(center, first + s, first + s + 1);
        }
    }

    /// <summary>Unit direction in the XZ plane for step s of n around the Y axis.</summary>
    private static Vector3 Around(float s, int n)
    {
        // s is a float so that Cone can ask for half steps. Step 3 of 12 is 90 degrees, which is
        // +Z.
        float a = 2f * MathF.PI * s / n;
        return new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
    }

    /// <summary>
    /// The side runs radius inwards for height upwards, so (height, radius) is perpendicular to it:
    /// radius 0.5 and height 1 give about 0.894 outwards and 0.447 up. Expects around to be a unit
    /// vector.
    /// </summary>
    private static Vector3 SlantNormal(Vector3 around, float radius, float height) =>
        Vector3.Normalize(new Vector3(around.X * height, radius, around.Z * height));

    /// <summary>
    /// Called before anything is built. Shapes without rings pass 1, which meets the ring check.
    /// </summary>
    private static void CheckRound(int segments, int rings)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), segments, "A round mesh needs at least 3 segments.");
        if (rings < 1) throw new ArgumentOutOfRangeException(nameof(rings), rings, "A round mesh needs at least 1 ring.");
    }
}
