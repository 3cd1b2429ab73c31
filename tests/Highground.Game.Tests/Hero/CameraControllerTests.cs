/*
 * Checks which virtual camera leads in each play phase, and how the gameplay camera follows the
 * zoom blend, the lens range and the breath sway. Every test builds a HeroRigFixture around a
 * zoom, sets a phase or a zoom value, and then asks Lead for the leading camera or advances the
 * rig with Frame. Leading is expressed by priority: 100 for the camera in front and 50 for those
 * that have stepped back.
 */
using System.Numerics;
using Highground.Game.Hero;
using Highground.Game.Level;
using Highground.Game.Ui;
using Highground.Platform.Cameras;
using Highground.Platform.Core;

namespace Highground.Game.Tests.Hero;

public class CameraControllerTests
{
    [Theory]
    [InlineData(EPlayPhase.Menu, "Cameras/Start Camera")]
    [InlineData(EPlayPhase.Playing, "Gameplay Camera")]
    [InlineData(EPlayPhase.Won, "Cameras/Finish Camera")]
    [InlineData(EPlayPhase.Failed, "Cameras/Finish Camera")]
    [InlineData(EPlayPhase.CaseFailed, "Cameras/Finish Camera")]
    [InlineData(EPlayPhase.BulletTracking, "Cameras/Bullet Tracker Camera")]
    public void The_levels_phase_picks_the_leading_camera(EPlayPhase phase, string camera)
    {
        using var rig = new HeroRigFixture(new FakeZoom());
        rig.Phase.Set(phase);
        Assert.Same(rig.Camera(camera), rig.Lead());
        // Looking at every camera also catches a former leader left at 100, which Lead alone might
        // not reveal.
        Assert.All(rig.Controller.Cameras, c => Assert.Equal(ReferenceEquals(c.Camera, rig.Camera(camera)) ? 100 : 50, c.Camera.Priority));
    }

    /// <summary>
    /// The 99 is a bare cast rather than a named phase: an unknown value has to be ignored, not
    /// throw or clear the view.
    /// </summary>
    [Theory]
    [InlineData(EPlayPhase.Paused)]
    [InlineData(EPlayPhase.None)]
    [InlineData((EPlayPhase)99)]
    public void Phases_without_a_camera_of_their_own_leave_the_active_camera_unchanged(EPlayPhase phase)
    {
        using var rig = new HeroRigFixture(new FakeZoom());
        // Playing comes first so that there is an active view for the next phase to leave alone.
        rig.Phase.Set(EPlayPhase.Playing);
        rig.Phase.Set(phase);
        Assert.Same(rig.Gameplay, rig.Lead());
        Assert.Equal(ECamera.Gameplay, rig.Controller.CurrentType.CurrentValue);
    }

    [Theory]
    [InlineData(EUiState.Upgrades)]
    [InlineData(EUiState.Unlock)]
    [InlineData(EUiState.Win)]
    public void The_screens_alone_do_not_move_the_camera(EUiState state)
    {
        using var rig = new HeroRigFixture(new FakeZoom());
        rig.Phase.Set(EPlayPhase.Playing);
        rig.Ui.SetState(state);
        Assert.Same(rig.Gameplay, rig.Lead());
    }

    [Fact]
    public void The_current_phase_is_applied_on_the_first_frame()
    {
        var zoom = new FakeZoom();
        using var rig = new HeroRigFixture(zoom);
        // Building the rig picks no view by itself; the type is still None until a phase has been
        // set and applied.
        Assert.Equal(ECamera.None, rig.Controller.CurrentType.CurrentValue);
        rig.Phase.Set(EPlayPhase.Menu);
        Assert.Same(rig.Camera("Cameras/Start Camera"), rig.Lead());
    }

    [Fact]
    public void A_camera_given_the_lead_by_hand_steps_back_when_the_phase_switches_the_view()
    {
        using var rig = new HeroRigFixture(new FakeZoom());
        // This camera isn't among the controller's own Cameras, so the controller has to remember
        // it separately in order to lower it later.
        var orbit = new SceneObject("Orbit Camera").AddComponent<VirtualCamera>();
        rig.Phase.Set(EPlayPhase.BulletTracking);
        rig.Controller.ActivateCamera(orbit);
        Assert.Equal(100, orbit.Priority);
        // Handing over the lead lowers all of the rig's cameras, including the bullet tracker that
        // led until now.
        Assert.All(rig.Controller.Cameras, c => Assert.Equal(50, c.Camera.Priority));

        rig.Phase.Set(EPlayPhase.Paused); // no view change: the orbit keeps the lead
        Assert.Equal(100, orbit.Priority);
        rig.Phase.Set(EPlayPhase.Playing);
        Assert.Equal(50, orbit.Priority);
        Assert.Same(rig.Gameplay, rig.Lead());
    }

    [Fact]
    public void A_camera_of_the_rig_given_the_lead_by_hand_keeps_it_when_its_own_view_comes()
    {
        using var rig = new HeroRigFixture(new FakeZoom());
        rig.Phase.Set(EPlayPhase.BulletTracking);
        rig.Controller.ActivateCamera(rig.Gameplay);
        // The gameplay camera is now both the one given the lead by hand and the one the new view
        // asks for. Lowering the former after raising the latter would leave it at 50, so the
        // order of those two steps matters.
        rig.Phase.Set(EPlayPhase.Playing);
        Assert.Same(rig.Gameplay, rig.Lead());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(1.4f)] // an overshooting blend stays at the scope pose
    public void The_gameplay_camera_moves_between_the_hip_and_scope_poses_with_the_blend(float blend)
    {
        var zoom = new FakeZoom { Zoom_t = blend };
        using var rig = new HeroRigFixture(zoom);
        rig.Frame(0.1f);
        var hip = rig.Pose("Camera Hip Pose");
        var scope = rig.Pose("Camera Scope Pose");
        float t = Math.Clamp(blend, 0f, 1f);
        var cam = rig.Gameplay.Transform;
        Assert.True(Vector3.Distance(Vector3.Lerp(hip.Position, scope.Position, t), cam.Position) < 1e-4f);
        // A quaternion and its negative describe the same rotation, so the absolute value of the
        // dot product is compared.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Lerp(hip.Rotation, scope.Rotation, t), cam.Rotation)) > 0.99999f);
    }

