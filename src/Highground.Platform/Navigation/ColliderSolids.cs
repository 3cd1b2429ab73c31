using System.Numerics;
using Highground.Platform.Core;
using Highground.Platform.Physics;
using Highground.Platform.Rendering;

namespace Highground.Platform.Navigation;

/// <summary>
/// The static colliders of a scene as solids for the bake: running, not triggers, not moving with a
/// rigid body, and on a walkable or an obstacle layer; and the loose pieces on the rubble layers where
/// they lie (a local bake is asked for once they have come to rest). They are placed as the physics
/// world places them.
/// </summary>
internal static class ColliderSolids
{
    /// <param name="near">Only the solids that reach over this box, for a local bake; null for all.</param>
    /// <param name="colliders">A list to gather the scene's colliders in, kept by the caller so a local bake reuses it.</param>
    public static List<SolidShape> Of(Scene scene, int walkableLayers, int obstacleLayers, int rubbleLayers, Bounds? near = null,
        List<Collider>? colliders = null)
    {
        var solids = new List<SolidShape>();
        colliders ??= new List<Collider>();
        colliders.Clear();
        scene.FindAll(colliders);
        foreach (var c in colliders)
        {
            if (!c.IsActiveAndEnabled || c.IsTrigger) continue;
            int bit = 1 << (c.Layer & 31);
            bool walkable = (walkableLayers & bit) != 0;
            if (c.AttachedRigidbody is not null)
            {
                if ((rubbleLayers & bit) == 0) continue;
                walkable = false;
            }
            else if (!walkable && (obstacleLayers & bit) == 0) continue;
            // A cheap reach first, so a local bake makes solids only of the colliders near it.
            if (near is { } box && !Reaches(c, box)) continue;
            if (Solid(c, walkable) is not { } solid) continue;
            if (near is { } b && (solid.Max.X < b.Min.X || solid.Min.X > b.Max.X || solid.Max.Z < b.Min.Z || solid.Min.Z > b.Max.Z)) continue;
            solids.Add(solid);
        }
        return solids;
    }

    /// <summary>Whether a ball round the collider, as big as any way it is turned, reaches over the box across the ground.</summary>
    private static bool Reaches(Collider c, Bounds box)
    {
        var t = c.Transform;
        var scale = t.LossyScale;
        float grow = SphereCollider.MaxAbs(scale.X, scale.Y, scale.Z);
        float radius;
        switch (c)
        {
            case BoxCollider b:
                radius = (b.Size * scale).Length() * 0.5f;
                break;
            case SphereCollider sphere:
                radius = sphere.Radius * grow;
                break;
            case CapsuleCollider capsule:
                radius = MathF.Max(capsule.Height * 0.5f, capsule.Radius) * grow;
                break;
            case MeshCollider mesh:
                return MeshReaches(mesh, box);
            default:
                return true;
        }
        var center = t.TransformPoint(c.Center);
        return center.X + radius >= box.Min.X && center.X - radius <= box.Max.X && center.Z + radius >= box.Min.Z && center.Z - radius <= box.Max.Z;
    }

    private static SolidShape? Solid(Collider c, bool walkable)
    {
        var t = c.Transform;
        var scale = t.LossyScale;
        var center = t.TransformPoint(c.Center);
        switch (c)
        {
            case BoxCollider box:
                return new BoxSolid(center, t.Rotation, box.Size * scale, walkable);
            case SphereCollider sphere:
                return new SphereSolid(center, sphere.Radius * SphereCollider.MaxAbs(scale.X, scale.Y, scale.Z), walkable);
            case CapsuleCollider capsule:
                return Capsule(capsule, center, scale, walkable);
            case MeshCollider mesh:
                return Mesh(mesh, walkable);
            default:
                return null;
        }
    }

    private static CapsuleSolid Capsule(CapsuleCollider c, Vector3 center, Vector3 scale, bool walkable)
    {
        var (along, across) = c.Direction switch
        {
            CapsuleAxis.X => (scale.X, MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z))),
            CapsuleAxis.Z => (scale.Z, MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y))),
            _ => (scale.Y, MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z))),
        };
        float radius = MathF.Abs(c.Radius * across);
        float half = MathF.Max(0f, MathF.Abs(c.Height * along) - 2f * radius) * 0.5f;
        var axis = Vector3.Transform(Vector3.UnitY, c.Transform.Rotation * c.ShapeRotation);
        return new CapsuleSolid(center - axis * half, center + axis * half, radius, walkable);
    }

    /// <summary>Whether a triangle the physics world made for the mesh lies over the box across the ground.</summary>
    private static bool MeshReaches(MeshCollider c, Bounds box)
    {
        if (c.StaticBody is not { } body) return false;
        for (int i = 0; i < body.Shapes.Count; i++)
        {
            var around = body.Shapes[i].WorldBoundingBox;
            if (around.Max.X >= box.Min.X && around.Min.X <= box.Max.X && around.Max.Z >= box.Min.Z && around.Min.Z <= box.Max.Z) return true;
        }
        return false;
    }

    /// <summary>The triangles the physics world made for the mesh, where they are now.</summary>
    private static TriangleSolid? Mesh(MeshCollider c, bool walkable)
    {
        if (c.StaticBody is not { } body || body.Shapes.Count == 0) return null;
        var corners = new Vector3[body.Shapes.Count * 3];
        int n = 0;
        foreach (var shape in body.Shapes)
        {
            if (shape is not Jitter2.Collision.Shapes.TriangleShape triangle) continue;
            triangle.GetWorldVertices(out var a, out var b, out var d);
            corners[n++] = a;
            corners[n++] = b;
            corners[n++] = d;
        }
        return n == 0 ? null : new TriangleSolid(corners[..n], walkable);
    }
}
