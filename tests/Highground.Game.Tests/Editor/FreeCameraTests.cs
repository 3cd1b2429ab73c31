/*
 * Drives the editor's free camera with hand-made input and checks where it ends up. Each test
 * starts from a new camera at the origin looking along +Z, and passes the frame's seconds itself,
 * so distances and angles can be worked out exactly.
 */
using System.Numerics;
using Highground.Editor.Host;

namespace Highground.Game.Tests.Editor;

public sealed class FreeCameraTests
{
    /// <summary>A second of one flying key held, from the origin looking along +Z, and where the camera ends.</summary>
    public static TheoryData<float, float, float, float, float, float> Flights => new()
    {
        { 0f, 0f, 1f, 0f, 0f, 15f },
        { 0f, 0f, -1f, 0f, 0f, -15f },
        { 1f, 0f, 0f, 15f, 0f, 0f },
        { 0f, 1f, 0f, 0f, 15f, 0f },
    };

    [Theory]
    [MemberData(nameof(Flights))]
    public void Flying_keys_move_along_where_it_looks_at_its_speed(float x, float y, float z, float ex, float ey, float ez)
    {
        var camera = new FreeCamera();
        // One second at the starting speed of 15 units a second gives the 15 units in each row.
        camera.Update(new FlyInput(Vector2.Zero, new Vector3(x, y, z), 0f), 1f);
        Assert.True(Vector3.Distance(new Vector3(ex, ey, ez), camera.Position) < 1e-3f, $"{camera.Position}");
    }

    [Fact]
    public void Looking_turns_yaw_and_pitch_and_pitch_stops_short_of_straight_down()
    {
        var camera = new FreeCamera();
        // 450 units of mouse travel turn 90 degrees, so 0.2 degrees each; 10000 would pitch 2000
        // degrees, which the limit cuts short.
        camera.Update(new FlyInput(new Vector2(450f, 10000f), Vector3.Zero, 0f), 1f / 60f);
        Assert.Equal(90f, camera.Yaw, 3);
        Assert.True(camera.Pitch < 90f && camera.Pitch > 80f);
        // Looking right along +X, forward flight goes along +X.
        camera.Pitch = 0f;
        camera.Update(new FlyInput(Vector2.Zero, Vector3.UnitZ, 0f), 1f);
        Assert.True(camera.Position.X > 14.9f && MathF.Abs(camera.Position.Z) < 1e-3f, $"{camera.Position}");
    }

    [Fact]
    public void The_wheel_sets_the_speed_within_its_limits_and_framing_looks_at_the_point()
    {
        var camera = new FreeCamera();
        // Zero seconds pass, so only the wheel acts and the camera stays at the origin for LookAt
        // below.
        camera.Update(new FlyInput(Vector2.Zero, Vector3.Zero, 100f), 0f);
        Assert.Equal(FreeCamera.MaxSpeed, camera.Speed);
        camera.Update(new FlyInput(Vector2.Zero, Vector3.Zero, -100f), 0f);
        Assert.Equal(FreeCamera.MinSpeed, camera.Speed);

        camera.LookAt(new Vector3(10f, -10f, 10f));
        camera.Frame(new Vector3(5f, 0f, 5f), 12f);
        // Framing backs the camera off along its view, so 12 units forward lands on the point.
        Assert.True(Vector3.Distance(new Vector3(5f, 0f, 5f), camera.Position + camera.Forward * 12f) < 1e-3f);
        Assert.True(camera.Pitch > 0f, "looking down at a point below");
    }
}
