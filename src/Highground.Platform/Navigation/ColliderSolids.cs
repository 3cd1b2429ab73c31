using System.Numerics;
using Highground.Platform.Core;
using Highground.Platform.Physics;
using Highground.Platform.Rendering;

namespace Highground.Platform.Navigation;

/// <summary>
/// The static colliders of a scene as solids for the bake: running, not triggers, not moving with a
/// rigid body, and on a walkable or an obstacle layer; and the loose pieces on the rubble layers where
/// they lie (a local bake is asked for once they have come to rest). They are placed as the physics
/// world places them. The list, the shapes and the scene's colliders are kept from one call to the next,
/// so a local bake, asked for again and again while a town falls down, allocates nothing once warm; what
/// a call returns is good until the next call.
/// </summary>
internal sealed class ColliderSolids
{
    private readonly List<SolidShape> _solids = new();
    private readonly List<Collider> _colliders = new();
    private readonly Pool<BoxSolid> _boxes = new();
    private readonly Pool<SphereSolid> _spheres = new();
    private readonly Pool<CapsuleSolid> _capsules = new();
    private readonly Pool<TriangleSolid> _meshes = new();

    /// <param name="near">Only the solids that reach over this box, for a local bake; null for all.</param>
    public List<SolidShape> Of(Scene scene, int walkableLayers, int obstacleLayers, int rubbleLayers, Bounds? near = null)
    {
        var solids = _solids;
        solids.Clear();
        _boxes.Reset();
        _spheres.Reset();
        _capsules.Reset();
        _meshes.Reset();
        var colliders = _colliders;
        colliders.Clear();
        scene.FindAll(colliders);
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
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
        // The colliders are not held past the bake, so a level that is gone is not kept alive by them.
        colliders.Clear();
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

    private SolidShape? Solid(Collider c, bool walkable)
    {
        var t = c.Transform;
        var scale = t.LossyScale;
        var center = t.TransformPoint(c.Center);
        switch (c)
        {
            case BoxCollider box:
                return _boxes.Take().Place(center, t.Rotation, box.Size * scale, walkable);
            case SphereCollider sphere:
                return _spheres.Take().Place(center, sphere.Radius * SphereCollider.MaxAbs(scale.X, scale.Y, scale.Z), walkable);
            case CapsuleCollider capsule:
                return Capsule(capsule, center, scale, walkable);
            case MeshCollider mesh:
                return Mesh(mesh, walkable);
            default:
                return null;
        }
    }

    private CapsuleSolid Capsule(CapsuleCollider c, Vector3 center, Vector3 scale, bool walkable)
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
        return _capsules.Take().Place(center - axis * half, center + axis * half, radius, walkable);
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
    private TriangleSolid? Mesh(MeshCollider c, bool walkable)
    {
        if (c.StaticBody is not { } body || body.Shapes.Count == 0) return null;
        var solid = _meshes.Take().Begin(body.Shapes.Count, walkable);
        for (int i = 0; i < body.Shapes.Count; i++)
        {
            if (body.Shapes[i] is not Jitter2.Collision.Shapes.TriangleShape triangle) continue;
            triangle.GetWorldVertices(out var a, out var b, out var d);
            solid.Add(a);
            solid.Add(b);
            solid.Add(d);
        }
        return solid.IsEmpty ? null : solid;
    }

    /// <summary>Shapes of one kind, handed out again from the first after each <see cref="Reset"/>.</summary>
    private sealed class Pool<T> where T : SolidShape, new()
    {
        private readonly List<T> _shapes = new();
        private int _used;

        public void Reset() => _used = 0;

        public T Take()
        {
            if (_used == _shapes.Count) _shapes.Add(new T());
            return _shapes[_used++];
        }
    }
}
