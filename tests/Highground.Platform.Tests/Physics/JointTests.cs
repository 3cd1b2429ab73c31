/*
 * Checks how ball and hinge joints hold bodies together: their angle limits, what happens when
 * either body is switched off, and whether jointed neighbours collide. Three of the tests build
 * their links with Chain, which hangs them from a kinematic post, while the collision test joins
 * two overlapping boxes itself. A test then steps the simulation through its own PhysicsFixture
 * and reads angles, positions or contact counts back from the components, so nothing carries over
 * between cases.
 */
using System.Numerics;
using Highground.Platform.Core;
using Highground.Platform.Physics;
using Highground.Platform.Physics.Joints;

namespace Highground.Platform.Tests.Physics;

public class JointTests
{
    /// <summary>
    /// Degrees by which a measured angle may overshoot its limit, since a solver corrects a limit
    /// after it is passed. With Swing at 30 the check fails above 36.
    /// </summary>
    private const float Slack = 6f;

    /// <summary>A row of links lying along +X from a fixed post, each jointed to the one before and nested under it.</summary>
    private static List<SceneObject> Chain(PhysicsFixture f, int links, Func<Joint> joint)
    {
        // The post is kinematic, so gravity and the weight of the links leave it at height 10. It
        // joins the scene here, before the links are parented under it.
        var post = f.Add("Post", new Vector3(0f, 10f, 0f), o =>
        {
            o.AddComponent<SphereCollider>().Radius = 0.1f;
            o.AddComponent<Rigidbody>().IsKinematic = true;
        });
        var chain = new List<SceneObject>();
        var parent = post;
        for (int i = 0; i < links; i++)
        {
            var link = new SceneObject($"Link {i}");
            link.Transform.SetParent(parent.Transform, worldPositionStays: false);
            // The first link starts 0.2 m from the post's centre, clear of its 0.1 m sphere. Later
            // links start 1 m along their parent, which is that link's far end.
            link.Transform.LocalPosition = i == 0 ? new Vector3(0.2f, 0f, 0f) : new Vector3(1f, 0f, 0f);
            var capsule = link.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.1f;
            capsule.Height = 0.8f;
            capsule.Direction = CapsuleAxis.X;
            capsule.Center = new Vector3(0.5f, 0f, 0f);
            link.AddComponent<Rigidbody>().AngularDrag = 0.5f;
            var j = joint();
            // The joint gets its other body before it is added to the link, and the link has its
            // own Rigidbody by then, so both ends exist when the joint starts.
            j.ConnectedBody = parent.GetComponent<Rigidbody>();
            link.AddComponent(j);
            chain.Add(link);
            parent = link;
        }
        return chain;
    }

    [Fact]
    public void A_hanging_chain_of_ball_joints_swings_down_only_as_far_as_its_cones_and_twists_allow()
    {
        using var f = new PhysicsFixture();
        var chain = Chain(f, 4, () => new BallSocketJoint { Axis = Vector3.UnitX, Swing = 30f, Twist = new Vector2(-10f, 10f) });
        var first = chain[0].GetComponent<Rigidbody>()!;
        // A sideways kick adds twist and swing out of the plane.
        f.Run(1);
        first.AngularVelocity = new Vector3(6f, 0f, 3f);

        // Keeps the largest swing seen in the run, because the upper limit alone would also pass
        // for a chain that never moved.
        float widest = 0f;
        for (int frame = 0; frame < 240; frame++)
        {
            f.Run(1);
            foreach (var link in chain)
            {
                var j = link.GetComponent<BallSocketJoint>()!;
                Assert.True(j.SwingAngle <= 30f + Slack, $"{link.Name} swings {j.SwingAngle} at frame {frame}");
                Assert.InRange(j.TwistAngle, -10f - Slack, 10f + Slack);
                widest = MathF.Max(widest, j.SwingAngle);
            }
        }
        // Gravity pulls every link past its cone, so the limits are what holds them.
        Assert.True(widest > 25f, $"the widest swing was {widest}");
        // Still joined: each link starts where the one before it ends.
        for (int i = 1; i < chain.Count; i++)
            Assert.True(Vector3.Distance(chain[i].Transform.Position, chain[i - 1].Transform.TransformPoint(new Vector3(1f, 0f, 0f))) < 0.05f);
    }

