/*
 * Builds a ready-made ragdoll in a physics fixture so that tests can start from a working figure.
 * The constructor creates the bone tree under a root object, adds a builder whose rows name those
 * bones, then keeps the resulting puppet. Tests reach a bone or its rigidbody by name through a
 * search of the same tree, and can pass extra rows to extend the table.
 */
using System.Numerics;
using Highground.Platform.Core;
using Highground.Platform.Physics;
using Highground.Platform.Physics.Ragdolls;

namespace Highground.Platform.Tests.Physics;

/// <summary>
/// A small jointed figure made by a ragdoll table: hips, a spine with a head that brings its own
/// collider, and one leg hinged at the hip, its root standing at <see cref="Start"/>.
/// </summary>
internal sealed class PuppetFigure
{
    public static readonly Vector3 Start = new(0f, 2f, 0f);

    public PuppetFigure(PhysicsFixture f, params RagdollBone[] extraRows)
    {
        Root = f.Add("Figure", Start, o =>
        {
            var hips = Child(o, "Hips", Vector3.Zero);
            var spine = Child(hips, "Spine", new Vector3(0f, 0.1f, 0f));
            var head = Child(spine, "Head", new Vector3(0f, 0.5f, 0f));
            var face = Child(head, "Face", new Vector3(0f, 0.12f, 0f));
            face.AddComponent<SphereCollider>().Radius = 0.12f;
            Child(hips, "Thigh", new Vector3(0.1f, -0.1f, 0f));
            // Rows refer to bones by the object names given above, so renaming a child means
            // renaming its row as well.
            o.AddComponent(new RagdollBuilder
            {
                Bones =
                [
                    new RagdollBone { Bone = "Hips", Shape = RagdollShape.Box, Size = new Vector3(0.3f, 0.2f, 0.2f), Mass = 10f },
                    new RagdollBone { Bone = "Spine", Size = new Vector3(0.1f, 0.5f, 0f), Center = new Vector3(0f, 0.25f, 0f), Mass = 10f, Swing = 30f },
                    new RagdollBone { Bone = "Head", Mass = 4f, Swing = 20f },
                    new RagdollBone
                    {
                        Bone = "Thigh", Size = new Vector3(0.08f, 0.45f, 0f), Center = new Vector3(0f, -0.22f, 0f), Mass = 6f,
                        Joint = RagdollJointKind.Hinge, Axis = Vector3.UnitX, Limits = new Vector2(-10f, 100f),
                    },
                    .. extraRows,
                ],
            });
        });
        // Nothing here adds the puppet directly; it is expected on the root once the builder has
        // been added.
        Puppet = Root.GetComponent<PhysicsPuppet>()!;
    }

    public SceneObject Root { get; }
    public PhysicsPuppet Puppet { get; }

    public SceneObject Bone(string name) => Find(Root, name)!;

    public Rigidbody Body(string name) => Bone(name).GetComponent<Rigidbody>()!;

    private static SceneObject Child(SceneObject parent, string name, Vector3 at)
    {
        var o = new SceneObject(name);
        // Parenting comes first and keeps local values, so the offset is relative to the parent:
        // the head ends at y = 2 + 0.1 + 0.5 = 2.6.
        o.Transform.SetParent(parent.Transform, worldPositionStays: false);
        o.Transform.LocalPosition = at;
        return o;
    }

    /// <summary>
    /// Searches depth first, starting with the object itself, so the first of two equal names wins.
    /// </summary>
    private static SceneObject? Find(SceneObject o, string name)
    {
        if (o.Name == name) return o;
        foreach (var c in o.Transform.Children)
            if (Find(c.Owner, name) is { } found) return found;
        return null;
    }
}
