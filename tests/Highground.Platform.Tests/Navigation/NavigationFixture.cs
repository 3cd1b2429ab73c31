using System.Numerics;
using System.Text.Json;
using Highground.Platform.Core;
using Highground.Platform.Hosting;
using Highground.Platform.Navigation;
using Highground.Platform.Physics;

namespace Highground.Platform.Tests.Navigation;

/// <summary>
/// An engine with one scene of boxes: ground on the walkable layer, walls and roofs on others, and a
/// surface that bakes on the first frame or question. Run frame by frame at 60 frames a second.
/// </summary>
internal sealed class NavigationFixture : IDisposable
{
    public const int Walkable = 6;
    public const int Scenery = 0;
    public const int Body = 8;
    public const float Frame = 1f / 60f;

    public NavigationFixture()
    {
        Directory.CreateDirectory(System.IO.Path.Combine(Folder, "scenes"));
        Engine = new Engine(new HostApplication(Folder, Folder), new JsonSerializerOptions(), []);
        Navigation = Engine.Systems.Get<NavigationSystem>();
        Scene = Engine.Runtime.CreateScene("test");
    }

    /// <summary>Ground 20 m square, cut by a wall along x = 0 with a gap from z = 3 to z = 5.</summary>
    public static NavigationFixture WallWithGap()
    {
        var f = new NavigationFixture();
        f.Ground(Vector3.Zero, 20f, 20f);
        f.Wall(-0.25f, -10f, 0.25f, 3f);
        f.Wall(-0.25f, 5f, 0.25f, 10f);
        f.Surface();
        return f;
    }

    public string Folder { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "highground-navigation-tests", Guid.NewGuid().ToString("N"));
    public Engine Engine { get; }
    public NavigationSystem Navigation { get; }
    public Scene Scene { get; }

    public SceneObject Box(string name, Vector3 center, Vector3 size, int layer)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = center;
        o.AddComponent<BoxCollider>().Size = size;
        Scene.AddRoot(o);
        return o;
    }

    /// <summary>A slab of walkable ground whose top is at <paramref name="top"/>.</summary>
    public SceneObject Ground(Vector3 center, float sizeX, float sizeZ, float top = 0f) =>
        Box("Ground", new Vector3(center.X, top - 0.05f, center.Z), new Vector3(sizeX, 0.1f, sizeZ), Walkable);

    /// <summary>A wall standing on the ground from one corner of its footprint to the other.</summary>
    public SceneObject Wall(float x0, float z0, float x1, float z1, float height = 3f) =>
        Box("Wall", new Vector3((x0 + x1) / 2f, height / 2f, (z0 + z1) / 2f), new Vector3(x1 - x0, height, z1 - z0), Scenery);

    public NavigationSurface Surface(int obstacleLayers = ~(1 << Body))
    {
        var o = new SceneObject("Navigation");
        var surface = o.AddComponent<NavigationSurface>();
        surface.WalkableLayers = 1 << Walkable;
        surface.ObstacleLayers = obstacleLayers;
        surface.CellSize = 0.25f;
        surface.AgentRadius = 0.3f;
        Scene.AddRoot(o);
        return surface;
    }

    public NavigationAgent Agent(Vector3 position, float speed = 4f)
    {
        var o = new SceneObject("Agent") { Layer = Body };
        o.Transform.Position = position;
        var agent = o.AddComponent<NavigationAgent>();
        agent.Speed = speed;
        agent.Acceleration = 20f;
        Scene.AddRoot(o);
        return agent;
    }

    public List<Vector3> Path(Vector3 from, Vector3 to, out NavPathStatus status)
    {
        var corners = new List<Vector3>();
        status = Navigation.CalculatePath(from, to, corners, Scene);
        return corners;
    }

    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.Loop.Step();
            Engine.Loop.EndStep();
        }
    }

    public void Dispose()
    {
        Engine.Systems.Get<PhysicsSystem>().Dispose();
        Navigation.Dispose();
        Engine.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}
