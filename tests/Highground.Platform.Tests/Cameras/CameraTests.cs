/*
 * Checks that the camera's separate ways of relating world and screen agree with each other.
 * Points go to viewport and screen coordinates, screen points go back to rays, and the view and
 * projection matrices used for drawing must give the same places as that math. Further tests fix
 * the winding of visible triangles, the layer mask and the choice of the main camera. The
 * convention throughout is that an unrotated camera looks down +Z with +X on its right and +Y up.
 */
using System.Numerics;
using Highground.Platform.Cameras;
using Highground.Platform.Core;
using Highground.Platform.Rendering;

namespace Highground.Platform.Tests.Cameras;

public class CameraTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    private static Camera MakeCamera(Vector3 position, Vector3 euler, float fov = 60f)
    {
        var obj = new SceneObject("Cam");
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler;
        var cam = obj.AddComponent<Camera>();
        cam.FieldOfView = fov;
        return cam;
    }

    [Fact]
    public void A_point_straight_ahead_is_in_the_middle_of_the_view()
    {
        var cam = MakeCamera(new Vector3(1, 2, 3), Vector3.Zero);
        // Z of the result is the distance ahead of the camera, here 13 - 3 = 10, while X and Y run
        // from 0 to 1 across the view.
        var v = cam.WorldToViewportPoint(new Vector3(1, 2, 13), 16f / 9f);
        Assert.Equal(0.5f, v.X, 5);
        Assert.Equal(0.5f, v.Y, 5);
        Assert.Equal(10f, v.Z, 4);
    }

    [Theory]
    [InlineData(3f, 0f, true, false)]
    [InlineData(-3f, 0f, false, false)]
    [InlineData(0f, 3f, false, true)]
    public void Right_is_right_and_up_is_up(float x, float y, bool right, bool up)
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        var v = cam.WorldToViewportPoint(new Vector3(x, y, 10), 1.5f);
        // A coordinate of 0 lies on the centre line, where neither side is right, so that axis is
        // left out.
        if (x != 0) Assert.Equal(right, v.X > 0.5f);
        if (y != 0) Assert.Equal(up, v.Y > 0.5f);
        var s = cam.WorldToScreenPoint(new Vector3(x, y, 10), Screen);
        // Viewport Y grows upwards but screen Y grows downwards, so a point above the centre has
        // the smaller screen Y.
        if (y != 0) Assert.Equal(up, s.Y < Screen.Y / 2);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 90f)]
    [InlineData(30f, -45f)]
    [InlineData(-20f, 170f)]
    public void The_ray_through_the_screen_centre_is_the_camera_forward(float pitch, float yaw)
    {
        var cam = MakeCamera(new Vector3(4, 5, 6), new Vector3(pitch, yaw, 0));
        var ray = cam.ScreenPointToRay(Screen / 2, Screen);
        Assert.True(Vector3.Distance(cam.Transform.Forward, ray.Direction) < 1e-5f);
        Assert.Equal(cam.Transform.Position, ray.Origin);
    }

    [Theory]
    [InlineData(0f, 0f, 2f, 1f, 20f)]
    [InlineData(25f, 60f, -7f, 3f, 40f)]
    [InlineData(-10f, 200f, 0.5f, -4f, 15f)]
    public void World_to_viewport_to_ray_passes_through_the_point(float pitch, float yaw, float dx, float dy, float ahead)
    {
        var cam = MakeCamera(new Vector3(1, 10, -5), new Vector3(pitch, yaw, 0), fov: 40f);
        var t = cam.Transform;
        // Built from the camera's own axes, so the point is in front of it at whatever pitch and
        // yaw the case has.
        var point = t.Position + t.Forward * ahead + t.Right * dx + t.Up * dy;
        var screen = cam.WorldToScreenPoint(point, Screen);
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y), Screen);
        // Projects the point onto the ray to find the nearest place on it. This relies on the
        // ray's direction having length 1.
        var closest = ray.GetPoint(Vector3.Dot(point - ray.Origin, ray.Direction));
        Assert.True(Vector3.Distance(point, closest) < 1e-3f, $"missed by {Vector3.Distance(point, closest)}");
    }

    [Theory]
    [InlineData(3f, -2f, 10f)]
    [InlineData(-8f, 4f, 30f)]
    [InlineData(0.3f, 0.1f, 900f)]
    public void The_draw_matrices_put_points_where_the_camera_math_does(float x, float y, float z)
    {
        var cam = MakeCamera(new Vector3(0, 1, 0), new Vector3(10, 20, 0));
        float aspect = Camera.Aspect(Screen);
        // The case gives x, y and z in the camera's own space, so z is how far ahead the point
        // lies once it is moved to the world.
        var world = cam.Transform.TransformPoint(new Vector3(x, y, z));
        // System.Numerics multiplies row vectors from the left, so the view matrix has to come
        // before the projection.
        var clip = Vector4.Transform(new Vector4(world, 1f), cam.ViewMatrix * cam.ProjectionMatrix(aspect));
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        var v = cam.WorldToViewportPoint(world, aspect);
        // Viewport 0 to 1 maps to clip space -1 to 1, so the middle at 0.5 becomes 0. The range
        // checked for Z is the one OpenGL uses, from -1 to 1.
        Assert.Equal(2f * v.X - 1f, ndc.X, 4);
        Assert.Equal(2f * v.Y - 1f, ndc.Y, 4);
        Assert.InRange(ndc.Z, -1f, 1f);
    }

    [Fact]
    public void Front_faces_show_clockwise_on_screen_so_the_renderer_culls_counter_clockwise_ones()
    {
        // Stands in front of the box on the -Z side and looks along +Z, so the face whose normal
        // points to -Z is the one in view.
        var cam = MakeCamera(new Vector3(0, 0, -5), Vector3.Zero);
        var viewProjection = cam.ViewMatrix * cam.ProjectionMatrix(1f);
        var box = new MeshLibrary().Get("box");
        var ix = box.Indices;
        int front = 0;
        for (int t = 0; t < ix.Length; t += 3)
        {
            var a = Ndc(box.Positions[ix[t]], viewProjection);
            var b = Ndc(box.Positions[ix[t + 1]], viewProjection);
            var c = Ndc(box.Positions[ix[t + 2]], viewProjection);
            // Twice the signed area of the projected triangle. With Y up, a negative value means
            // clockwise.
            float signedArea = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
            // The normal of the first corner stands for the whole triangle, which works because
            // the box does not share smoothed normals between its faces.
            bool facesCamera = box.Normals[ix[t]].Z < -0.5f;
            if (facesCamera) { front++; Assert.True(signedArea < 0f); }
            else Assert.True(signedArea >= -1e-6f);
        }
        // A square face is two triangles. Without this count the test could pass with no face in
        // view at all.
        Assert.Equal(2, front);
    }

    [Theory]
    [InlineData(-1, 0, true)]
    [InlineData(-1, 31, true)]
    [InlineData(0b101, 2, true)]
    [InlineData(0b101, 1, false)]
    public void The_culling_mask_has_a_bit_per_layer(int mask, int layer, bool seen)
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        // A mask of -1 has all 32 bits set, so even layer 31, the sign bit, is seen. The mask
        // 0b101 has bits 0 and 2, so layer 1 is hidden.
        cam.CullingMask = mask;
        Assert.Equal(seen, cam.SeesLayer(layer));
    }

    /// <summary>
    /// Projects a point and divides by W to get its place on screen from -1 to 1. W must not be 0,
    /// so the point may not lie in the plane of the camera.
    /// </summary>
    private static Vector2 Ndc(Vector3 p, Matrix4x4 m)
    {
        var clip = Vector4.Transform(new Vector4(p, 1f), m);
        return new Vector2(clip.X / clip.W, clip.Y / clip.W);
    }
}

public class MainCameraTests
{
    [Fact]
    public void The_main_camera_is_the_lowest_depth_camera_marked_main()
    {
        Camera Make(string name, bool main, float depth)
        {
            var c = new SceneObject(name).AddComponent<Camera>();
            c.IsMain = main;
            c.Depth = depth;
            return c;
        }
        var overlay = Make("Overlay", false, -5);
        var world = Make("World", true, 0);
        var scope = Make("Scope", true, 1);
        // The overlay has the lowest depth, -5, but is not marked main. Of the two that are, 0
        // beats 1, even though the scope comes first in the list.
        Assert.Same(world, Camera.FindMain([scope, overlay, world]));
        Assert.Null(Camera.FindMain([overlay]));
    }
}
