/*
 * Checks how an agent's animation is chosen from an ordered list of loops and one-off shots. The
 * constructor compiles a small animation set, registers five entries in order of priority over
 * switches the tests control, and plays the first choice. Each test then changes the switches or
 * fires a shot, calls PlayChosen, and reads the animator's state, the two indices and the recorded
 * changes.
 */
using Highground.Game.Enemies;
using Highground.Platform.Animation;
using Highground.Platform.Content;
using Highground.Platform.Core;
using R3;

namespace Highground.Game.Tests.Enemies;

/// <summary>The animation priorities over a real animator with one state per entry.</summary>
public class AgentAnimatorBaseTests
{
    /// <summary>
    /// The states share one clip, as only their names matter. Shot is the one that does not loop;
    /// it passes on to Aim when its clip ends.
    /// </summary>
    private const string States = """
        { "layers": [ { "name": "Base", "defaultState": "Idle", "states": [
            { "name": "Die", "clip": "Pose", "loop": true },
            { "name": "Walk", "clip": "Pose", "loop": true },
            { "name": "Shot", "clip": "Pose", "transitions": [ { "to": "Aim", "exitTime": 1 } ] },
            { "name": "Aim", "clip": "Pose", "loop": true },
            { "name": "Idle", "clip": "Pose", "loop": true } ] } ],
          "clips": [ { "name": "Pose", "length": 1, "tracks": [] } ] }
        """;

    /// <summary>
    /// Adds nothing of its own, so the tests see the behaviour of the base class alone.
    /// </summary>
    private sealed class Priorities : AgentAnimatorBase;

    private readonly ReactiveProperty<bool> _dead = new(false);
    private readonly ReactiveProperty<bool> _walking = new(false);
    private readonly ReactiveProperty<bool> _aiming = new(false);
    private readonly Subject<Unit> _fire = new();
    private readonly List<(string Anim, bool IsShot)> _changes = new();
    private readonly Animator _animator;
    private readonly Priorities _priorities;

    public AgentAnimatorBaseTests()
    {
        var scene = new ComponentRuntime().CreateScene("Agents");
        var root = new SceneObject("Agent");
        scene.AddRoot(root);
        _animator = root.AddComponent<Animator>();
        _animator.Bind(AnimationSet.Compile("Agent", new ContentLoader(Path.GetTempPath()).Parse<AnimationSetFile>(States, "animation/Agent.json")));
        _priorities = root.AddComponent<Priorities>();
        // The order of these calls sets both priority and index: Die 0, Walk 1, Shot 2, Aim 3,
        // Idle 4. Idle has no condition and so is the fallback; an entry added after it would not
        // get its turn by this order.
        _priorities.AddLoop("Die", 0.2f, _dead);
        _priorities.AddLoop("Walk", 0.2f, _walking);
        _priorities.AddShot("Shot", 0f, _fire);
        _priorities.AddLoop("Aim", 0.2f, _aiming);
        _priorities.AddLoop("Idle", 0.2f);
        // Subscribing before the first PlayChosen is what makes each recorded list begin with
        // Idle.
        _priorities.OnAnimationChange.Subscribe(_changes.Add);
        _priorities.PlayChosen();
    }

    [Fact]
    public void A_shot_while_aiming_plays_once_and_the_aim_loop_stays_the_reference()
    {
        _aiming.Value = true;
        _priorities.PlayChosen();
        _fire.OnNext(Unit.Default);
        _priorities.PlayChosen();
        // The extra call shows that one shot is played once and that the aim loop is not reported
        // again after it.
        _priorities.PlayChosen();
        Assert.Equal([("Idle", false), ("Aim", false), ("Shot", true)], _changes);
        Assert.Equal("Shot", _animator.CurrentState());
        // Index 3 is Aim: the shot shows on the animator, but both indices keep pointing at the
        // loop beneath it.
        Assert.Equal(3, _priorities.CurrentIndex);
        Assert.Equal(3, _priorities.IndexToPlay);
    }

    [Fact]
    public void A_shot_while_walking_waits_and_plays_when_the_walk_ends_then_the_walk_entry_stays_current()
    {
        _walking.Value = true;
        _priorities.PlayChosen();
        _fire.OnNext(Unit.Default);
        _priorities.PlayChosen();
        // Walk stands before Shot in the list, so the shot is held back and not lost.
        Assert.Equal("Walk", _animator.CurrentState());
        _walking.Value = false;
        _priorities.PlayChosen();
        Assert.Equal("Shot", _animator.CurrentState());
        // Index 1 is still Walk, although walking has ended, because a shot does not move the
        // indices.
        Assert.Equal(1, _priorities.IndexToPlay);
        Assert.Equal(1, _priorities.CurrentIndex);
        _priorities.PlayChosen();
        Assert.Equal([("Idle", false), ("Walk", false), ("Shot", true)], _changes);
    }

    [Theory]
    [InlineData(false, false, false, "Idle")]
    [InlineData(false, false, true, "Aim")]
    [InlineData(false, true, true, "Walk")]
    [InlineData(true, true, true, "Die")]
    [InlineData(true, false, false, "Die")]
    public void The_first_entry_that_wants_to_play_wins(bool dead, bool walking, bool aiming, string expected)
    {
        _dead.Value = dead;
        _walking.Value = walking;
        _aiming.Value = aiming;
        _priorities.PlayChosen();
        Assert.Equal(expected, _animator.CurrentState());
        // In the row where nothing is switched on, no new change is reported, and the last one is
        // the Idle from the constructor.
        Assert.Equal((expected, false), _changes[^1]);
    }
}