    /// <summary>
    /// The link starts at angle 0 and gravity turns it towards max, so it rests there: at 60 for 0
    /// to 60, at 20 for -20 to 20, and without dropping at all for -40 to 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 60f, 60f)]
    [InlineData(-40f, 0f, 0f)]
    [InlineData(-20f, 20f, 20f)]
    public void A_hinge_turns_only_about_its_axis_and_stops_at_the_end_of_its_range(float min, float max, float restsAt)
    {
        using var f = new PhysicsFixture();
        // About -Z, gravity turns the link lying along +X the positive way.
        var link = Chain(f, 1, () => new HingeJoint { Axis = -Vector3.UnitZ, Limits = new Vector2(min, max) })[0];
        var hinge = link.GetComponent<HingeJoint>()!;
        for (int frame = 0; frame < 300; frame++)
        {
            f.Run(1);
            Assert.InRange(hinge.Angle, min - Slack, max + Slack);
            // A turn about Z leaves the forward direction on Z, so a smaller Z part means the link
            // has tilted off the hinge axis.
            Assert.True(MathF.Abs(link.Transform.Forward.Z - 1f) < 0.01f, $"the link left its plane: forward {link.Transform.Forward}");
        }
        // The last argument is a float, so it is a tolerance of 3 degrees and not a number of
        // decimals.
        Assert.Equal(restsAt, hinge.Angle, 3f);
    }

    [Fact]
    public void A_joint_goes_with_either_body_and_comes_back_with_it()
    {
        using var f = new PhysicsFixture();
        var link = Chain(f, 1, () => new BallSocketJoint { Axis = Vector3.UnitX })[0];
        var joint = link.GetComponent<BallSocketJoint>()!;
        var post = link.Parent!.GetComponent<Rigidbody>()!;
        Assert.True(joint.IsConnected);

        // The connection is checked straight after each switch, with no frame run between, so
        // IsConnected has to change at once.
        post.Enabled = false;
        Assert.False(joint.IsConnected);
        f.Run(60);
        Assert.True(link.Transform.Position.Y < 9f, "a link let go falls");

        // Back to the place Chain gave it, 0.2 m from the post, before the post returns. The last
        // check expects the link to be held at this same point.
        link.Transform.Position = new Vector3(0.2f, 10f, 0f);
        post.Enabled = true;
        Assert.True(joint.IsConnected);
        link.GetComponent<Rigidbody>()!.Enabled = false;
        Assert.False(joint.IsConnected);
        link.GetComponent<Rigidbody>()!.Enabled = true;
        Assert.True(joint.IsConnected);
        f.Run(120);
        Assert.True(Vector3.Distance(link.Transform.Position, new Vector3(0.2f, 10f, 0f)) < 0.05f, $"held again at {link.Transform.Position}");
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Jointed_neighbours_do_not_touch_unless_asked(bool enableCollision, int contacts)
    {
        using var f = new PhysicsFixture();
        f.Physics.Gravity = Vector3.Zero;
        // A spans -0.5 to 0.5 on X and B's centre lies on that face, so the two overlap from the
        // start. Without gravity nothing else brings them together or apart.
        var a = f.DynamicBox("A", Vector3.Zero, Vector3.One);
        var b = f.Add("B", new Vector3(0.5f, 0f, 0f), o =>
        {
            o.AddComponent<BoxCollider>();
            o.AddComponent<Rigidbody>();
            o.AddComponent<Counter>();
            // The full swing and twist ranges keep angle limits from playing a part, so
            // EnableCollision is what differs between the cases.
            o.AddComponent(new BallSocketJoint { ConnectedBody = a, EnableCollision = enableCollision, Swing = 180f, Twist = new Vector2(-180f, 180f) });
        });
        f.Run(30);
        Assert.Equal(contacts, b.GetComponent<Counter>()!.Contacts);
    }

    /// <summary>
    /// Counts beginnings of contact and ignores endings, so the number never goes down. A contact
    /// that broke and formed again would give 2 and fail the case that expects 1.
    /// </summary>
    private sealed class Counter : Component, ICollisionHandler
    {
        public int Contacts;
        public void OnCollisionEnter(in CollisionInfo collision) => Contacts++;
        public void OnCollisionExit(Collider collider, Collider other) { }
    }
}
