/*
 * Checks that a bandit's animator follows his agent state, on a bandit of Level01 in a full
 * headless game. Bandit hands the tests the scene object, the AgentState from its own scope and
 * the Animator; a test changes the state or acts on the bandit, steps frames and then reads the
 * animator. A game is built and disposed inside each test, so no state carries over. The level
 * must be loaded before Bandit is called, because scene lookups are not checked for null.
 */
using Highground.Game.Enemies;
using Highground.Game.Tests.Run;
using Highground.Platform.Animation;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using R3;

namespace Highground.Game.Tests.Enemies;

/// <summary>A shipped bandit of level 1 choosing its animations and hand poses as its state changes.</summary>
public class BanditAnimatorTests
{
    private static (SceneObject Root, AgentState State, Animator Animator) Bandit(HeadlessGame game)
    {
        var root = game.Engine.Scenes.GetLoadedScene("Level01")!.Find("Bandit 4")!; // stands where he is put until the first shot
        return (root, root.GetComponent<ObjectContext>()!.Scope!.Resolve<AgentState>(), root.GetComponent<Animator>()!);
    }

    /// <summary>
    /// The third row sets both flags and expects the walk, so movement outranks aiming when the
    /// animation is chosen; aiming shows only on a bandit who stands.
    /// </summary>
    [Theory]
    [InlineData(false, false, "Rifle Idle")]
    [InlineData(false, true, "Firing Rifle 0")]
    [InlineData(true, true, "Rifle Walk")]
    public void A_standing_bandit_plays_what_his_state_asks_for(bool moving, bool aiming, string expected)
    {
        using var game = new HeadlessGame();
        game.StepUntilLevelLoaded();
        var (root, state, animator) = Bandit(game);
        // Walking takes somewhere to go: the mover stops a body that has no path.
        if (moving) root.GetComponent<ObjectContext>()!.Scope!.Resolve<IAgentMover>().Go(root.Transform.Position + new System.Numerics.Vector3(0f, 0f, 6f), isRun: false);
        state.IsAiming.Value = aiming;
        game.Step(2);
        Assert.Equal(expected, animator.CurrentState());
    }

    [Fact]
    public void A_shot_plays_once_and_the_bandit_goes_back_to_aiming_with_both_hands_on_the_rifle()
    {
        using var game = new HeadlessGame();
        game.StepUntilLevelLoaded();
        var (root, state, animator) = Bandit(game);
        var bandit = root.GetComponent<BanditAnimator>()!;
        var changes = new List<(string, bool)>();
        // Subscribed before aiming starts, so that the list catches the change into the aiming
        // pose as well as the shot.
        using var _ = bandit.OnAnimationChange.Subscribe(changes.Add);
        state.IsAiming.Value = true;
        game.Step(2);
        bandit.PlayFire.Execute(Unit.Default);
        game.Step(2);
        Assert.Equal("Firing Rifle", animator.CurrentState());
        game.Step(60);
        Assert.Equal("Firing Rifle 0", animator.CurrentState());
        // By now the animator is back in "Firing Rifle 0", yet the list has two entries: the
        // return after a shot is not announced. The flag is true for the shot and false for the
        // aiming pose.
        Assert.Equal([("Firing Rifle 0", false), ("Firing Rifle", true)], changes);
        var left = root.Transform.Find("Hips/Spine/Chest/Upper Arm L")!.Owner.GetComponent<LimbIk>()!;
        var grip = root.Transform.Find("Hips/Spine/Chest/Upper Arm R/Forearm R/Hand R/Rifle/Left Hand Target")!;
        Assert.Equal(1f, left.PositionWeight);
        // Full weight alone would not prove that the hand arrives, so the end of the limb is also
        // measured against the grip on the rifle.
        Assert.True(System.Numerics.Vector3.Distance(left.End!.Position, grip.Position) < 0.01f, "the left hand is off the rifle");
    }

    [Fact]
    public void A_dead_bandit_plays_a_standing_death_and_lets_go_of_the_rifle_with_his_left_hand()
    {
        using var game = new HeadlessGame();
        game.StepUntilLevelLoaded();
        var (root, _, animator) = Bandit(game);
        root.GetComponent<IUnitFacade>()!.Health.Die();
        game.Step(60);
        // Any of the three deaths passes, so the test does not depend on which one is picked.
        Assert.Contains(animator.CurrentState(), new[] { "Die", "Die 1", "Die 2" });
        Assert.Equal(0f, root.Transform.Find("Hips/Spine/Chest/Upper Arm L")!.Owner.GetComponent<LimbIk>()!.PositionWeight);
    }

    [Fact]
    public void A_frozen_bandit_holds_his_pose_and_catches_up_with_his_state_when_he_thaws()
    {
        using var game = new HeadlessGame();
        game.StepUntilLevelLoaded();
        var (root, state, animator) = Bandit(game);
        var bandit = root.GetComponent<BanditAnimator>()!;
        bandit.SetActive(false);
        // Changed while the animator is frozen and not written again after the thaw, so the pose
        // at the end can only come from catching up with a change missed in between.
        state.IsAiming.Value = true;
        game.Step(10);
        Assert.Equal(0f, animator.Speed);
        Assert.Equal("Rifle Idle", animator.CurrentState());
        bandit.SetActive(true);
        game.Step(2);
        Assert.Equal(1f, animator.Speed);
        Assert.Equal("Firing Rifle 0", animator.CurrentState());
    }
}
