/*
 * Checks that a MeshCollider takes its shape from the object's MeshRenderer or from a mesh named
 * on the collider itself, and that bodies, rays and overlaps all meet that surface. One scene
 * holds a floor of the first kind and a wall of the second; a crate is dropped on the floor before
 * the queries run.
 */
using System.Numerics;
using Highground.Platform.Physics;
using Highground.Platform.Rendering;

namespace Highground.Platform.Tests.Physics;

public class MeshColliderTests
{
    [Fact]
    public void A_mesh_collider_is_a_static_surface_of_its_renderers_or_its_named_mesh()
    {
        using var f = new PhysicsFixture();
        var ground = f.Add("Ground", new Vector3(0f, -0.5f, 0f), o =>
        {
            o.Transform.LocalScale = new Vector3(20f, 1f, 20f);
            o.AddComponent<MeshRenderer>().Mesh = "box";
            o.AddComponent<MeshCollider>();
        }).GetComponent<MeshCollider>()!;
        var wall = f.Add("Wall", new Vector3(0f, 1f, 6f), o =>
        {
            o.Transform.LocalScale = new Vector3(4f, 2f, 0.5f);
            o.AddComponent<MeshCollider>().Mesh = "box";
        }).GetComponent<MeshCollider>()!;
        var crate = f.DynamicBox("Crate", new Vector3(0f, 3f, 0f), Vector3.One);

        f.Run(240);

        // The floor's centre is at -0.5 and it is 1 m thick, so its top is at 0 and the crate's
        // centre rests at 0.5.
        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);
        Assert.True(f.Physics.Raycast(new Vector3(3f, 5f, 3f), -Vector3.UnitY, 10f, PhysicsLayers.AllLayers, out var hit));
        Assert.Same(ground, hit.Collider);
        Assert.Equal(5f, hit.Distance, 3);
        Assert.True(Vector3.Dot(hit.Normal, Vector3.UnitY) > 0.999f, $"normal {hit.Normal}");

        // A ray through the wall crosses two of its faces, but the wall is one hit.
        var hits = new RaycastHit[4];
        Assert.Equal(1, f.Physics.RaycastAll(new Vector3(0.4f, 1.3f, 0f), Vector3.UnitZ, 20f, PhysicsLayers.AllLayers, hits));
        Assert.Same(wall, hits[0].Collider);
        // The wall is centred at Z 6 and 0.5 m deep, so its near face is at 6 - 0.25 = 5.75.
        Assert.Equal(5.75f, hits[0].Distance, 3);
        var found = new List<Collider>();
        f.Physics.OverlapSphere(new Vector3(0f, 0f, 5.5f), 1f, PhysicsLayers.AllLayers, found);
        Assert.Equal(new HashSet<Collider> { ground, wall }, found.ToHashSet());
        // The set comparison above hides duplicates; the count shows that neither collider was
        // reported twice.
        Assert.Equal(2, found.Count);
    }
}
