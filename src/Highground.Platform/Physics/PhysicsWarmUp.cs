using Highground.Platform.Diagnostics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Highground.Platform.Physics;

/// <summary>
/// The first time a process's physics does a kind of work (limbs of a ragdoll going limp and landing,
/// their joints solved) it pays for code made ready on first use: 8-10 ms in the step of the first
/// kill, once. So, once per process, a thread of its own runs that work in a small world of its own
/// while the game starts: a jointed figure of every kind of solid and joint the ragdolls use, held
/// kinematic and then thrown, swept, onto a box and a triangle mesh, and the queries asked of a fight. The
/// world shares nothing with any scene's (Jitter2's worlds keep their state apart), so the game's
/// simulation is the same with it or without it.
/// </summary>
internal static class PhysicsWarmUp
{
    private const float Step = 1f / 60f;
    private const int HeldSteps = 3;
    private const int FallingSteps = 40;
    private static int _started;

    /// <summary>Starts the warm-up unless this process already has.</summary>
    public static void Begin()
    {
        if (Interlocked.Exchange(ref _started, 1) == 1) return;
        new Thread(RunSafely) { IsBackground = true, Name = "Physics warm-up", Priority = ThreadPriority.BelowNormal }.Start();
    }

    private static void RunSafely()
    {
        try
        {
            Run();
        }
        catch (Exception e)
        {
            // Only the first kill's step is slower without it.
            Log.Warning($"The physics warm-up stopped: {e.Message}");
        }
    }

    /// <summary>The work itself; returns how many steps had contacts, so a test can see it did touch.</summary>
    internal static int Run()
    {
        using var world = new World();
        world.DynamicTree.Filter = MovingPairs.MayTouch;
        Fixed(world, new BoxShape(16f, 1f, 16f), new JVector(0f, -0.5f, 0f));
        Fixed(world, Ramp(), new JVector(3f, 0.6f, 0f));

        var hips = Part(world, new BoxShape(0.36f, 0.22f, 0.24f), new JVector(0f, 1f, 0f));
        var chest = Part(world, Offset(new BoxShape(0.44f, 0.36f, 0.26f), 0.12f), new JVector(0f, 1.25f, 0f));
        var head = Part(world, Offset(new SphereShape(0.13f), 0.1f), new JVector(0f, 1.6f, 0f));
        var arm = Part(world, Offset(new CapsuleShape(0.06f, 0.18f), -0.15f), new JVector(0.25f, 1.4f, 0f));
        var shin = Part(world, Offset(new CapsuleShape(0.05f, 0.3f), -0.2f), new JVector(0.1f, 0.6f, 0f));
        BallSocket(world, hips, chest, new JVector(0f, 1.1f, 0f));
        BallSocket(world, chest, head, new JVector(0f, 1.5f, 0f));
        BallSocket(world, chest, arm, new JVector(0.25f, 1.4f, 0f));
        _ = new HingeJoint(world, hips, shin, new JVector(0.1f, 0.85f, 0f), JVector.UnitX, AngularLimit.FromDegree(-140f, 0f), JointDrive.None);
        RigidBody[] parts = [hips, chest, head, arm, shin];

        for (int i = 0; i < HeldSteps; i++) world.Step(Step, multiThread: false);
        foreach (var part in parts)
        {
            part.MotionType = MotionType.Dynamic;
            part.SetMassInertia(5f);
            MovingPairs.Refind(part, world.DynamicTree);
            // Thrown, and swept as a thrown ragdoll is.
            part.Velocity = new JVector(6f, 1f, 2f);
            part.AngularVelocity = new JVector(0f, 4f, 0f);
            part.EnableCcd = true;
        }
        int touching = 0;
        for (int i = 0; i < FallingSteps; i++)
        {
            world.Step(Step, multiThread: false);
            if (world.RawData.ActiveContacts.Length > 0) touching++;
        }
        Ask(world);
        return touching;
    }

    private static void Fixed(World world, RigidBodyShape shape, JVector at)
    {
        var body = world.CreateRigidBody();
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.Position = at;
        body.MotionType = MotionType.Static;
    }

    private static void Fixed(World world, TriangleShape[] triangles, JVector at)
    {
        var body = world.CreateRigidBody();
        body.AddShapes(triangles, MassInertiaUpdateMode.Preserve);
        body.Position = at;
        body.MotionType = MotionType.Static;
    }

    /// <summary>A slope of two triangles for the limbs that roll off the box.</summary>
    private static TriangleShape[] Ramp()
    {
        JVector[] corners = [new(-1f, 0f, -2f), new(1f, -0.5f, -2f), new(1f, -0.5f, 2f), new(-1f, 0f, 2f)];
        int[] indices = [0, 1, 2, 0, 2, 3];
        var mesh = new TriangleMesh(corners, indices);
        var triangles = new TriangleShape[mesh.Indices.Length];
        for (int i = 0; i < triangles.Length; i++) triangles[i] = new TriangleShape(mesh, i);
        return triangles;
    }

    private static RigidBody Part(World world, RigidBodyShape shape, JVector at)
    {
        var body = world.CreateRigidBody();
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.Position = at;
        body.MotionType = MotionType.Kinematic;
        return body;
    }

    private static TransformedShape Offset(RigidBodyShape shape, float up) => new(shape, new JVector(0f, up, 0f));

    private static void BallSocket(World world, RigidBody parent, RigidBody child, JVector anchor)
    {
        world.CreateConstraint<BallSocket>(parent, child).Initialize(anchor);
        world.CreateConstraint<ConeLimit>(parent, child).Initialize(JVector.UnitY, AngularLimit.FromDegree(0f, 40f));
        world.CreateConstraint<TwistAngle>(parent, child).Initialize(JVector.UnitY, JVector.UnitY, AngularLimit.FromDegree(-30f, 30f));
    }

    // A bullet's ray, a mover's sweep and a blast's overlap, each across the fallen figure.
    private static void Ask(World world)
    {
        var tree = world.DynamicTree;
        tree.RayCast(new JVector(-5f, 0.3f, 0f), JVector.UnitX, 20f, null, null, out _, out _, out _);
        tree.SweepCastCapsule(0.3f, 0.5f, JQuaternion.Identity, new JVector(-5f, 1f, 0f), JVector.UnitX, 20f, null, null, out _, out _, out _, out _, out _);
        var found = new List<IDynamicTreeProxy>();
        tree.Query(found, new JBoundingBox(new JVector(-2f), new JVector(2f)));
        var ball = SupportPrimitives.CreateSphere(2f);
        var center = JVector.Zero;
        foreach (var proxy in found)
            if (proxy is RigidBodyShape shape)
                NarrowPhase.Overlap(ball, shape, JQuaternion.Identity, shape.RigidBody.Orientation, center, shape.RigidBody.Position);
    }
}
