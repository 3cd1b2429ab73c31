/*
 * Checks the box that SunShadowFrame lays around the camera for the sun's shadow map. World points
 * are put through ViewProjection and judged in clip space, where the map covers -1 to 1. The tests
 * cover three needs: the ground ahead is inside the map, a moving camera shifts the map by whole
 * texels, and StillServes tells when an old frame can be kept.
 */
using System.Numerics;
using Highground.Platform.Core;
using Highground.Platform.Rendering;

namespace Highground.Platform.Tests.Rendering;

public class SunShadowFrameTests
{
    private static readonly Vector3 Sun = Vector3.Transform(Vector3.UnitZ, EulerMath.FromEuler(40, -30, 0));

    [Theory]
    [InlineData(0f, 1.8f, 0f, 0f)]
    [InlineData(120f, 30f, -40f, 90f)]
    public void Ground_just_ahead_of_the_camera_lies_inside_the_shadow_map(float x, float y, float z, float yaw)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, EulerMath.FromEuler(10, yaw, 0));
        var cam = new Vector3(x, y, z);
        var frame = new SunShadowFrame(cam, forward, Sun, 60f, 2048);
        foreach (float ahead in new[] { 2f, 15f, 30f })
        {
            // Only the horizontal part of the view direction is used, and Y = 0 drops the point to
            // the ground whatever the camera's height. With the 10 degree pitch that part is about
            // 0.985 long, so 30 ahead is really about 29.5 m.
            var p = (cam + new Vector3(forward.X, 0, forward.Z) * ahead) with { Y = 0 };
            var clip = Vector4.Transform(new Vector4(p, 1), frame.ViewProjection);
            Assert.InRange(clip.X / clip.W, -1f, 1f);
            Assert.InRange(clip.Y / clip.W, -1f, 1f);
            Assert.InRange(clip.Z / clip.W, -1f, 1f);
        }
    }

    [Fact]
    public void A_small_camera_move_keeps_the_map_on_whole_texels()
    {
        // Shadows only shimmer if a fixed world point lands a fraction of a texel elsewhere.
        var a = new SunShadowFrame(new Vector3(0, 2, 0), Vector3.UnitZ, Sun, 60f, 1024);
        var b = new SunShadowFrame(new Vector3(0.37f, 2, 0.11f), Vector3.UnitZ, Sun, 60f, 1024);
        var point = new Vector3(3, 0, 12);
        // Clip space is 2 wide and the map 1024 texels, so one clip unit is 512 texels.
        float texels = 1024 / 2f;
        var pa = Vector4.Transform(new Vector4(point, 1), a.ViewProjection) * texels;
        var pb = Vector4.Transform(new Vector4(point, 1), b.ViewProjection) * texels;
        float dx = pb.X - pa.X, dy = pb.Y - pa.Y;
        // The shift itself may be any size; only its fraction has to vanish, to two decimals.
        Assert.Equal(MathF.Round(dx), dx, 2);
        Assert.Equal(MathF.Round(dy), dy, 2);
    }

    [Theory]
    [InlineData(0.5f, 0f, 0f, true)]   // sway through a scope
    [InlineData(0f, 0f, 0.5f, true)]   // a small step
    [InlineData(8f, 0f, 0f, false)]    // turned to another street
    [InlineData(0f, 0f, 3f, false)]    // walked on
    [InlineData(0f, 5f, 0f, false)]    // the sun moved
    public void A_frame_still_serves_a_camera_that_moved_only_a_little(float yawDegrees, float sunDegrees, float step, bool serves)
    {
        var cam = new Vector3(10, 2, 5);
        var frame = new SunShadowFrame(cam, Vector3.UnitZ, Sun, 150f, 2048);
        var forward = Vector3.Transform(Vector3.UnitZ, EulerMath.FromEuler(0, yawDegrees, 0));
        var sun = Vector3.Transform(Vector3.UnitZ, EulerMath.FromEuler(40 + sunDegrees, -30, 0));
        // Each row changes one thing and leaves the other two as the frame was built. The step is
        // along X, across the view: 0.5 m is within the slack of 2, 3 m is beyond it.
        Assert.Equal(serves, frame.StillServes(cam + Vector3.UnitX * step, forward, sun, 150f, 2048, slack: 2f));
    }
}
