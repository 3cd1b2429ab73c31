/*
 * Checks the mesh geometry that rendering relies on: closed shapes without holes and with outward
 * faces, built-in sizes, revolved profiles, index validation, and the combining of parts. Shape
 * feeds the closed-shape theories from the shared library or from the one revolved part, both
 * built once for the class. Triangles are read as three consecutive indices, and the cross product
 * of two sides gives the direction a face points. Several checks depend on the shapes being
 * centred on the origin, so that a position also serves as a direction outwards.
 */
using System.Numerics;
using Highground.Platform.Core;
using Highground.Platform.Rendering;

namespace Highground.Platform.Tests.Rendering;

public class MeshFactoryTests
{
    private static readonly MeshLibrary Library = new();

    private static readonly Rgba Base = new(0.8f, 0.6f, 0.2f), Groove = new(0.3f, 0.2f, 0.1f), Nose = new(0.7f, 0.4f, 0.2f);

    // A turned part with a flat bottom, a waist, a groove and a pointed top, centred on the origin.
    private static readonly ProfilePoint[] Turned =
    [
        new(0f, -1f, Base), new(0.3f, -1f, Base, Crease: true), new(0.5f, -0.6f, Base, Crease: true),
        new(0.5f, -0.2f, Groove, Crease: true), new(0.45f, -0.1f, Groove), new(0.5f, 0f, Nose, Crease: true),
        new(0.45f, 0.4f, Nose), new(0.3f, 0.75f, Nose), new(0f, 1f, Nose),
    ];

    /// <summary>
    /// With 16 steps, a multiple of four, vertices land on both the X and Z axes, so the bounds
    /// reach the full radius and the rim has a vertex at Z = 0.
    /// </summary>
    private static readonly MeshData Revolved = MeshFactory.Revolve(Turned, 16);

    /// <summary>
    /// The plane and the quad are left out: their border edges have no partner and would fail the
    /// watertight check.
    /// </summary>
    public static TheoryData<string> ClosedShapes => new() { "box", "sphere", "cylinder", "capsule", "cone", "wedge", "revolved" };

