/*
 * Checks the two halves of aiming: how drags and the auto-rotate keys move
 * GunState.RotationTarget, and how the rotor then turns the pivot towards it. A drag changes the
 * target at once, so those tests read it without running a frame; panning and the rotor need
 * rig.Frame. In the target X is pitch, where a negative value raises the muzzle, and Y is yaw,
 * where a positive value turns right. Each test builds its own rig, so no angle carries over.
 */
using System.Numerics;
using Highground.Game.Input;
using Highground.Platform.Core;

namespace Highground.Game.Tests.Hero;

/// <summary>
/// Drag aiming and the rotor on the hero rig a level carries: sensitivity 1 and a 60 degree main camera
/// give 60 degrees per screen width; yaw is limited to 60 degrees either side, the upward angle to -25..30.
/// </summary>
public class RifleAimTests
{
    private static Vector2 Target(HeroRigFixture rig) => new(rig.GunState.RotationTarget.X, rig.GunState.RotationTarget.Y);

    /// <summary>
    /// The tolerance applies to pitch and yaw together, as the distance between the two points in
    /// degrees.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");

    [Theory]
    [InlineData(0.1f, 0f, 0f, 6f)]     // right turns right
    [InlineData(-0.1f, 0f, 0f, -6f)]
    [InlineData(0f, 0.1f, -6f, 0f)]    // up raises the muzzle
    [InlineData(0f, -0.1f, 6f, 0f)]
    [InlineData(0.05f, -0.2f, 12f, 3f)]
    public void A_drag_turns_the_target_by_its_offset_times_sensitivity_and_field_of_view(float dx, float dy, float pitch, float yaw)
    {
        using var rig = new HeroRigFixture(new FakeZoom());
        // Offsets within one drag count from its start and do not add up: 0.05 and then 0.1 give
        // 0.1 x 60 = 6 degrees, where summing them would give 9.
        rig.Input.Drag(new Vector2(dx / 2f, dy / 2f), new Vector2(dx, dy));
        AssertNear(new Vector2(pitch, yaw), Target(rig));
    }

    [Theory]
    [InlineData(false, false, -12f, 12f)]   // the player's own sensitivity without the scope
    [InlineData(false, true, 12f, 12f)]     // inverted, pushing up lowers the muzzle
    [InlineData(true, false, -3f, 3f)]      // and through the scope, its own
    public void The_players_sensitivities_with_and_without_the_scope_and_inverted_look_shape_a_drag(bool zoomed, bool invert, float pitch, float yaw)
    {
        var zoom = new FakeZoom();
        // Only the zoom state changes; the main camera stays at 60 degrees, so the smaller turn
        // comes from the scope sensitivity alone.
        if (zoomed) zoom.SetSlider(1f);
        using var rig = new HeroRigFixture(zoom);
        rig.Settings.HipSensitivity = 2f;
        rig.Settings.ScopeSensitivity = 0.5f;
        rig.Settings.InvertLook = invert;
        // The full offset of 0.1 gives 0.1 x 60 x 2 = 12 degrees from the hip and 0.1 x 60 x 0.5 =
        // 3 through the scope. Inverting flips the sign of the pitch only.
        rig.Input.Drag(new Vector2(0.05f, 0.05f), new Vector2(0.1f, 0.1f));
        AssertNear(new Vector2(pitch, yaw), Target(rig));
    }

    [Fact]
    public void Each_drag_continues_from_where_the_last_one_left_the_target()
    {
        using var rig = new HeroRigFixture(new FakeZoom());
        // Each Drag call is a touch of its own, with offsets starting again from zero: yaw goes to
        // 6 and then 12, pitch to -3.
        rig.Input.Drag(new Vector2(0.1f, 0f));
        rig.Input.Drag(new Vector2(0.1f, 0.05f));
        AssertNear(new Vector2(-3f, 12f), Target(rig));
    }

