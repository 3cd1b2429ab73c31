using Highground.Platform.Core;
using Highground.Platform.Diagnostics;
using Highground.Platform.Physics.Joints;

namespace Highground.Platform.Physics.Ragdolls;

/// <summary>
/// Makes a ragdoll of the skeleton below it when the object wakes: a kinematic rigid body on each
/// bone of its table, a joint to the nearest bone above with a body, and a physics puppet (its own,
/// or one added) that drives them. A bone whose own object or plain children (not other table
/// bones, not objects with a body of their own) already carry colliders keeps them as its solid:
/// the colliders bullets hit, with their receivers, are the ragdoll's. Only a bone with none gets
/// the table's solid, on the bone itself. One table may serve figures of several skeletons, so a
/// bone it names that a figure lacks is left out, with a note in the log. Give a body to every
/// animated bone that carries colliders: a collider the animation moves on a body has its shape
/// made again at every step.
/// </summary>
[RegisterComponent("engine.RagdollBuilder")]
public sealed class RagdollBuilder : Component
{
    private readonly List<Collider> _found = new();

    [DataField("bones")] public RagdollBone[] Bones = [];

    /// <summary>Linear drag of every ragdoll body.</summary>
    [DataField("drag"), ValueRange(0, ValueRanges.MaxFactor)] public float Drag = 0.05f;

    /// <summary>Angular drag of every ragdoll body; limbs come to rest sooner with more.</summary>
    [DataField("angularDrag"), ValueRange(0, ValueRanges.MaxFactor)] public float AngularDrag = 2f;

    /// <summary>Sweep the bodies so a thrown ragdoll does not pass through thin walls.</summary>
    [DataField("continuousCollision")] public bool ContinuousCollision = true;

    protected internal override void Awake()
    {
        var bones = FindBones();
        var bodies = new List<Rigidbody>(bones.Count);
        // Parents first, so that each joint finds the body above it running.
        bones.Sort(static (a, b) => PhysicsWorld.Depth(a.Bone.Transform).CompareTo(PhysicsWorld.Depth(b.Bone.Transform)));
        var boneObjects = new HashSet<SceneObject>();
        foreach (var (bone, _) in bones) boneObjects.Add(bone);
        foreach (var (bone, row) in bones)
        {
            if (!HasOwnColliders(bone, boneObjects)) AddSolid(bone, row);
            var body = bone.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.Mass = row.Mass;
            body.Drag = Drag;
            body.AngularDrag = AngularDrag;
            body.ContinuousCollision = ContinuousCollision;
            if (BodyAbove(bone, bodies) is { } above) AddJoint(bone, row, above);
            bodies.Add(body);
        }
        var puppet = GetComponent<PhysicsPuppet>() ?? SceneObject.AddComponent<PhysicsPuppet>();
        puppet.SetBodies(bodies);
    }

    private List<(SceneObject Bone, RagdollBone Row)> FindBones()
    {
        var found = new List<(SceneObject, RagdollBone)>(Bones.Length);
        for (int i = 0; i < Bones.Length; i++)
        {
            var row = Bones[i];
            var bone = Transform.FindInHierarchy(row.Bone)?.Owner;
            if (bone is null) Log.Info($"{this}: bones[{i}].bone names \"{row.Bone}\", which is not below '{Name}'; the ragdoll is made without it.");
            else if (found.Exists(f => ReferenceEquals(f.Item1, bone))) Log.Warning($"{this}: bones[{i}].bone names \"{row.Bone}\" a second time; the first row is used.");
            else found.Add((bone, row));
        }
        return found;
    }

    private bool HasOwnColliders(SceneObject bone, HashSet<SceneObject> bones)
    {
        _found.Clear();
        Collect(bone, bones, isBone: true);
        bool any = _found.Count > 0;
        _found.Clear();
        return any;
    }

    private void Collect(SceneObject o, HashSet<SceneObject> bones, bool isBone)
    {
        if (!isBone && (bones.Contains(o) || o.GetComponent<Rigidbody>() is not null)) return;
        o.GetComponents(_found);
        foreach (var child in o.Transform.Children) Collect(child.Owner, bones, isBone: false);
    }

    private static void AddSolid(SceneObject bone, RagdollBone row)
    {
        switch (row.Shape)
        {
            case RagdollShape.Box:
                var box = bone.AddComponent<BoxCollider>();
                box.Size = row.Size;
                box.Center = row.Center;
                break;
            case RagdollShape.Sphere:
                var sphere = bone.AddComponent<SphereCollider>();
                sphere.Radius = row.Size.X;
                sphere.Center = row.Center;
                break;
            default:
                var capsule = bone.AddComponent<CapsuleCollider>();
                capsule.Radius = row.Size.X;
                capsule.Height = row.Size.Y;
                capsule.Direction = row.Direction;
                capsule.Center = row.Center;
                break;
        }
    }

    private static void AddJoint(SceneObject bone, RagdollBone row, Rigidbody above)
    {
        // The body the joint hangs from is set before the joint starts, so it connects at once.
        var joint = row.Joint == RagdollJointKind.Hinge
            ? new Joints.HingeJoint { Axis = row.Axis, Limits = row.Limits, ConnectedBody = above }
            : (Joint)new BallSocketJoint { Axis = row.Axis, Swing = row.Swing, Twist = row.Twist, ConnectedBody = above };
        bone.AddComponent(joint);
    }

    private static Rigidbody? BodyAbove(SceneObject bone, List<Rigidbody> bodies)
    {
        for (var p = bone.Parent; p is not null; p = p.Parent)
            foreach (var body in bodies)
                if (ReferenceEquals(body.SceneObject, p)) return body;
        return null;
    }
}
