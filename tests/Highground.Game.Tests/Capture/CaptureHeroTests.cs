/*
 * Plays the capture level headless and checks the hero's walking, aiming, shooting, recoil and rig
 * through scripted keys and pointer input. Started loads the level, and Level and Hero reach into
 * that level's scope for the objects under test. Play queues script lines and Step or Tap advances
 * the frames that consume them, so the step counts leave time for movement and blends. The rig
 * tests skip the input and call the IK controller directly.
 */
using System.Numerics;
using Highground.Game.Capture;
using Highground.Game.Tests.Run;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Physics;
using R3;

namespace Highground.Game.Tests.Capture;

[Collection(DisplayCollection.Name)]
public class CaptureHeroTests
{
    /// <summary>
    /// Stands in for an enemy: it records the position of every bullet hit, so a test can see both
    /// where the shot landed and how often, and it ignores explosions.
    /// </summary>
    private sealed class Target : Component, IDamageable
    {
        public readonly List<Vector3> Hits = new();
        public new string Name => "Target";
        public bool IsCharacterPart => true;
        public void TakeShootDamage(Vector3 hitPos, Vector3 dir) => Hits.Add(hitPos);
        public void TakeExplosionDamage(Vector3 force) { }
        public Vector3 Position => Transform.Position;
        public int Layer => SceneObject.Layer;
    }

    private static HeadlessCapture Started(bool dev = false)
    {
        var capture = new HeadlessCapture(dev: dev);
        capture.StepUntilLevelLoaded();
        // A few extra frames after loading let the level's objects run before a test reads
        // positions or sends input.
        capture.Step(5);
        return capture;
    }

    /// <summary>
    /// Needs a loaded level: without its scene or context the lookup would fail with a null
    /// reference. Level objects are resolved from this scope, while shared ones come through
    /// Project or Main.
    /// </summary>
    private static Scope Level(HeadlessCapture capture) =>
        (Scope)capture.Engine.Scenes.GetLoadedScene(capture.Project<IScenesManager>().GetLevelSceneName())!.Context!;

    private static IHeroFacade Hero(HeadlessCapture capture) => Level(capture).Resolve<IHeroFacade>();