    [Fact]
    public void A_zoomed_in_view_turns_proportionally_slower()
    {
        using var rig = new HeroRigFixture(new FakeZoom());
        // The turn scales with the camera's current angle: 0.1 x 6 = 0.6 degrees instead of 6.
        rig.MainCamera.FieldOfView = 6f;
        rig.Input.Drag(new Vector2(0.1f, 0f));
        AssertNear(new Vector2(0f, 0.6f), Target(rig));
    }

    [Theory]
    [InlineData(2.5f, 0f, 0f, 60f, 2.4f, 0f, 0f, 54f)]       // yaw limit, then straight back out
    [InlineData(-2.5f, 0f, 0f, -60f, -2.4f, 0f, 0f, -54f)]
    [InlineData(0f, 1f, -30f, 0f, 0f, 0.9f, -24f, 0f)]     // highest upward angle 30
    [InlineData(0f, -1f, 25f, 0f, 0f, -0.9f, 19f, 0f)]     // lowest -25
    public void Past_a_limit_the_target_stops_and_reversing_leaves_the_limit_at_once(
        float dx, float dy, float pitchAtLimit, float yawAtLimit, float backX, float backY, float pitchBack, float yawBack)
    {
        using var rig = new HeroRigFixture(new FakeZoom());
        // Setting the owner directly keeps the touch open, so both offsets below belong to one
        // drag.
        rig.Input.CurTouchType.Value = ETouchType.Normal;
        rig.Input.OnDrag.Execute(new Vector2(dx, dy));
        AssertNear(new Vector2(pitchAtLimit, yawAtLimit), Target(rig));
        // The first offset asks for 150 degrees and stops at 60. Moving back by 0.1 takes 6 off
        // the limit and gives 54; if the excess were remembered, 2.4 would still ask for 144 and
        // the target would stay at 60.
        rig.Input.OnDrag.Execute(new Vector2(backX, backY));
        AssertNear(new Vector2(pitchBack, yawBack), Target(rig));
    }

    [Fact]
    public void Yaw_limits_are_measured_from_the_rifles_starting_yaw()
    {
        using var rig = new HeroRigFixture(new FakeZoom(), startYaw: 170f);
        // A turn of 120 degrees from 170 stops at 230. The next drag asks for 180 the other way
        // and stops at 110. The target is not wrapped into -180..180.
        rig.Input.Drag(new Vector2(2f, 0f));
        Assert.Equal(230f, rig.GunState.RotationTarget.Y, 3);
        rig.Input.Drag(new Vector2(-3f, 0f));
        Assert.Equal(110f, rig.GunState.RotationTarget.Y, 3);
    }

    [Fact]
    public void With_no_bullets_left_drags_turn_the_rifle_without_a_touch_owner()
    {
        using var rig = new HeroRigFixture(new FakeZoom());
        // The empty magazine is the only difference from the ignored drag in the next test: there
        // too no touch type is set.
        rig.HeroState.BulletsCur.Value = 0;
        rig.Input.OnDrag.Execute(new Vector2(0.1f, 0f));
        AssertNear(new Vector2(0f, 6f), Target(rig));
    }

    [Fact]
    public void Drags_without_a_touch_owner_are_ignored()
    {
        using var rig = new HeroRigFixture(new FakeZoom());
        rig.Input.OnDrag.Execute(new Vector2(0.1f, 0f));
        AssertNear(Vector2.Zero, Target(rig));
    }

    [Theory]
    [InlineData(true, false, 15f)]
    [InlineData(false, true, -15f)]
    [InlineData(true, true, 0f)]
    public void The_auto_rotate_strips_pan_on_game_time_and_both_together_do_nothing(bool right, bool left, float yaw)
    {
        using var rig = new HeroRigFixture(new FakeZoom());
        rig.Input.SetKey(EKey.AutoRotateRight, right);
        rig.Input.SetKey(EKey.AutoRotateLeft, left);
        // Half speed turns the 0.5 s frame into 0.25 s of game time and so 15 degrees; panning on
        // real time would give 30.
        rig.Clock.TimeScale = 0.5f;
        rig.Frame(0.5f); // speed mul 1 x 60 deg x 0.25 s of game time
        Assert.Equal(yaw, rig.GunState.RotationTarget.Y, 3);
    }

