/*
 * Checks how the brain picks a virtual camera and moves the real one to it. On each ManualUpdate
 * the enabled virtual camera with the highest priority becomes active, and a change of active
 * camera starts a blend from the current view. The first choice is a cut, as there is nothing to
 * blend from. The update that notices the change starts the blend at zero, so tests make one
 * update to start it and further ones to advance it.
 */
using System.Numerics;
using Highground.Platform.Cameras;
using Highground.Platform.Core;
using Highground.Platform.Time;

namespace Highground.Platform.Tests.Cameras;

public class CameraBrainTests
{
    private readonly ComponentRuntime _runtime = new();
    private readonly Scene _scene;
    private readonly Camera _camera;
    private readonly CameraBrain _brain;

    /// <summary>
    /// The brain and the camera sit on the same object, and the brain writes its result to that
    /// object's transform and camera.
    /// </summary>
    public CameraBrainTests()
    {
        _scene = _runtime.CreateScene("Main");
        var obj = new SceneObject("Main Camera");
        _camera = obj.AddComponent<Camera>();
        _brain = obj.AddComponent<CameraBrain>();
        _scene.AddRoot(obj);
    }

    /// <summary>
    /// The object joins the scene last, once its priority, view and pose are set.
    /// </summary>
    private VirtualCamera AddCamera(string name, int priority, Vector3 position, float fov = 60f, float yaw = 0f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var cam = obj.AddComponent<VirtualCamera>();
        cam.Priority = priority;
        cam.FieldOfView = fov;
        _scene.AddRoot(obj);
        return cam;
    }

    [Fact]
    public void The_highest_priority_camera_drives_the_main_camera_at_once_the_first_time()
    {
        // The winner is added between the other two, so neither being first nor being last can
        // explain the result.
        AddCamera("Low", 5, new Vector3(1, 0, 0));
        var high = AddCamera("High", 20, new Vector3(0, 5, 0), fov: 30f);
        AddCamera("Mid", 10, new Vector3(2, 0, 0));

        _brain.ManualUpdate(0.016f);

        Assert.Same(high, _brain.ActiveCamera);
        Assert.False(_brain.IsBlending);
        Assert.Equal(new Vector3(0, 5, 0), _camera.Transform.Position);
        Assert.Equal(30f, _camera.FieldOfView);
    }

    [Fact]
    public void Among_equal_priorities_the_camera_enabled_last_wins()
    {
        var first = AddCamera("First", 10, Vector3.Zero);
        var second = AddCamera("Second", 10, Vector3.One);
        _brain.ManualUpdate(0f);
        Assert.Same(second, _brain.ActiveCamera);

        // Switching it off and on again makes it the latest to be enabled, which beats the order
        // in which the cameras were added.
        first.Enabled = false;
        first.Enabled = true;
        _brain.ManualUpdate(0f);
        Assert.Same(first, _brain.ActiveCamera);
    }

    [Fact]
    public void A_blend_is_halfway_in_position_rotation_and_view_at_half_its_time()
    {
        _brain.DefaultBlendDuration = 1f;
        AddCamera("A", 10, new Vector3(0, 0, 0), fov: 60f, yaw: 0f);
        // Settles on A first; without this update B would be the first choice and would be cut to.
        _brain.ManualUpdate(0.1f);
        var b = AddCamera("B", 20, new Vector3(10, 4, 0), fov: 20f, yaw: 90f);

        _brain.ManualUpdate(0.1f);
        Assert.Same(b, _brain.ActiveCamera);
        Assert.True(_brain.IsBlending);
        // The update that starts the blend does not count its own 0.1 s, so the view has not left
        // A yet.
        Assert.Equal(Vector3.Zero, _camera.Transform.Position);

        // Five steps of 0.1 s make half of the one-second blend. The ease in use by default must
        // pass through 0.5 there, which gives a view of (60 + 20) / 2 = 40 and a yaw of 45.
        for (int i = 0; i < 5; i++) _brain.ManualUpdate(0.1f);
        Assert.Equal(0.5f, _brain.ActiveBlend, 4);
        AssertNear(new Vector3(5, 2, 0), _camera.Transform.Position);
        Assert.Equal(40f, _camera.FieldOfView, 3);
        Assert.Equal(45f, EulerMath.Wrap180(_camera.Transform.EulerAngles.Y), 2);

        // Five steps would do on paper; the sixth covers the rounding error of adding up 0.1.
        for (int i = 0; i < 6; i++) _brain.ManualUpdate(0.1f);
        Assert.False(_brain.IsBlending);
        AssertNear(new Vector3(10, 4, 0), _camera.Transform.Position);
        Assert.Equal(20f, _camera.FieldOfView, 4);
    }

    [Fact]
    public void The_blend_follows_the_ease_it_is_given()
    {
        _brain.DefaultBlendEase = t => t;
        _brain.DefaultBlendDuration = 2f;
        AddCamera("A", 10, Vector3.Zero);
        _brain.ManualUpdate(0f);
        AddCamera("B", 20, new Vector3(8, 0, 0));
        _brain.ManualUpdate(0f);
        // A quarter of two seconds with a linear ease is a quarter of the way, so 8 * 0.25 = 2. An
        // ease that is slow at the start would give less.
        _brain.ManualUpdate(0.5f);
        AssertNear(new Vector3(2, 0, 0), _camera.Transform.Position);
    }

