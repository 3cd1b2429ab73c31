/*
 * Checks the two-bone limb solver on a small figure and its helper that finds the turn between two
 * directions. Limb builds an arm with the solver on its upper bone; a test sets a target and
 * weights, runs a frame of the fixture, and reads where the bones ended up. The remaining tests
 * cover the order in which solvers run and the turns that are hard to compute.
 */
using System.Numerics;
using Highground.Platform.Animation;
using Highground.Platform.Core;

namespace Highground.Platform.Tests.Animation;

public class LimbIkTests
{
    private readonly AnimationFixture _fx = new();

    // Shoulder at (0, 2, 0), two bones of 1 m hanging straight down; bend hint in front (+Z).
    private LimbIk Limb(out Transform upper, out Transform middle, out Transform end)
    {
        _fx.Figure(out upper, out middle, out end);
        // Hung from the upper bone's parent rather than from the limb, so the hint stays in place
        // while the bones turn.
        var hint = AnimationFixture.Child(upper.Owner.Transform.Parent!, "Hint", new Vector3(0, 1.5f, 2f));
        var ik = upper.Owner.AddComponent<LimbIk>();
        ik.Middle = middle;
        ik.End = end;
        ik.BendHint = hint;
        ik.PositionWeight = 1f;
        return ik;
    }

    /// <summary>
    /// The targets lie between about 0.51 m and 1.64 m from the shoulder, within the limb's 2 m.
    /// The nearest, at (0, 2.5, 0.1), makes the limb fold sharply.
    /// </summary>
    public static TheoryData<Vector3> Reachable => new()
    {
        new Vector3(0f, 1f, 1f),
        new Vector3(1f, 2f, 0.5f),
        new Vector3(-0.3f, 0.4f, 0.2f),
        new Vector3(0f, 2.5f, 0.1f),
    };

    [Theory]
    [MemberData(nameof(Reachable))]
    public void A_target_in_reach_is_reached_with_the_bone_lengths_kept_and_the_joint_bent_toward_the_hint(Vector3 target)
    {
        var ik = Limb(out var upper, out var middle, out var end);
        ik.TargetPosition = target;
        _fx.Frame();
        Assert.True(Vector3.Distance(end.Position, target) < 1e-3f, $"the end is at {end.Position}, the target at {target}");
        Assert.Equal(1f, Vector3.Distance(upper.Position, middle.Position), 3);
        Assert.Equal(1f, Vector3.Distance(middle.Position, end.Position), 3);
        Assert.True(middle.Position.Z > 0f, $"the joint bent away from the hint: {middle.Position}");
    }

    /// <summary>
    /// These targets lie 5 m, about 6.7 m and 102 m from the shoulder, all past the 2 m the limb
    /// can span.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 5f)]
    [InlineData(3f, -4f, 0f)]
    [InlineData(0f, -100f, 0f)]
    public void A_target_out_of_reach_straightens_the_limb_toward_it_without_breaking(float x, float y, float z)
    {
        var target = new Vector3(x, y, z);
        var ik = Limb(out var upper, out _, out var end);
        ik.TargetPosition = target;
        _fx.Frame();
        var toEnd = end.Position - upper.Position;
        Assert.False(float.IsNaN(toEnd.X) || float.IsNaN(toEnd.Y) || float.IsNaN(toEnd.Z));
        // Two bones of 1 m span 2 m when straight, less a small tolerance.
        Assert.True(toEnd.Length() > 1.99f, $"the limb is not straight: {toEnd.Length()}");
        Assert.True(Vector3.Dot(Vector3.Normalize(toEnd), Vector3.Normalize(target - upper.Position)) > 0.9999f);
    }

    [Fact]
    public void The_weights_blend_from_the_animated_pose_and_turn_the_end_like_the_target()
    {
        var ik = Limb(out _, out _, out var end);
        ik.TargetPosition = new Vector3(0f, 1f, 1f);
        ik.PositionWeight = 0f;
        ik.RotationWeight = 1f;
        ik.TargetRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        _fx.Frame();
        // With no position weight the end stays where the animation put it: 2 m below a shoulder
        // at height 2, which is the origin.
        Assert.Equal(new Vector3(0, 0, 0), end.Position);
        // A quaternion and its negative are the same rotation, so the sign of the dot is ignored.
        Assert.True(MathF.Abs(Quaternion.Dot(end.Rotation, ik.TargetRotation)) > 0.9999f);
    }

    [Fact]
    public void A_target_object_is_followed_every_frame()
    {
        var ik = Limb(out _, out _, out var end);
        var target = AnimationFixture.Child(ik.Transform.Parent!, "Target", new Vector3(0.5f, 1f, 0.5f));
        ik.Target = target;
        _fx.Frame();
        // Moved between two frames, so a solver that read the target only once would still reach
        // for the old place.
        target.Position = new Vector3(-0.5f, 1.2f, 0.8f);
        _fx.Frame();
        Assert.True(Vector3.Distance(end.Position, target.Position) < 1e-3f);
    }

    [Fact]
    public void Solvers_run_in_the_order_they_started_and_one_switched_off_and_on_goes_last()
    {
        var first = Limb(out _, out _, out _);
        var second = Limb(out _, out _, out _);
        // Switching off takes the solver out of the running order and switching on appends it,
        // which puts the first one behind the second.
        first.Enabled = false;
        first.Enabled = true;
        Assert.Equal([second, first], _fx.Limbs.Running);
    }

    /// <summary>
    /// Covers equal directions, parallel ones of different length, a right angle, a tiny angle, and
    /// opposite ones, whose cross product is zero and so gives no axis to turn about.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Turns => new()
    {
        // A bandit's upper arm whose elbow is already where it should be: the dot with itself rounds to under 1.
        { new Vector3(0.050435066f, -0.033652306f, -0.2938099f), new Vector3(0.050435066f, -0.033652306f, -0.2938099f) },
        { new Vector3(0f, -2f, 0f), new Vector3(0f, -1f, 0f) },
        { new Vector3(1f, 0f, 0f), new Vector3(0f, 1f, 0f) },
        { new Vector3(1f, 1e-4f, 0f), new Vector3(1f, 0f, 0f) },
        { new Vector3(0f, 0f, 1f), new Vector3(0f, 0f, -1f) },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void The_shortest_turn_carries_one_direction_onto_the_other_and_a_direction_onto_itself_by_nothing(Vector3 from, Vector3 to)
    {
        var turn = LimbIk.FromTo(from, to);

        // A dot product rounded slightly past 1 would turn an arc cosine into NaN, so the parts
        // are checked before the turn is used.
        Assert.True(float.IsFinite(turn.X) && float.IsFinite(turn.Y) && float.IsFinite(turn.Z) && float.IsFinite(turn.W), $"turn {turn}");
        var turned = Vector3.Transform(Vector3.Normalize(from), turn);
        Assert.True(Vector3.Distance(turned, Vector3.Normalize(to)) < 1e-5f, $"turned onto {turned}");
    }
}