    [Fact]
    public void The_hero_gun_zoom_declares_the_rifles_range_and_drives_the_gameplay_lens()
    {
        var tweens = new Platform.Tweening.TweenService();
        var zoom = new ZoomController(new RecordingTimeController(), HeroConfigs.Camera(), tweens);
        zoom.Initialize();
        using var rig = new HeroRigFixture(zoom);
        // The rifle declares its lens (60°) as the hip view and its own zoomed range (20° to 6°).
        Assert.Equal(60f, zoom.Fov.CurrentValue);
        zoom.SetSlider(1f);
        // Sixty steps make one second, longer than the 0.5 s zoom-in of the test config, so the
        // blend has finished. The time is passed in the second argument only, with zero in the
        // first.
        for (int i = 0; i < 60; i++) tweens.Update(0f, 1f / 60f);
        Assert.Equal(6f, rig.Gameplay.FieldOfView, 3);
        // Just above the 0.2 up to which the slider doesn't zoom, so the lens is at the wide end
        // of the zoomed range. No tween step follows, so the lens must answer to the slider at
        // once.
        zoom.SetSlider(0.2001f);
        Assert.Equal(20f, rig.Gameplay.FieldOfView, 2);
    }

    [Fact]
    public void The_breath_sway_shows_through_the_scope_and_zooming_out_resets_it_at_once()
    {
        // Amplitude 2, so the first target is (−2, 0, 0): the leg lasts √2 s.
        var zoom = new FakeZoom { Zoom_t = 1f };
        using var rig = new HeroRigFixture(zoom, HeroConfigs.Camera(breaths: HeroConfigs.Breath(2f)));
        var scope = rig.Pose("Camera Scope Pose");
        zoom.SetSlider(1f);
        // Ten frames of 0.1 s cover 1 s of the √2 s leg, about 0.707 of the way with a linear
        // ease. The expected pitch is then −2 × 0.707 × 6 / 200, about −0.042 degrees.
        for (int i = 0; i < 10; i++) rig.Frame(0.1f);
        float pitch = EulerMath.Wrap180(rig.Gameplay.Transform.EulerAngles.X - scope.EulerAngles.X);
        float expectedSway = -2f * (1f / MathF.Sqrt(2f)) * 6f / 200f; // sway x × blend × zoomed field of view / 200
        Assert.Equal(expectedSway, pitch, 3);

        // With FakeZoom this only turns IsZoom off; the blend stays at 1. The camera therefore
        // remains on the scope pose, and any difference from that pose is leftover sway.
        zoom.SetSlider(0f);
        rig.Frame(0.1f);
        Assert.Equal(0f, EulerMath.Wrap180(rig.Gameplay.Transform.EulerAngles.X - scope.EulerAngles.X), 4);

        zoom.SetSlider(1f); // a new sway starts from the aim point
        // A frame of zero length applies the pose without advancing the new sway, so the offset
        // must be zero.
        rig.Frame(0f);
        Assert.Equal(0f, EulerMath.Wrap180(rig.Gameplay.Transform.EulerAngles.X - scope.EulerAngles.X), 4);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.15f)] // the breath held
    [InlineData(1.8f)]  // the breath held too long
    public void The_held_breath_scales_the_sway_through_the_scope(float swayScale)
    {
        // Amplitude 2, so the first target is (−2, 0, 0): the leg lasts √2 s.
        var zoom = new FakeZoom { Zoom_t = 1f };
        using var rig = new HeroRigFixture(zoom, HeroConfigs.Camera(breaths: HeroConfigs.Breath(2f)), breathSwayScale: swayScale);
        var scope = rig.Pose("Camera Scope Pose");
        zoom.SetSlider(1f);
        for (int i = 0; i < 10; i++) rig.Frame(0.1f);
        float pitch = EulerMath.Wrap180(rig.Gameplay.Transform.EulerAngles.X - scope.EulerAngles.X);
        // The scale multiplies the whole offset of about −0.0424 degrees: 0.15 gives about −0.0064
        // and 1.8 about −0.0764. The smallest of these needs the fourth decimal to be told from
        // zero.
        Assert.Equal(-2f * (1f / MathF.Sqrt(2f)) * 6f / 200f * swayScale, pitch, 4);
    }

    /// <summary>
    /// With two presets, index 1 picks amplitude 3, while 7 and −1 fall outside the array and fall
    /// back to BreathDefaultIndex, here 0, with amplitude 1.
    /// </summary>
    [Theory]
    [InlineData(1, 3f)]
    [InlineData(7, 1f)]  // no preset at that index: the designer default
    [InlineData(-1, 1f)]
    public void The_remote_breath_index_picks_the_preset(int index, float amplitude)
    {
        var config = HeroConfigs.Camera(breathIndex: 0, breaths: [HeroConfigs.Breath(1f), HeroConfigs.Breath(3f)]);
        using var rig = new HeroRigFixture(new FakeZoom(), config, index);
        Assert.Equal(amplitude, rig.Controller.BreathConfig.Amplitude);
    }
}
