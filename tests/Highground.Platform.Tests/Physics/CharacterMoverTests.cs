/*
 * Checks how a CharacterMover walks, slides, climbs, falls and lands among static boxes in a
 * PhysicsFixture. Each test builds its ground and obstacles, gets a walker from Mover with shared
 * default dimensions, and drives it with Walk, which runs a frame and then makes one move. Falling
 * needs no move: running frames is enough, as the steep slope test shows. Heights are measured at
 * the feet, which is where the object's position lies, and StandsAt allows for the small gap the
 * mover keeps above the ground.
 */
using System.Numerics;
using Highground.Platform.Physics;

namespace Highground.Platform.Tests.Physics;

public class CharacterMoverTests
{
    private const float Radius = 0.3f;

    [Fact]
    public void Walking_into_a_wall_slides_along_it_and_never_passes()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        // Its face towards the walker is at z = 2.
        f.StaticBox("Wall", new Vector3(0f, 1f, 2.25f), new Vector3(20f, 2f, 0.5f));
        var mover = Mover(f, Vector3.Zero);

        float nearest = float.MaxValue;
        // Measures from the walker's axis to the wall's face, so touching reads as about the
        // radius, 0.3. Going through would leave the value at 0 for good.
        Walk(f, mover, Vector3.Normalize(new Vector3(1f, 0f, 2f)) * 3f, 3f, () => nearest = MathF.Max(0f, MathF.Min(nearest, 2f - mover.Transform.Position.Z)));