    /// <summary>
    /// Drops the height so that directions are compared on the ground only; the camera's downward
    /// tilt would otherwise spoil the dot products.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    [Fact]
    public void W_walks_the_hero_the_way_the_camera_looks_and_with_the_rifle_up_he_stands_still()
    {
        using var capture = Started();
        var hero = Hero(capture);
        var cameraForward = Vector3.Normalize(Flat(capture.Engine.MainCamera.Current!.Transform.Forward));
        var start = hero.Transform.Position;

        // W is never released in this test, so the later standstill is caused by the raised rifle
        // and not by a missing key.
        capture.Play("1 key down W");
        capture.Step(90);
        var walked = hero.Transform.Position - start;
        Assert.True(Vector3.Dot(Flat(walked), cameraForward) > 2f, $"walked {walked}");
        // A dot product above 0.9 between unit vectors allows about 26 degrees between the hero's
        // facing and the camera's.
        Assert.True(Vector3.Dot(Vector3.Normalize(Flat(hero.Transform.Forward)), cameraForward) > 0.9f, $"faces {hero.Transform.Forward}");

        capture.Play("1 key down C\n2 key up C");
        // The hero gets 40 steps to come to rest before his position is taken; otherwise the end
        // of his walk would count as movement.
        capture.Step(40);
        var raised = hero.Transform.Position;
        capture.Step(60);
        Assert.True(capture.State.AimMode.Value);
        Assert.True(Vector3.Distance(raised, hero.Transform.Position) < 0.05f, $"moved {hero.Transform.Position - raised} with the rifle up");
        // With the X and Z parts of the quaternion near zero, only a turn about the vertical axis
        // is left.
        Assert.True(MathF.Abs(hero.Transform.Rotation.X) < 1e-3f && MathF.Abs(hero.Transform.Rotation.Z) < 1e-3f, "the hero tipped over");
    }

    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 0)]
    public void The_rifle_fires_only_while_raised_and_not_reloading(bool aimMode, bool reloading, int shots)
    {
        using var capture = Started();
        int fired = 0;
        using var watch = capture.Project<GameEvents>().HeroFired.Subscribe(_ => fired++);
        if (aimMode) capture.Tap("C");
        // Set after the rifle is raised, so in the third case reloading is the only thing that
        // stops the shot.
        capture.State.Reloading.Value = reloading;

        capture.Tap("Z");

        Assert.Equal(shots, fired);
        // The event and the control's own counter are both compared, so neither can run ahead of
        // the other.
        Assert.Equal(shots, Level(capture).Resolve<AimControl>().ShotsFired);
    }

    [Fact]
    public void The_views_follow_the_rifle_and_the_right_button_and_the_hero_leaves_his_own_sight()
    {
        using var capture = Started();
        var state = capture.State;
        var body = Hero(capture).MeshRenderers;

        capture.Tap("C");
        Assert.Equal(EView.RightShoulder, state.ActiveView.Value);
        capture.Play("1 pointer down 0.5 0.4 right");
        capture.Step(5);
        Assert.Equal(EView.Aiming, state.ActiveView.Value);
        // Through the aiming camera the hero's own body would block the sight, so its renderers
        // move to another layer and must return to the default one when the button is released.
        Assert.All(body, r => Assert.Equal(Layers.NoVisible, r.SceneObject.Layer));
        Assert.True(capture.Engine.Cursor.Locked);
        capture.Play("1 pointer up right");
        capture.Step(5);
        Assert.False(capture.Engine.Cursor.Locked);
        Assert.Equal(EView.RightShoulder, state.ActiveView.Value);
        Assert.All(body, r => Assert.Equal(Layers.Default, r.SceneObject.Layer));

        // The right button is still down when C lowers the rifle, so lowering it must win over the
        // held button and lead straight back to World1.
        capture.Play("1 pointer down 0.5 0.4 right\n5 key down C\n6 key up C");
        capture.Step(10);
        Assert.False(state.AimMode.Value);
        Assert.Equal(EView.World1, state.ActiveView.Value);
    }

    [Fact]
    public void Held_move_keys_add_up_and_letting_one_go_leaves_the_other()
    {
        using var capture = Started();
        var control = capture.Main<IMouseAndKeyboardControl>();

        capture.Play("1 key down W\n1 key down D");
        capture.Step(3);
        // W adds (0, 1) and D adds (1, 0). Releasing W must take away just its own part, leaving
        // (1, 0) and not zero.
        Assert.Equal(new Vector2(1, 1), control.MoveDirection.CurrentValue);
        capture.Play("1 key up W");
        capture.Step(3);
        Assert.Equal(new Vector2(1, 0), control.MoveDirection.CurrentValue);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_right_drag_orbits_the_world_camera_only_with_the_rifle_down(bool aimMode, bool orbits)
    {
        using var capture = Started();
        var cameras = Level(capture).Resolve<ICameraController>();
        if (aimMode) capture.Tap("C");
        var before = cameras.GetWorldCamRotation();

        // The moves fall between press and release, so they count as a drag.
        capture.Play("1 pointer down 0.5 0.5 right\n3 mouse move 120 0\n4 mouse move 120 -40\n8 pointer up right");
        capture.Step(40);

        // Angle between two rotations: twice the arc cosine of their dot product, in degrees. The
        // absolute value is needed because a quaternion and its negative are the same rotation,
        // and the clamp keeps rounding above 1 from giving NaN. The 5 degree limit below
        // corresponds to a dot product of about 0.999.
        float turned = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(before, cameras.GetWorldCamRotation())), 0f, 1f)) * 180f / MathF.PI;
        Assert.Equal(orbits, turned > 5f);
    }

    [Fact]
    public void A_shot_through_the_aiming_camera_reaches_what_the_crosshair_is_on_and_hits_it_once()
    {
        using var capture = Started();
        var hero = Hero(capture);
        // Six units ahead of the hero at the height of the aiming camera; the box built around it
        // is 2 wide, 3 high and 0.5 deep.
        var aimAt = hero.AimCamPos.Position + Flat(hero.Transform.Forward) * 6f;
        var obj = new SceneObject("Target") { Layer = Layers.Enemies };
        obj.Transform.Position = aimAt;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 3f, 0.5f);
        var target = obj.AddComponent<Target>();
        capture.Engine.Scenes.GetLoadedScene(capture.Project<IScenesManager>().GetLevelSceneName())!.AddRoot(obj);

        // The camera needs time to settle behind the shoulder, because the screen point below is
        // computed from where it stands.
        capture.Tap("C", 90);
        // Pressed where the target shows on screen, as an operator would point at it.
        var screen = Level(capture).Resolve<ICameraController>().WorldToScreen(aimAt) / capture.Engine.Input.ScreenSize;
        // The invariant culture keeps a point as the decimal separator, which the script needs on
        // any machine. Z follows nine frames after the right button, leaving time for the switch
        // to the aiming camera.
        capture.Play(FormattableString.Invariant($"1 pointer down {screen.X:0.####} {screen.Y:0.####} right\n10 key down Z\n11 key up Z"));
        capture.Step(200);

        // Single fails on no hit and on a second one, even though 200 steps pass after the shot is
        // queued.
        var hit = Assert.Single(target.Hits);
        Assert.True(Vector3.Distance(hit, aimAt) < 1.5f, $"hit at {hit}, aimed at {aimAt}");
    }

    [Fact]
    public void Aiming_blends_in_and_a_quick_change_of_mind_turns_the_blend_back_from_where_it_stands()
    {
        using var capture = Started();
        var ik = Hero(capture).IKController;
        var leftHand = ik.DefaultLeftArmLimb!;

        ik.SetAimState(true);
        capture.Step(6);
        float partway = ik.AimWeight;
        Assert.InRange(partway, 0.05f, 0.95f);
        ik.SetAimState(false);
        capture.Step(1);
        // One step after the reversal the weight must be no higher than partway and still above
        // zero: a blend restarted from full would exceed the first limit, and a snap to rest would
        // miss the second.
        Assert.InRange(ik.AimWeight, 0.01f, partway);
        capture.Step(60);
        Assert.Equal(0f, ik.AimWeight);
        // No aiming hold of its own: the left hand stays on the rifle through it all.
        Assert.Equal(1f, leftHand.PositionWeight);
    }

    [Fact]
    public void After_death_the_rig_fades_out_and_aiming_no_longer_moves_it()
    {
        using var capture = Started();
        var ik = Hero(capture).IKController;
        var leftHand = ik.DefaultLeftArmLimb!;

        ik.HandleDeath();
        capture.Step(120);
        // Aiming is requested only after the fade has had its time, to show that a dead hero's rig
        // ignores it.
        ik.SetAimState(true);
        capture.Step(60);

        Assert.Equal(0f, ik.AimWeight);
        Assert.Equal(0f, leftHand.PositionWeight);
        Assert.False(leftHand.Enabled);
    }

    [Fact]
    public void Walking_starts_the_crouch_hold_and_stopping_lets_it_go_only_after_its_hold_time()
    {
        using var capture = Started();
        var hero = Hero(capture);
        var animator = hero.Transform.Owner.GetComponent<Platform.Animation.IAnimationController>()!;
        float hold = capture.Project<MoverConfig>().CrouchingHoldDuration;

        capture.Play("1 key down W\n60 key up W");
        // Stops one step short of the key release, so the hold is read while the hero still walks.
        capture.Step(59);
        Assert.True(hero.AnimatorSetter.IsCrouchHolding);
        Assert.Equal(1f, animator.GetFloat("CrouchingHold"), 3);
        // Walking does not end on the very step the key comes up, so this waits for the flag to
        // drop, with 120 steps as the limit.
        for (int i = 0; i < 120 && hero.AnimatorSetter.IsCrouchHolding; i++) capture.Step();
        Assert.False(hero.AnimatorSetter.IsCrouchHolding);
        // Three steps short of the hold time at 60 steps a second; a hold of 0.5 seconds would
        // give 27. The parameter must still be 1 here and 0 after another second.
        capture.Step((int)(hold * 60) - 3);
        Assert.Equal(1f, animator.GetFloat("CrouchingHold"), 3);
        capture.Step(60);
        Assert.Equal(0f, animator.GetFloat("CrouchingHold"), 3);
    }

    [Fact]
    public void A_shot_kicks_the_aim_up_by_the_recoil_and_it_settles_back()
    {
        using var capture = Started();
        var pivot = Hero(capture).AimCamTargetParent;
        var config = capture.Project<HeroConfig>();
        capture.Tap("C");
        // Wrapped to the range around zero, so that a pitch crossing zero does not jump by 360 and
        // break the comparison: 358 reads as -2.
        float before = EulerMath.Wrap180(pivot.LocalEulerAngles.X);

        // No steps follow the tap, so the pitch is read before the recoil has time to settle.
        capture.Tap("Z", 0);
        float kicked = EulerMath.Wrap180(pivot.LocalEulerAngles.X);
        capture.Step((int)(config.RecoilDuration * 60) + 10);

        // Up is the negative direction of pitch, so the kick shows as a lower value; half the
        // configured angle leaves room for settling that has already begun.
        Assert.True(kicked < before - config.RecoilAngle * 0.5f, $"pitch {before} -> {kicked}");
        Assert.Equal(before, EulerMath.Wrap180(pivot.LocalEulerAngles.X), 2);
    }
}
