using System.Numerics;
using Highground.Platform.Core;
using Highground.Platform.Physics;
using Highground.Platform.Rendering;

namespace Highground.Platform.Tests.Navigation;

public sealed class SurfaceBakeTests
{
    public enum Obstacle { TurnedBox, Ball, LyingCapsule, GableRoof }

    /// <summary>Each kind of collider in the way, centred on the origin.</summary>
    private static void Place(NavigationFixture f, Obstacle kind)
    {
        var o = new SceneObject(kind.ToString()) { Layer = NavigationFixture.Scenery };
        o.Transform.Position = new Vector3(0f, 1f, 0f);
        switch (kind)
        {
            case Obstacle.TurnedBox:
                // A wall 6 m long along x, turned to lie along the diagonal between +x and +z.
                o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 4f);
                o.AddComponent<BoxCollider>().Size = new Vector3(6f, 2f, 0.4f);
                break;
            case Obstacle.Ball:
                o.AddComponent<SphereCollider>().Radius = 1f;
                break;
            case Obstacle.LyingCapsule:
                // 2 m end to end along x, 1 m thick.
                var capsule = o.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.5f;
                capsule.Height = 2f;
                capsule.Direction = CapsuleAxis.X;
                break;
            case Obstacle.GableRoof:
                // 2 m wide along x, 1 m deep.
                o.AddComponent<MeshCollider>().SharedMesh = MeshFactory.Wedge(new Vector3(2f, 2f, 1f));
                break;
        }
        f.Scene.AddRoot(o);
    }

    public static TheoryData<Obstacle, Vector3, Vector3> Obstacles => new()
    {
        // A point it covers only if placed and sized right, and a point beside it that stays free.
        { Obstacle.TurnedBox, new Vector3(1.5f, 0f, 1.5f), new Vector3(1.5f, 0f, -1.5f) },
        { Obstacle.Ball, new Vector3(0.85f, 0f, 0f), new Vector3(1.8f, 0f, 0f) },
        { Obstacle.LyingCapsule, new Vector3(0.85f, 0f, 0f), new Vector3(0f, 0f, 1.4f) },
        { Obstacle.GableRoof, new Vector3(0.85f, 0f, 0f), new Vector3(0f, 0f, 1.4f) },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void A_collider_in_the_way_is_walked_round_where_it_stands(Obstacle kind, Vector3 covered, Vector3 beside)
    {
        using var f = new NavigationFixture();
        f.Ground(Vector3.Zero, 12f, 12f);
        Place(f, kind);
        f.Surface();

        Assert.False(f.Navigation.SamplePosition(covered, 0.3f, out _, f.Scene));
        Assert.True(f.Navigation.SamplePosition(beside, 0.3f, out _, f.Scene));
        var corners = f.Path(new Vector3(-4f, 0f, 0f), new Vector3(4f, 0f, 0f), out _);
        Assert.True(corners.Count > 2, "the way bends round it");
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(35f, true)]
    [InlineData(50f, false)]
    public void A_slope_is_ground_only_up_to_the_steepest_allowed(float degrees, bool walkable)
    {
        using var f = new NavigationFixture();
        var ramp = f.Box("Ramp", new Vector3(0f, 2f, 0f), new Vector3(8f, 0.2f, 4f), NavigationFixture.Walkable);
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        f.Surface().MaxSlope = 40f;

        bool found = f.Navigation.SamplePosition(new Vector3(0f, 2.5f, 0f), 1f, out var at, f.Scene);

        Assert.Equal(walkable, found);
        if (!walkable) return;
        // On the ramp's top face, give or take the rise across half a square (each square holds one height).
        float radians = degrees * MathF.PI / 180f;
        float top = 2f + MathF.Tan(radians) * at.X + 0.1f / MathF.Cos(radians);
        Assert.InRange(at.Y, top - 0.1f, top + 0.1f);
    }
}
