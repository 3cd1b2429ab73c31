/*
 * Checks how ScreenDetail turns a part's distance into a size in pixels, and how that size picks
 * what to draw: the full mesh, its coarser version or nothing. The projection tests build a box
 * and a view by hand, while the selection test passes the pixel size in directly with a mesh from
 * a new MeshLibrary. The last two tests hold the rules a coarser mesh has to meet before it may
 * stand in for the full one.
 */
using System.Numerics;
using Highground.Platform.Cameras;
using Highground.Platform.Rendering;

namespace Highground.Platform.Tests.Rendering;

public class ScreenDetailTests
{
    [Theory]
    [InlineData(10f, 62.4f)]
    [InlineData(100f, 6.24f)]
    [InlineData(400f, 1.56f)]
    public void A_part_spans_fewer_pixels_the_further_it_is(float distance, float pixels)
    {
        // A sphere 1 m across, seen through a 60-degree view on a 720-pixel screen.
        var projection = ViewMath.Perspective(60f, 16f / 9f, 0.1f, 1000f);
        // Half the side of a cube whose half diagonal is 0.5 m, so the sphere through its corners
        // is 1 m across. At 10 m that gives 720 / (2 * tan 30°) / 10, about 62.35 pixels, inside
        // the 0.05 tolerance.
        float r = 0.5f / MathF.Sqrt(3f);
        var box = new Bounds(new Vector3(-r, -r, distance - r), new Vector3(r, r, distance + r));
        Assert.Equal(pixels, ScreenDetail.PixelsAcross(box, Vector3.Zero, projection, 720f), 0.05f);
    }

    [Fact]
    public void From_inside_a_part_it_fills_the_screen()
    {
        var projection = ViewMath.Perspective(60f, 1f, 0.1f, 1000f);
        var box = new Bounds(new Vector3(-1f), new Vector3(1f));
        Assert.Equal(float.PositiveInfinity, ScreenDetail.PixelsAcross(box, new Vector3(0.5f, 0f, 0f), projection, 720f));
    }

    /// <summary>
    /// Null means the part is not drawn at all: a box is dropped at 1.5 pixels and kept at 2.5.
    /// </summary>
    [Theory]
    [InlineData("sphere", 0.5f, null)]
    [InlineData("sphere", 10f, "sphere low")]
    [InlineData("sphere", 200f, "sphere")]
    [InlineData("box", 10f, "box")]
    [InlineData("box", 0.5f, null)]
    [InlineData("box", 1.5f, null)]
    [InlineData("box", 2.5f, "box")]
    [InlineData("cylinder", 10f, "cylinder low")]
    public void A_part_is_drawn_in_the_detail_its_size_on_screen_calls_for(string meshName, float pixels, string? drawn)
    {
        var mesh = new MeshLibrary().Get(meshName);
        Assert.Equal(drawn, ScreenDetail.For(mesh, pixels)?.Name);
    }

    [Theory]
    [InlineData("sphere")]
    [InlineData("cylinder")]
    [InlineData("capsule")]
    [InlineData("cone")]
    public void A_round_mesh_has_a_coarser_version_filling_the_same_box(string meshName)
    {
        var mesh = new MeshLibrary().Get(meshName);
        var low = mesh.LowDetail;
        Assert.NotNull(low);
        // Fewer than two thirds of the vertices: against a mesh of 300, at most 199.
        Assert.True(3 * low.VertexCount < 2 * mesh.VertexCount, $"{low} against {mesh}");
        Assert.Equal(mesh.Bounds.Size.Y, low.Bounds.Size.Y, 0.001f);
        // The height has to match, but some width may be lost, because a ring with fewer sides can
        // fall short of the full radius along X.
        Assert.True(low.Bounds.Size.X > 0.85f * mesh.Bounds.Size.X, $"{low.Bounds} against {mesh.Bounds}");
    }

    [Fact]
    public void A_low_detail_version_with_as_many_vertices_is_refused()
    {
        var sphere = MeshFactory.Sphere(0.5f);
        Assert.Throws<ArgumentException>(() => MeshFactory.Sphere(0.5f).WithLowDetail(sphere));
    }
}