    /// <summary>
    /// The revolved part is not in the library, so its name is caught here before the lookup.
    /// </summary>
    private static MeshData Shape(string name) => name == "revolved" ? Revolved : Library.Get(name);

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Every_face_of_a_closed_shape_points_away_from_its_centre(string name)
    {
        var mesh = Shape(name);
        var p = mesh.Positions;
        var ix = mesh.Indices;
        for (int t = 0; t < ix.Length; t += 3)
        {
            var (a, b, c) = (p[ix[t]], p[ix[t + 1]], p[ix[t + 2]]);
            // Its length is twice the triangle's area, so a near-zero length means the triangle
            // has collapsed.
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(face.Length() > 1e-6f, $"{name}: triangle {t / 3} has no area");
            // The triangle's middle, seen from the origin, points outwards. Swapping two indices
            // would flip the cross product and make this negative.
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f) > 0f, $"{name}: triangle {t / 3} faces inwards");
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(face, mesh.Normals[ix[t + k]]) > 0f, $"{name}: a vertex normal of triangle {t / 3} disagrees with its face");
        }
    }

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void A_closed_shape_is_watertight_with_consistent_winding(string name)
    {
        // Every directed edge must be met by exactly one edge running the other way.
        var mesh = Shape(name);
        // Keyed by positions, not indices, because vertices at one place may be repeated to carry
        // different normals or colours.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        var ix = mesh.Indices;
        for (int t = 0; t < ix.Length; t += 3)
        for (int k = 0; k < 3; k++)
        {
            // The remainder closes the triangle: its edges run 0 to 1, 1 to 2 and 2 back to 0.
            var key = (Round(mesh.Positions[ix[t + k]]), Round(mesh.Positions[ix[t + (k + 1) % 3]]));
            edges[key] = edges.GetValueOrDefault(key) + 1;
        }
        foreach (var ((from, to), count) in edges)
        {
            // A count of two means two triangles run along the edge the same way, so one is
            // doubled or wound wrongly. A missing reverse edge, checked next, means a hole.
            Assert.Equal(1, count);
            Assert.Equal(1, edges.GetValueOrDefault((to, from)));
        }
    }

    [Fact]
    public void A_revolved_profile_keeps_its_points_colours_by_band_and_its_creases_sharp()
    {
        var mesh = Revolved;
        // Twice the largest radius, 0.5, across, and from -1 to 1 in height.
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 1f), mesh.Bounds.Size) < 1e-4f, $"the part is {mesh.Bounds.Size}");
        for (int i = 0; i < mesh.Positions.Length; i++)
        {
            var p = mesh.Positions[i];
            float radius = MathF.Sqrt(p.X * p.X + p.Z * p.Z);
            // Revolving may only turn the profile's points about Y, so each vertex must match one
            // of them in height and radius. The colour checks below skip the heights -0.2 and 0,
            // where two bands meet and both colours may occur.
            Assert.Contains(Turned, q => MathF.Abs(q.Y - p.Y) < 1e-5f && MathF.Abs(q.Radius - radius) < 1e-5f);
            // Each band has its lower point's colour, so the colours change exactly at the groove's two ends.
            if (p.Y < -0.2f - 1e-5f) Assert.Equal(Base, mesh.Colors[i]);
            else if (p.Y > -0.2f + 1e-5f && p.Y < -1e-5f) Assert.Equal(Groove, mesh.Colors[i]);
            else if (p.Y > 1e-5f) Assert.Equal(Nose, mesh.Colors[i]);
        }
        // At the rim of the flat bottom the bottom faces down and the side faces out and down: an edge, not a blend.
        var rim = Enumerable.Range(0, mesh.Positions.Length)
            .Where(i => MathF.Abs(mesh.Positions[i].Y + 1f) < 1e-5f && mesh.Positions[i].X > 0.29f && MathF.Abs(mesh.Positions[i].Z) < 1e-5f)
            .Select(i => mesh.Normals[i]).ToArray();
        Assert.Contains(rim, n => Vector3.Distance(n, -Vector3.UnitY) < 1e-5f);
        // The side climbs from (0.3, -1) to (0.5, -0.6), so its normal is about (0.89, -0.45).
        // Blended with the bottom's it would be near (0.53, -0.85) and fail both checks.
        Assert.Contains(rim, n => n.X > 0.8f && n.Y < 0f);
    }

    [Theory]
    [InlineData("plane", 0f, 1f, 0f)]
    [InlineData("quad", 0f, 0f, -1f)]
    public void Flat_shapes_face_their_documented_way(string name, float x, float y, float z)
    {
        var mesh = Library.Get(name);
        var expected = new Vector3(x, y, z);
        var ix = mesh.Indices;
        for (int t = 0; t < ix.Length; t += 3)
        {
            var face = Vector3.Normalize(Vector3.Cross(mesh.Positions[ix[t + 1]] - mesh.Positions[ix[t]], mesh.Positions[ix[t + 2]] - mesh.Positions[ix[t]]));
            Assert.True(Vector3.Distance(expected, face) < 1e-5f, $"{name} triangle {t / 3} faces {face}");
        }
    }

    [Theory]
    [InlineData("box", 1f, 1f, 1f)]
    [InlineData("plane", 1f, 0f, 1f)]
    [InlineData("quad", 1f, 1f, 0f)]
    [InlineData("sphere", 1f, 1f, 1f)]
    [InlineData("cylinder", 1f, 1f, 1f)]
    [InlineData("cone", 1f, 1f, 1f)]
    [InlineData("capsule", 1f, 2f, 1f)]
    [InlineData("wedge", 1f, 1f, 1f)]
    public void Built_in_meshes_have_their_documented_size_about_the_origin(string name, float x, float y, float z)
    {
        var b = Library.Get(name).Bounds;
        // The size alone would not notice a shifted mesh, so the centre is checked as well.
        Assert.True(Vector3.Distance(new Vector3(x, y, z), b.Size) < 1e-4f, $"{name} is {b.Size}");
        Assert.True(b.Center.Length() < 1e-4f, $"{name} is centred at {b.Center}");
    }

    [Fact]
    public void A_wedge_rises_from_its_full_base_to_a_ridge_along_z()
    {
        var mesh = MeshFactory.Wedge(new Vector3(4f, 2f, 6f));
        // The wedge is 2 m high about the origin, so its base lies at y = -1 and only the ridge is
        // above zero.
        var top = mesh.Positions.ToArray().Where(p => p.Y > 0f).ToArray();
        Assert.NotEmpty(top);
        Assert.All(top, p => Assert.Equal(0f, p.X, 4));
        Assert.Equal(new Vector3(4f, 2f, 6f), mesh.Bounds.Size);
    }

    [Fact]
    public void Library_names_ignore_case_and_unknown_names_say_what_is_known()
    {
        // Both spellings must give the very same instance, not merely equal meshes.
        Assert.Same(Library.Get("box"), Library.Get("Box"));
        var e = Assert.Throws<KeyNotFoundException>(() => Library.Get("barrel"));
        Assert.Contains("capsule", e.Message);
    }

    [Fact]
    public void Mesh_data_rejects_an_index_outside_its_vertices()
    {
        var v = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        // Three vertices allow indices 0 to 2, so 3 is the first one out of range. The second case
        // has valid indices but only two Vector2 entries for three vertices.
        Assert.Throws<ArgumentException>(() => new MeshData("bad", v, v, new Vector2[3], [0, 1, 3]));
        Assert.Throws<ArgumentException>(() => new MeshData("bad", v, v, new Vector2[2], [0, 1, 2]));
    }

    [Fact]
    public void Combiner_moves_and_tints_each_part_and_splits_at_the_vertex_limit()
    {
        var box = Library.Get("box");
        var red = new Rgba(1, 0, 0);
        // Room for exactly two boxes, so the third has to open a second mesh.
        var combiner = new MeshCombiner(maxVertices: box.VertexCount * 2);
        combiner.Begin("row");
        for (int i = 0; i < 3; i++) combiner.Append(box, Matrix4x4.CreateTranslation(i * 2f, 0, 0), red);
        var meshes = combiner.End();

        Assert.Equal(2, meshes.Count);
        Assert.Equal(box.VertexCount * 2, meshes[0].VertexCount);
        Assert.Equal(new Vector3(-0.5f, -0.5f, -0.5f), meshes[0].Bounds.Min);
        // Boxes centred at x = 0 and 2 reach from -0.5 to 2.5; the third, at x = 4, ends at 4.5 in
        // the second mesh.
        Assert.Equal(new Vector3(2.5f, 0.5f, 0.5f), meshes[0].Bounds.Max);
        Assert.Equal(new Vector3(4.5f, 0.5f, 0.5f), meshes[1].Bounds.Max);
        Assert.True(meshes[0].HasColors);
        Assert.All(meshes[1].Colors.ToArray(), c => Assert.Equal(red, c));
    }

    [Fact]
    public void A_mirroring_transform_keeps_faces_pointing_out()
    {
        var builder = new MeshBuilder();
        // A negative scale on one axis mirrors the box, which turns each triangle's winding round.
        // Unless the builder reverses the index order, the faces would point inwards.
        builder.Append(Library.Get("box"), Matrix4x4.CreateScale(-2f, 1f, 1f), Rgba.White);
        var mesh = builder.Build("mirrored");
        var ix = mesh.Indices;
        for (int t = 0; t < ix.Length; t += 3)
        {
            var (a, b, c) = (mesh.Positions[ix[t]], mesh.Positions[ix[t + 1]], mesh.Positions[ix[t + 2]]);
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f) > 0f);
            // The normals must be mirrored in step with the faces, or lighting would come from the
            // wrong side.
            Assert.True(Vector3.Dot(face, mesh.Normals[ix[t]]) > 0f);
        }
    }

    /// <summary>
    /// Rounding to 4 decimals lets corners computed along different routes share one key. Adding 0f
    /// turns a negative zero into a positive one.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4) + 0f, MathF.Round(v.Y, 4) + 0f, MathF.Round(v.Z, 4) + 0f);
}
