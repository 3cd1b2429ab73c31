/*
 * Checks PhysicsPuppet, which gives a figure's bones physics bodies and moves between following
 * the animation and falling as a ragdoll. A test builds a PuppetFigure in a fixture, sets the pin,
 * muscle and mapping weights, calls SetActive and runs frames. It then compares the bodies, the
 * bones and the animated pose: GoLimp sets up the fully limp case, and Animated gives the place
 * where a bone would be without physics.
 */
using System.Numerics;
using Highground.Platform.Core;
using Highground.Platform.Diagnostics;
using Highground.Platform.Physics;
using Highground.Platform.Physics.Joints;
using Highground.Platform.Physics.Ragdolls;

namespace Highground.Platform.Tests.Physics;

public class PhysicsPuppetTests
{
    /// <summary>
    /// The bones expected to get a body. Both sides are sorted before they are compared, so the
    /// order here does not matter.
    /// </summary>
    private static readonly string[] Bones = ["Hips", "Spine", "Head", "Thigh"];

    [Fact]
    public void A_table_puts_a_kinematic_body_on_each_bone_joined_to_the_one_above_and_keeps_the_colliders_a_bone_has()
    {
        using var f = new PhysicsFixture();
        var log = new MemoryLogSink();
        // The log is attached before the figure is built, because the message about the unknown
        // bone comes from building it.
        using var attached = Log.Attach(log);
        // The extra entry names a bone that must end up without a body. It follows the four real
        // ones, so the log has to report it as index 4.
        var figure = new PuppetFigure(f, new RagdollBone { Bone = "Tail" });

        Assert.Equal(Bones.Order(), figure.Puppet.Bodies.Select(b => b.Name).Order());
        Assert.All(figure.Puppet.Bodies, b => Assert.True(b.IsKinematic));
        Assert.Null(figure.Bone("Hips").GetComponent<Joint>());
        Assert.Same(figure.Body("Hips"), figure.Bone("Spine").GetComponent<BallSocketJoint>()!.ConnectedBody);
        Assert.Same(figure.Body("Spine"), figure.Bone("Head").GetComponent<BallSocketJoint>()!.ConnectedBody);
        Assert.Same(figure.Body("Hips"), figure.Bone("Thigh").GetComponent<HingeJoint>()!.ConnectedBody);
        // The hips have no joint, so the null result counts as a pass for them; a joint on another
        // body has to be connected.
        Assert.All(figure.Puppet.Bodies, b => Assert.True(b.GetComponent<Joint>()?.IsConnected ?? true));
        // The head's own collider (say, the one a head shot lands on) is its solid; no other is added.
        Assert.Null(figure.Bone("Head").GetComponent<Collider>());
        Assert.Same(figure.Body("Head"), figure.Bone("Face").GetComponent<Collider>()!.AttachedRigidbody);
        Assert.IsType<CapsuleCollider>(figure.Bone("Spine").GetComponent<Collider>());
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Information && l.Message.Contains("bones[4].bone") && l.Message.Contains("\"Tail\""));
    }

    [Fact]
    public void Inactive_bodies_follow_their_moving_bones_exactly()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var figure = new PuppetFigure(f);
        for (int frame = 1; frame <= 60; frame++)
        {
            // A stride: the figure walks forward and turns, the spine sways, the leg swings.
            figure.Root.Transform.Position = PuppetFigure.Start + new Vector3(0f, 0f, frame * 0.05f);
            figure.Root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, frame * 0.02f);
            figure.Bone("Spine").Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Sin(frame * 0.2f) * 0.3f);
            figure.Bone("Thigh").Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Sin(frame * 0.3f) * 0.6f);
            f.Run(1);
            foreach (var body in figure.Puppet.Bodies)
            {
                Assert.True(Vector3.Distance(body.Position, body.Transform.Position) < 1e-4f, $"{body.Name} at {body.Position}, its bone at {body.Transform.Position}");
                // A quaternion and its negative are the same rotation, hence the absolute value.
                // The dot product is the cosine of half the angle between them, so 1 - 1e-5 allows
                // about half a degree.
                Assert.True(MathF.Abs(Quaternion.Dot(body.Rotation, body.Transform.Rotation)) > 1f - 1e-5f, $"{body.Name} turned away from its bone");
            }
        }
    }

    // Bullets and blasts must find a living figure's limbs where its animation has them, whatever the
    // physics step leaves out of its own work for bodies that are not dynamic.
    [Fact]
    public void Rays_and_overlaps_find_the_limbs_of_a_walking_figure_where_its_bones_are()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var figure = new PuppetFigure(f);
        var face = figure.Bone("Face").GetComponent<Collider>()!;
        var thigh = figure.Bone("Thigh").GetComponent<Collider>()!;
        var found = new List<Collider>();
        for (int frame = 1; frame <= 60; frame++)
        {
            figure.Root.Transform.Position = PuppetFigure.Start + new Vector3(0f, 0f, frame * 0.05f);
            figure.Root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, frame * 0.02f);
            figure.Bone("Thigh").Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Sin(frame * 0.3f) * 0.6f);
            f.Run(1);
            var facePoint = face.Transform.Position;
            // The ray starts 5 m to the side of the face's current position, so a collider left
            // behind at an earlier frame's place would be missed or hit wrongly.
            Assert.True(f.Physics.Raycast(facePoint + new Vector3(-5f, 0f, 0f), Vector3.UnitX, 10f, PhysicsLayers.AllLayers, out var hit), $"frame {frame}: the ray missed");
            Assert.Same(face, hit.Collider);
            // A point 0.3 m down the thigh in its own space, so it swings and walks with the bone.
            // The sphere around it is just 2 cm wide in radius and finds nothing if the collider
            // lags.
            var knee = figure.Bone("Thigh").Transform.TransformPoint(new Vector3(0f, -0.3f, 0f));
            f.Physics.OverlapSphere(knee, 0.02f, PhysicsLayers.AllLayers, found);
            // The same list is passed in on each frame and must hold exactly one collider, so this
            // also fails if results pile up from earlier frames.
            Assert.Equal([thigh], found);
        }
    }

    /// <summary>
    /// The outcome follows the pin weight alone: muscles at full strength do not keep an unpinned
    /// puppet up, and a pinned one stays in place without them.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false)]
    [InlineData(1f, 0f, false)]
    [InlineData(0f, 1f, true)]
    [InlineData(0f, 0f, true)]
    public void An_active_puppet_stays_by_the_animation_while_pinned_and_falls_when_not(float pin, float muscle, bool falls)
    {
        // There is no ground here, so an unpinned body keeps falling for the whole 90 frames, or
        // 1.5 seconds.
        using var f = new PhysicsFixture();
        var figure = new PuppetFigure(f);
        figure.Puppet.PinWeight = pin;
        figure.Puppet.MuscleWeight = muscle;
        figure.Puppet.SetActive(true);
        f.Run(90);
        foreach (var body in figure.Puppet.Bodies)
        {
            float off = Vector3.Distance(body.Position, Animated(figure, body.Name));
            if (falls) Assert.True(off > 1f, $"{body.Name} is only {off} m from its animated place");
            else Assert.True(off < 0.05f, $"{body.Name} is {off} m from its animated place");
        }
    }

    /// <summary>
    /// With muscles on, no bone may end more than 8 degrees from the hips' rotation. With them off,
    /// at least one must end 20 or more away; 180 is the largest angle the formula can give, so it
    /// sets no upper limit.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 8f)]
    [InlineData(0f, 20f, 180f)]
    public void Muscles_hold_the_animated_pose_of_each_joint_while_the_body_falls(float muscle, float least, float most)
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var figure = new PuppetFigure(f);
        var puppet = figure.Puppet;
        puppet.PinWeight = 0f;
        puppet.MuscleWeight = muscle;
        puppet.SetActive(true);
        // Knocked over: the spine and the leg would fold if nothing held them.
        figure.Body("Spine").AngularVelocity = new Vector3(8f, 0f, 0f);
        figure.Body("Thigh").AngularVelocity = new Vector3(-8f, 0f, 0f);
        f.Run(120);
        float worst = 0f;
        foreach (var bone in new[] { "Spine", "Thigh", "Head" })
        {
            // Measured against the hips, so the tumble of the whole figure cancels out and the
            // folding is left. For the head this adds up the bends of two joints, at the spine and
            // at the neck.
            var relative = Quaternion.Inverse(figure.Body("Hips").Rotation) * figure.Body(bone).Rotation;
            // The angle of a rotation is twice the arc cosine of W: a W of 0.99756 gives 2 x 4 = 8
            // degrees. The clamp matters because rounding can lift W just above 1, where Acos
            // returns NaN.
            worst = MathF.Max(worst, 2f * MathF.Acos(Math.Clamp(MathF.Abs(relative.W), 0f, 1f)) * 180f / MathF.PI);
        }
        Assert.InRange(worst, least, most);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void The_bones_show_the_animation_blended_with_the_bodies_by_the_mapping_weight(float mapping)
    {
        using var f = new PhysicsFixture();
        var figure = new PuppetFigure(f);
        var puppet = GoLimp(figure, mapping);
        f.Run(30);
        foreach (var body in puppet.Bodies)
        {
            // Weight 0 shows the animated place, 1 shows the body's place, and 0.5 the point
            // halfway between them.
            var shown = Vector3.Lerp(Animated(figure, body.Name), body.Position, mapping);
            Assert.True(Vector3.Distance(shown, body.Transform.Position) < 1e-3f, $"{body.Name} shows {body.Transform.Position}, expected {shown}");
        }
        // Without a real fall the bodies and the animation would coincide, and the blend check
        // would pass for any weight.
        Assert.True(figure.Body("Hips").Position.Y < PuppetFigure.Start.Y - 1f, "the bodies fall meanwhile");
    }

    [Fact]
    public void A_limp_ragdoll_comes_to_rest_on_the_ground_falls_asleep_and_costs_no_allocation()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var figure = new PuppetFigure(f);
        var puppet = GoLimp(figure, mapping: 1f);
        // The figure is active and falling before allocations are measured, so the cost of
        // building and activating it is not counted.
        f.Run(20);
        Assert.Equal(0, AllocationMeter.QuietestWindow(() => f.Run(10)));
        f.Run(600);

        Assert.All(puppet.Bodies, b => Assert.True(b.IsSleeping, $"{b.Name} is still moving at {b.Velocity}"));
        // The ground's top is at 0, so a centre below that has sunk through, and one above 0.6 m
        // is not lying down.
        Assert.All(puppet.Bodies, b => Assert.InRange(b.Position.Y, 0f, 0.6f));
        Assert.All(puppet.Bodies, b => Assert.True(Vector3.Distance(b.Position, b.Transform.Position) < 1e-4f, $"{b.Name} is not shown where it lies"));
    }

    [Fact]
    public void A_body_riding_on_a_bone_does_not_push_the_ragdoll_it_sits_on()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var figure = new PuppetFigure(f);
        // A helmet: its own kinematic body on the head, overlapping the face.
        var helmet = new SceneObject("Helmet");
        helmet.Transform.SetParent(figure.Bone("Head").Transform, worldPositionStays: false);
        helmet.Transform.LocalPosition = new Vector3(0f, 0.18f, 0f);
        helmet.AddComponent<SphereCollider>().Radius = 0.13f;
        // Its own Rigidbody keeps the helmet's collider from becoming part of the head's body. A
        // kinematic body is not pushed back, so if the two collided the overlap would keep shoving
        // the head and the ragdoll could not fall asleep.
        helmet.AddComponent<Rigidbody>().IsKinematic = true;
        GoLimp(figure, mapping: 1f);
        f.Run(600);
        Assert.All(figure.Puppet.Bodies, b => Assert.True(b.IsSleeping, $"{b.Name} is still moving at {b.Velocity}"));
        // The helmet has to stay at its offset on the head bone wherever the ragdoll ended up.
        Assert.True(Vector3.Distance(helmet.Transform.Position, figure.Bone("Head").Transform.TransformPoint(new Vector3(0f, 0.18f, 0f))) < 1e-3f);
    }

    [Fact]
    public void Going_back_to_inactive_shows_the_animation_again_and_the_bodies_follow_it()
    {
        using var f = new PhysicsFixture();
        var figure = new PuppetFigure(f);
        var puppet = GoLimp(figure, mapping: 1f);
        f.Run(30);
        puppet.SetActive(false);
        f.Run(2);
        // Three things must agree again: the body is kinematic, the bone is back in its animated
        // place, and the body is where the bone is. Comparing just the last two would also pass
        // for a figure left lying where it fell.
        foreach (var body in puppet.Bodies)
        {
            Assert.True(body.IsKinematic);
            Assert.True(Vector3.Distance(Animated(figure, body.Name), body.Transform.Position) < 1e-4f, $"{body.Name} is not back in its animated place");
            Assert.True(Vector3.Distance(body.Position, body.Transform.Position) < 1e-4f, $"{body.Name} did not follow its bone back");
        }
    }

    /// <summary>
    /// Turns off the pins and muscles, so gravity, joints and contacts alone move the bodies. The
    /// weights are set before SetActive, so the puppet is limp from its first active frame; mapping
    /// decides how far the bones show it.
    /// </summary>
    private static PhysicsPuppet GoLimp(PuppetFigure figure, float mapping)
    {
        var puppet = figure.Puppet;
        puppet.PinWeight = 0f;
        puppet.MuscleWeight = 0f;
        puppet.MappingWeight = mapping;
        puppet.SetActive(true);
        return puppet;
    }

    // Nothing animates the figure, so its animated pose is the one it was built in.
    private static Vector3 Animated(PuppetFigure figure, string bone) => bone switch
    {
        "Hips" => PuppetFigure.Start,
        "Spine" => PuppetFigure.Start + new Vector3(0f, 0.1f, 0f),
        "Head" => PuppetFigure.Start + new Vector3(0f, 0.6f, 0f),
        "Thigh" => PuppetFigure.Start + new Vector3(0.1f, -0.1f, 0f),
        _ => throw new ArgumentOutOfRangeException(nameof(bone)),
    };
}