    [Fact]
    public void Panning_while_a_finger_rests_in_a_drag_keeps_the_fingers_offset()
    {
        using var rig = new HeroRigFixture(new FakeZoom());
        rig.Input.CurTouchType.Value = ETouchType.Normal;
        rig.Input.OnDrag.Execute(new Vector2(0.1f, 0f));
        rig.Input.SetKey(EKey.AutoRotateRight, true);
        // The drag has given 6 degrees, and 0.25 s of panning adds 15, making 21.
        rig.Frame(0.25f);
        Assert.Equal(21f, rig.GunState.RotationTarget.Y, 3);
        rig.Input.OnDrag.Execute(new Vector2(0f, 0f));
        // Bringing the finger back to its start takes away only the drag's 6 degrees; the panned
        // 15 remain.
        Assert.Equal(15f, rig.GunState.RotationTarget.Y, 3);
    }

    [Fact]
    public void The_rotor_reaches_the_target_the_short_way_with_no_roll()
    {
        using var rig = new HeroRigFixture(new FakeZoom());
        // Starts with a roll of 20 degrees, which has to be gone after a single frame.
        rig.Pivot.EulerAngles = new Vector3(0f, 0f, 20f);
        rig.Input.Drag(new Vector2(-0.1f, 0.1f));
        rig.Frame(1f / 60f);
        var first = rig.Pivot.EulerAngles;
        Assert.Equal(0f, first.Z, 3);
        Assert.InRange(first.Y, 300f, 360f); // turned left through 0, not right round
        for (int i = 0; i < 120; i++) rig.Frame(1f / 60f);
        // The target is -6 for both pitch and yaw, and Euler angles read back as 354. One decimal
        // is enough because the rotor only closes in on it.
        Assert.Equal(354f, rig.Pivot.EulerAngles.Y, 1);
        Assert.Equal(354f, rig.Pivot.EulerAngles.X, 1);
        Assert.Equal(0f, rig.Pivot.EulerAngles.Z, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    public void The_rotor_runs_on_real_time_in_slow_motion_and_freezes(float timeScale)
    {
        using var normal = new HeroRigFixture(new FakeZoom());
        using var slowed = new HeroRigFixture(new FakeZoom());
        slowed.Clock.TimeScale = timeScale;
        foreach (var rig in new[] { normal, slowed })
        {
            rig.Input.Drag(new Vector2(0.2f, 0f));
            for (int i = 0; i < 3; i++) rig.Frame(1f / 60f);
        }
        // The target is 12 degrees. After three frames the rotor must be under way but not there,
        // or the comparison below could pass with both rifles at rest or both arrived.
        Assert.InRange(normal.Pivot.EulerAngles.Y, 0.5f, 11.9f);
        Assert.Equal(normal.Pivot.EulerAngles.Y, slowed.Pivot.EulerAngles.Y, 4);
    }

    [Fact]
    public void The_gameplay_camera_looks_where_the_rifle_points()
    {
        using var rig = new HeroRigFixture(new FakeZoom());
        rig.Input.Drag(new Vector2(0.3f, -0.1f));
        // Two seconds of frames let the rotor settle before the directions are compared.
        for (int i = 0; i < 120; i++) rig.Frame(1f / 60f);
        var pivotForward = rig.Pivot.Forward;
        var cameraForward = rig.Gameplay.Transform.Forward;
        // The hip pose looks along the barrel, so zooming in does not shift the aim.
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(pivotForward, cameraForward), -1f, 1f)) * EulerMath.Rad2Deg;
        Assert.True(angle < 0.1f, $"{angle} degrees between barrel and view");
        // Yaw 18 and pitch 6 give a forward X of about 0.31 and Y of about -0.105. This rules out
        // the barrel and the view agreeing merely because neither has turned.
        Assert.True(cameraForward.X > 0.25f && cameraForward.Y < -0.1f, $"camera forward {cameraForward}");
    }
}
