using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Highground.Platform.Physics;

/// <summary>
/// The pairs the world's tree keeps as candidates for contact: shapes of two bodies of which one at
/// least is dynamic. Two bodies that are not (the limbs of living figures, each against the other
/// and the ground under it) never make a contact, yet every pair the tree holds is visited every
/// step; left out here, they cost the step nothing however many figures stand about. The tree asks
/// only when it finds a new overlap, so a body made dynamic has its shapes placed again
/// (<see cref="Refind"/>) to find the pairs it now makes with bodies it already overlaps.
/// </summary>
internal static class MovingPairs
{
    public static bool MayTouch(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is not RigidBodyShape sa || b is not RigidBodyShape sb) return true;
        var ba = sa.RigidBody;
        var bb = sb.RigidBody;
        return !ReferenceEquals(ba, bb) && (ba.MotionType == MotionType.Dynamic || bb.MotionType == MotionType.Dynamic);
    }

    /// <summary>Finds again the pairs of a body's shapes, after it became dynamic.</summary>
    public static void Refind(RigidBody body, DynamicTree tree)
    {
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++) tree.Update(shapes[i]);
    }
}
