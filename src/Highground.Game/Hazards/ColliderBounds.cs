using System.Numerics;
using Highground.Platform.Core;
using Highground.Platform.Physics;
using Highground.Platform.Rendering;

namespace Highground.Game.Hazards;

/// <summary>The box in the world round the box colliders of an object and its children: where it stood on the walkable surface.</summary>
public static class ColliderBounds
{
    public static Bounds Of(SceneObject root)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var box in root.GetComponentsInChildren<BoxCollider>(includeInactive: true))
        {
            var local = new Bounds(box.Center - box.Size * 0.5f, box.Center + box.Size * 0.5f).Transformed(box.Transform.LocalToWorld);
            min = Vector3.Min(min, local.Min);
            max = Vector3.Max(max, local.Max);
        }
        if (min.X > max.X) return new Bounds(root.Transform.Position, root.Transform.Position);
        return new Bounds(min, max);
    }
}