        var at = mover.Transform.Position;
        Assert.True(at.Z <= 2f - Radius + 1e-3f, $"at {at}");
        Assert.True(at.Z > 2f - Radius - 0.05f, $"at {at}");
        // The velocity has 3 / √5, about 1.34 m/s, along the wall, or 4 m in 3 s. Passing 3.5
        // shows that the wall takes away only the part of the motion that heads into it.
        Assert.True(at.X > 3.5f, $"it slid along the wall to {at}");
        Assert.True(nearest >= Radius - 1e-3f, $"came within {nearest} of the wall");
        Assert.True(mover.IsGrounded);
        StandsAt(0f, at.Y);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(40f, true)]
    [InlineData(50f, false)]
    [InlineData(60f, false)]
    public void A_ramp_is_walked_up_only_when_it_is_no_steeper_than_the_max_slope(float degrees, bool climbs)
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var toe = new Vector3(0f, 0f, 2f);
        Ramp(f, toe, degrees, 10f);
        var mover = Mover(f, Vector3.Zero);

        Walk(f, mover, new Vector3(0f, 0f, 2f), 3f);

        var at = mover.Transform.Position;
        if (climbs)
        {
            // Well up the slope, standing on it: the round bottom touches the slope a little ahead of
            // the feet, which are (radius + skin) / cos - radius above the surface.
            float cos = MathF.Cos(degrees * MathF.PI / 180f);
            // The centre of the round bottom is radius + skin from the slope, measured square to
            // it, hence that over cos when measured straight up; the feet are one radius lower. At
            // 30 degrees the radius alone puts them 0.3 / 0.866 - 0.3, or 0.046 m, above the
            // surface.
            float height = (at.Z - toe.Z) * MathF.Tan(degrees * MathF.PI / 180f) + (Radius + mover.SkinWidth) / cos - Radius;
            Assert.True(at.Y > 1.5f, $"at {at}");
            Assert.Equal(height, at.Y, 0.01f);
            Assert.True(mover.IsGrounded);
            Assert.Equal(MathF.Cos(degrees * MathF.PI / 180f), mover.GroundNormal.Y, 2);
        }
        else
        {
            Assert.True(at.Y < 0.35f, $"at {at}");
            Assert.True(at.Z < toe.Z + 0.3f, $"at {at}");
        }
    }

    [Fact]
    public void Standing_on_a_slope_steeper_than_the_max_it_slides_down_and_stands_at_its_foot()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var toe = new Vector3(0f, 0f, 2f);
        Ramp(f, toe, 60f, 10f);
        // At z = 4 the slope is 2 × tan 60°, or 3.46 m, high. The feet start just above it, which
        // leaves part of the round bottom overlapping the slab.
        var mover = Mover(f, new Vector3(0f, 3.5f, 4f));

        f.Run(30);
        Assert.False(mover.IsGrounded);
        f.Run(150);

        var at = mover.Transform.Position;
        Assert.True(mover.IsGrounded);
        StandsAt(0f, at.Y);
        Assert.True(at.Z < toe.Z, $"at {at}");
    }

    [Theory]
    [InlineData(0.35f, Radius, true)]
    [InlineData(0.2f, Radius, false)]
    [InlineData(0.35f, 0.5f, true)]
    [InlineData(0.2f, 0.5f, false)]
    [InlineData(0.27f, 0.5f, false)]
    public void A_step_is_climbed_only_when_it_is_no_higher_than_the_step_height(float stepHeight, float radius, bool climbs)
    {
        using var f = new PhysicsFixture();
        f.Ground();
        // A 0.3 m step whose edge is at z = 2.
        f.StaticBox("Step", new Vector3(0f, 0.15f, 5f), new Vector3(10f, 0.3f, 6f));
        var mover = Mover(f, Vector3.Zero);
        mover.StepHeight = stepHeight;
        // Replaces the radius from Mover before the first frame runs.
        mover.Radius = radius;

        Walk(f, mover, new Vector3(0f, 0f, 2f), 2f);

        var at = mover.Transform.Position;
        Assert.True(mover.IsGrounded);
        if (climbs)
        {
            StandsAt(0.3f, at.Y);
            Assert.True(at.Z > 3.5f, $"at {at}");
        }
        else
        {
            // Against the step, where its round bottom meets the edge.
            StandsAt(0f, at.Y);
            // A bottom of radius 0.5 meets the 0.3 m edge 0.46 m ahead of its axis, so it halts
            // near z = 1.54, inside the limit of 1.6. With radius 0.3 it halts near 1.7, inside
            // 1.76.
            Assert.True(at.Z < 2f - radius * 0.8f, $"at {at}");
        }
    }

    [Fact]
    public void Walking_off_a_ledge_it_falls_and_lands_on_the_ground_below()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        // A 2 m high platform that ends at z = 1.
        f.StaticBox("Platform", new Vector3(0f, 1f, -2f), new Vector3(6f, 2f, 6f));
        var mover = Mover(f, new Vector3(0f, 2f, 0f));
        // Lets it settle, so that the airborne frames noted below come from the ledge and not from
        // the start.
        f.Run(2);
        Assert.True(mover.IsGrounded);

        bool flew = false;
        float lowest = float.MaxValue;
        Walk(f, mover, new Vector3(0f, 0f, 2f), 2f, () =>
        {
            flew |= !mover.IsGrounded;
            lowest = MathF.Min(lowest, mover.Transform.Position.Y);
        });

        var at = mover.Transform.Position;
        Assert.True(flew);
        Assert.True(mover.IsGrounded);
        StandsAt(0f, at.Y);
        Assert.True(lowest > -0.05f, $"sank to {lowest}");
        Assert.True(at.Z > 3f, $"at {at}");
        Assert.Equal(0f, mover.FallSpeed);
    }

    [Fact]
    public void Walking_down_a_walkable_ramp_it_keeps_to_the_ground_every_frame()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var toe = new Vector3(0f, 0f, 2f);
        Ramp(f, toe, 30f, 10f);
        var mover = Mover(f, new Vector3(0f, 0f, 7f));
        // Puts the feet on the slope's surface, 5 m past the toe and so 5 × tan 30°, or 2.89 m,
        // up.
        mover.Transform.Position = new Vector3(0f, 5f * MathF.Tan(MathF.PI / 6f), 7f);
        f.Run(2);

        bool everAirborne = false;
        // Each move is level while the ramp drops 0.58 m for each metre walked, so the mover has
        // to bring itself down to stay grounded. It ends near z = 3, still on the ramp, whose toe
        // is at 2.
        Walk(f, mover, new Vector3(0f, 0f, -2f), 2f, () => everAirborne |= !mover.IsGrounded);

        Assert.False(everAirborne);
        Assert.True(mover.Transform.Position.Z < 3.5f);
    }

    [Fact]
    public void It_passes_through_triggers_and_its_own_colliders()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        f.StaticBox("Trigger", new Vector3(0f, 1f, 2f), new Vector3(4f, 2f, 1f)).IsTrigger = true;
        var mover = Mover(f, Vector3.Zero);
        var hitBox = new Highground.Platform.Core.SceneObject("Hit box");
        hitBox.AddComponent<CapsuleCollider>();
        hitBox.Transform.SetParent(mover.Transform, worldPositionStays: false);
        // Half the walker's height of 1.8, so the capsule lies inside the walker itself. A mover
        // that took it for an obstacle would be held where it stands.
        hitBox.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        f.Run(1);

        Walk(f, mover, new Vector3(0f, 0f, 2f), 2f);

        Assert.True(mover.Transform.Position.Z > 3.5f);
    }

    [Fact]
    public void Walking_allocates_nothing_once_warm()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        f.StaticBox("Wall", new Vector3(0f, 1f, 2.25f), new Vector3(20f, 2f, 0.5f));
        f.StaticBox("Step", new Vector3(-3f, 0.15f, 0f), new Vector3(1f, 0.3f, 4f));
        var mover = Mover(f, Vector3.Zero);
        var velocity = Vector3.Normalize(new Vector3(-1f, 0f, 2f)) * 3f;
        // The warm-up ends sliding along the wall near x = -1.3, heading for the step, whose near
        // side is at x = -2.5.
        Walk(f, mover, velocity, 1f);

        Assert.Equal(0, Highground.Platform.Diagnostics.AllocationMeter.QuietestWindow(() => Walk(f, mover, velocity, 0.5f)));
    }

    /// <summary>It keeps its skin width off the ground it stands on.</summary>
    private static void StandsAt(float ground, float feet) => Assert.InRange(feet, ground, ground + 0.02f);

    /// <summary>A slab whose top face rises from <paramref name="toe"/> towards +Z at that angle, <paramref name="length"/> along the slope.</summary>
    private static void Ramp(PhysicsFixture f, Vector3 toe, float degrees, float length)
    {
        float a = degrees * MathF.PI / 180f;
        var along = new Vector3(0f, MathF.Sin(a), MathF.Cos(a));
        var normal = new Vector3(0f, MathF.Cos(a), -MathF.Sin(a));
        const float thickness = 0.5f;
        // The centre is half the length up the slope and half the thickness below its face, which
        // puts the lower edge of the top face exactly at the toe.
        var box = f.StaticBox("Ramp", toe + along * (length / 2f) - normal * (thickness / 2f), new Vector3(10f, thickness, length));
        // A negative turn about X lifts the +Z axis: at 30 degrees it becomes (0, 0.5, 0.87), the
        // same as along.
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -a);
    }

    /// <summary>
    /// The 45 degree limit falls between the ramps of 40 and 50 degrees, and the step height of
    /// 0.35 clears the 0.3 m step. Tests that need other values set them afterwards.
    /// </summary>
    private static CharacterMover Mover(PhysicsFixture f, Vector3 feet)
    {
        var mover = f.Add("Walker", feet, o => o.AddComponent<CharacterMover>()).GetComponent<CharacterMover>()!;
        mover.Radius = Radius;
        mover.Height = 1.8f;
        mover.StepHeight = 0.35f;
        mover.MaxSlope = 45f;
        return mover;
    }

    /// <summary>Walks at <paramref name="velocity"/> for that long, a move a frame, as a walking hero's controls would.</summary>
    private static void Walk(PhysicsFixture f, CharacterMover mover, Vector3 velocity, float seconds, Action? everyFrame = null)
    {
        int frames = (int)MathF.Round(seconds / PhysicsFixture.Frame);
        for (int i = 0; i < frames; i++)
        {
            // The frame runs before the move, so the callback sees the walker straight after its
            // move. Move takes a displacement, hence the velocity times the frame time.
            f.Run(1);
            mover.Move(velocity * PhysicsFixture.Frame);
            everyFrame?.Invoke();
        }
    }
}
