/*
 * Checks the outline hulls drawn around figures: how far they grow, which parts get one and when
 * they appear. A figure is a body with two box parts and an outline object beside them, all under
 * one parent. Most tests change that figure and then collect the outline parts again, so the
 * results must follow the scene's current state.
 */
using System.Numerics;
using Highground.Platform.Core;
using Highground.Platform.Rendering;
using Highground.Platform.Rendering.Outlines;

namespace Highground.Platform.Tests.Rendering;

public class OutlineTests
{
    private readonly ComponentRuntime _runtime = new();
    private readonly Scene _scene;
    private readonly OutlineParts _parts;

    public OutlineTests()
    {
        _scene = _runtime.CreateScene("Street");
        _parts = new OutlineParts(_runtime.Track<OutlineRenderer>(), new MeshLibrary());
    }

    /// <summary>
    /// The 2 x 1 x 4 box gains 0.1 on both sides of each axis, giving 2.2, 1.2 and 4.2; a quarter
    /// turn swaps x and z.
    /// </summary>
    [Theory]
    [InlineData(0f, 2.2f, 1.2f, 4.2f)]
    [InlineData(90f, 4.2f, 1.2f, 2.2f)]
    public void A_stretched_part_grows_by_the_same_width_on_every_side(float yaw, float sizeX, float sizeY, float sizeZ)
    {
        var box = MeshFactory.Box(Vector3.One);
        var world = Matrix4x4.CreateScale(2f, 1f, 4f) * Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(5f, 1f, -3f);

        // The grown matrix takes the place of the world matrix. Scaling by one common factor would
        // thicken the long side more than the short one.
        var grown = box.Bounds.Transformed(OutlineHull.Grown(box.Bounds, world, 0.1f));

        Assert.Equal(new Vector3(sizeX, sizeY, sizeZ), grown.Size, new Vector3Comparer(1e-4f));
        Assert.Equal(new Vector3(5f, 1f, -3f), grown.Center, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void The_outline_shows_exactly_while_its_object_is_active()
    {
        var (_, outline) = Figure();
        Assert.Equal(2, _parts.Collect(Vector3.Zero, 0.001f).Count);

        outline.SetActive(false);
        Assert.Empty(_parts.Collect(Vector3.Zero, 0.001f));

        outline.SetActive(true);
        var parts = _parts.Collect(Vector3.Zero, 0.001f);
        Assert.Equal(2, parts.Count);
        Assert.All(parts, p => Assert.Equal(Rgba.FromBytes(255, 0, 0), p.Color));
    }

    [Fact]
    public void Parts_that_are_hidden_or_have_no_known_mesh_get_no_outline()
    {
        var (body, _) = Figure();
        // Child order follows creation in the figure helper: 0 is the chest, 1 the head. One is
        // hidden and the other names an unknown mesh, which must be skipped without an exception.
        body.Transform.Children[0].Owner.SetActive(false);
        body.Transform.Children[1].Owner.GetComponent<MeshRenderer>()!.Mesh = "no such mesh";

        Assert.Empty(_parts.Collect(Vector3.Zero, 0.001f));
    }

    [Fact]
    public void The_width_is_kept_in_pixels_so_a_far_figure_gets_a_wider_hull_in_metres()
    {
        var (body, _) = Figure();
        body.Transform.Position = new Vector3(0f, 0f, 10f);
        float near = GrownWidth(_parts.Collect(Vector3.Zero, 0.001f)[0]);
        body.Transform.Position = new Vector3(0f, 0f, 100f);
        float far = GrownWidth(_parts.Collect(Vector3.Zero, 0.001f)[0]);

        // The second figure is ten times as far away, so its hull must be ten times as wide in
        // metres.
        Assert.Equal(10f, far / near, 2);
    }

    /// <summary>
    /// The part is an unscaled 1 m box, so what exceeds 1 is the growth of two sides, and half of
    /// it is the width.
    /// </summary>
    private static float GrownWidth(OutlinePart part) => (part.Mesh.Bounds.Transformed(part.World).Size.X - 1f) / 2f;

    private (SceneObject Body, SceneObject Outline) Figure()
    {
        var body = new SceneObject("Bandit");
        foreach (var name in new[] { "Chest", "Head" })
        {
            var part = new SceneObject(name);
            part.AddComponent<MeshRenderer>().Mesh = "box";
            part.Transform.SetParent(body.Transform, worldPositionStays: false);
        }
        var outline = new SceneObject("Outline");
        outline.AddComponent<OutlineRenderer>().Color = Rgba.FromBytes(255, 0, 0);
        outline.Transform.SetParent(body.Transform, worldPositionStays: false);
        _scene.AddRoot(body);
        return (body, outline);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Equality within a tolerance does not group values cleanly, so a constant is the one hash
        /// sure to agree with it.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