    [Fact]
    public void A_blend_of_no_time_is_a_cut()
    {
        _brain.DefaultBlendDuration = 0f;
        AddCamera("A", 10, Vector3.Zero);
        _brain.ManualUpdate(0.1f);
        AddCamera("B", 20, new Vector3(8, 0, 0), fov: 25f);
        // With no duration, even the update that notices the change must land on B, and there must
        // be no division by the zero length.
        _brain.ManualUpdate(0.1f);
        Assert.False(_brain.IsBlending);
        Assert.Equal(new Vector3(8, 0, 0), _camera.Transform.Position);
        Assert.Equal(25f, _camera.FieldOfView);
    }

    [Fact]
    public void Disabling_the_target_mid_blend_blends_back_from_where_the_view_is()
    {
        _brain.DefaultBlendDuration = 1f;
        var a = AddCamera("A", 10, Vector3.Zero);
        _brain.ManualUpdate(0f);
        var b = AddCamera("B", 20, new Vector3(10, 0, 0));
        _brain.ManualUpdate(0f);
        _brain.ManualUpdate(0.5f);
        var halfway = _camera.Transform.Position;
        AssertNear(new Vector3(5, 0, 0), halfway);

        b.Enabled = false;
        // No time passes here, so any movement would be a jump. The new blend has to start from
        // the halfway view at x = 5, not from B's own position at x = 10.
        _brain.ManualUpdate(0f);
        Assert.Same(a, _brain.ActiveCamera);
        Assert.True(_brain.IsBlending);
        AssertNear(halfway, _camera.Transform.Position);

        // One step of the full duration finishes the way back.
        _brain.ManualUpdate(1f);
        Assert.False(_brain.IsBlending);
        AssertNear(Vector3.Zero, _camera.Transform.Position);
    }

    [Fact]
    public void Follow_offset_is_in_the_target_axes_and_look_at_turns_towards_the_target()
    {
        var target = new SceneObject("Bullet");
        target.Transform.Position = new Vector3(0, 0, 50);
        target.Transform.EulerAngles = new Vector3(0, 90, 0);
        _scene.AddRoot(target);
        var cam = AddCamera("Chase", 10, Vector3.Zero);
        cam.Follow = target.Transform;
        cam.LookAt = target.Transform;
        // The offset is turned by the target's rotation before it is added: with the target at yaw
        // 90, (0, 1, -3) becomes (-3, 1, 0) in the world.
        cam.FollowOffset = new Vector3(0, 1, -3);

        _brain.ManualUpdate(0f);

        // Three metres behind a target that faces +X is three metres towards -X.
        AssertNear(new Vector3(-3, 1, 50), _camera.Transform.Position);
        // From (-3, 1, 50) to the target is (3, -1, 0), so the camera looks slightly down as well
        // as along +X.
        var toTarget = Vector3.Normalize(target.Transform.Position - _camera.Transform.Position);
        AssertNear(toTarget, _camera.Transform.Forward);
    }

    [Fact]
    public void Noise_wobbles_the_rotation_within_its_amplitude_and_leaves_the_position()
    {
        var cam = AddCamera("Shaky", 10, new Vector3(1, 2, 3));
        cam.NoiseAmplitude = 2f;
        cam.NoiseFrequency = 3f;
        float largest = 0f;
        // Two seconds in steps of 1/60 s, long enough for noise at a frequency of 3 to swing
        // several times.
        for (int i = 0; i < 120; i++)
        {
            _brain.ManualUpdate(1f / 60f);
            Assert.Equal(new Vector3(1, 2, 3), _camera.Transform.Position);
            // The angle between the view and the unshaken +Z direction. Rounding can push the dot
            // product just past 1, where Acos gives NaN, hence the clamp. Roll does not move the
            // forward axis and is not measured.
            float angle = MathF.Acos(Math.Clamp(Vector3.Dot(_camera.Transform.Forward, Vector3.UnitZ), -1f, 1f)) * EulerMath.Rad2Deg;
            largest = MathF.Max(largest, angle);
        }
        // Pitch and yaw can each reach 2 degrees, which together make at most about 2 * sqrt(2) =
        // 2.83. The lower bound proves that the view shakes at all.
        Assert.InRange(largest, 0.5f, 2f * MathF.Sqrt(2f) + 0.01f);
    }

    [Theory]
    [InlineData(true, 4f)]
    [InlineData(false, 0f)]
    public void A_blend_runs_on_the_clock_it_is_set_to(bool realTime, float expectedX)
    {
        _brain.UseRealTime = realTime;
        _brain.DefaultBlendEase = t => t;
        _brain.DefaultBlendDuration = 1f;
        // A time scale of 0 is a paused game: scaled time stands still while real time goes on.
        var clock = new Clock { TimeScale = 0f };
        AddCamera("A", 10, Vector3.Zero);
        _brain.ManualUpdate(clock);
        AddCamera("B", 20, new Vector3(8, 0, 0));
        // Starts the blend before the clock has had any frame, so only the half second below can
        // move it.
        _brain.ManualUpdate(clock);
        // Half of a one-second linear blend in real time gives 8 * 0.5 = 4; in scaled time the
        // frame is worth 0 and the view stays at A.
        clock.BeginFrame(0.5f);
        _brain.ManualUpdate(clock);
        AssertNear(new Vector3(expectedX, 0, 0), _camera.Transform.Position);
    }

    /// <summary>
    /// Allows a millimetre of distance, as blended and rotated positions carry rounding errors that
    /// exact equality would reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
