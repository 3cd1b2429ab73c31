/*
 * Checks how a hit on a collider bends the bones tied to it and how they recover. Body builds a
 * figure with one hit point, "Chest", that moves two bones at different weights; tests strike it
 * with a force, step the fixture and measure how far the bones have turned from rest. No animator
 * runs here, so a rotation that remains comes from the reaction.
 */
using System.Numerics;
using Highground.Platform.Animation;
using Highground.Platform.Core;
using Highground.Platform.Physics;

namespace Highground.Platform.Tests.Animation;

public class HitReactionTests
{
    private readonly AnimationFixture _fx = new();

    /// <summary>
    /// At one degree per unit of force, a force of 20 bends "Upper" by 20 and "Middle" by 10
    /// through their weights of 1 and 0.5. The rise time equals one fixture frame, so the full bend
    /// shows after a single Frame. The collider on "End" is left out of the hit point on purpose.
    /// </summary>
    private HitReaction Body(out Transform upper, out Transform middle, out Collider struck, out Collider other)
    {
        var root = _fx.Figure(out upper, out middle, out var end);
        struck = middle.Owner.AddComponent<BoxCollider>();
        other = end.Owner.AddComponent<BoxCollider>();
        var reaction = root.AddComponent<HitReaction>();
        reaction.DegreesPerForce = 1f;
        reaction.MaxDegrees = 30f;
        reaction.RiseTime = 0.125f;
        reaction.RecoverTime = 0.5f;
        reaction.AddHitPoint("Chest", struck, (upper, 1f), (middle, 0.5f));
        return reaction;
    }

    /// <summary>
    /// The angle is twice the arc cosine of W. The absolute value is taken because a quaternion and
    /// its negative are the same turn, and the clamp stops a W rounded above 1 from giving NaN.
    /// </summary>
    private static float Degrees(Transform bone) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(bone.LocalRotation.W), 0f, 1f)) * EulerMath.Rad2Deg;

    [Fact]
    public void A_hit_bends_the_hit_points_bones_by_the_force_and_they_spring_back()
    {
        var reaction = Body(out var upper, out var middle, out var struck, out _);
        reaction.Hit(struck, new Vector3(0, 0, 20f), middle.Position);
        _fx.Frame();
        Assert.Equal(20f, Degrees(upper), 1);
        Assert.Equal(10f, Degrees(middle), 1);
        // Pushed along +Z below the shoulder, the limb swings toward +Z.
        Assert.True(middle.Position.Z > 0.1f, $"the bone bent the wrong way: {middle.Position}");
        // Half of the 0.5 s recovery, so the bend must be on its way back but not gone.
        _fx.Run(0.25f);
        float halfway = Degrees(upper);
        Assert.InRange(halfway, 1f, 19f);
        _fx.Run(0.5f);
        Assert.Equal(0f, Degrees(upper), 2);
        Assert.Equal(0f, Degrees(middle), 2);
    }

    /// <summary>
    /// A force of 100 would bend by 100 degrees and is held at the limit of 30; 5 stays below it
    /// and passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(100f, 30f)]
    [InlineData(5f, 5f)]
    public void The_bend_grows_with_the_force_up_to_its_limit(float force, float degrees)
    {
        var reaction = Body(out var upper, out var middle, out var struck, out _);
        reaction.Hit(struck, new Vector3(force, 0, 0), middle.Position);
        _fx.Frame();
        Assert.Equal(degrees, Degrees(upper), 1);
    }

    [Fact]
    public void A_collider_that_is_no_hit_point_and_a_disabled_reaction_bend_nothing()
    {
        var reaction = Body(out var upper, out var middle, out var struck, out var other);
        reaction.Hit(other, new Vector3(0, 0, 20f), middle.Position);
        _fx.Frame();
        Assert.Equal(0f, Degrees(upper), 3);
        reaction.Enabled = false;
        // The struck collider is a valid hit point this time, so only the disabled state can keep
        // the bone still.
        reaction.Hit(struck, new Vector3(0, 0, 20f), middle.Position);
        _fx.Frame();
        Assert.Equal(0f, Degrees(upper), 3);
        Assert.Equal("Chest", Assert.Single(reaction.HitPoints).Name);
    }
}
