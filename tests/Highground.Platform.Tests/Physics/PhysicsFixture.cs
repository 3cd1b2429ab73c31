using System.Numerics;
using System.Text.Json;
using Highground.Platform.Core;
using Highground.Platform.Hosting;
using Highground.Platform.Physics;

namespace Highground.Platform.Tests.Physics;

/// <summary>An engine with one scene to put colliders in, run frame by frame at 60 frames a second.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public PhysicsFixture()
    {
        Directory.CreateDirectory(Path.Combine(Folder, "scenes"));
        Engine = new Engine(new HostApplication(Folder, Folder), new JsonSerializerOptions(), []);
        Physics = Engine.Systems.Get<PhysicsSystem>();
        Scene = Engine.Runtime.CreateScene("test");
    }

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "highground-physics-tests", Guid.NewGuid().ToString("N"));
    public Engine Engine { get; }
    public PhysicsSystem Physics { get; }
    public Scene Scene { get; }

    public SceneObject Add(string name, Vector3 position, Action<SceneObject> build, int layer = 0, Scene? scene = null)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        build(o);
        (scene ?? Scene).AddRoot(o);
        return o;
    }

    public BoxCollider StaticBox(string name, Vector3 position, Vector3 size, int layer = 0, Scene? scene = null) =>
        Add(name, position, o => o.AddComponent<BoxCollider>().Size = size, layer, scene).GetComponent<BoxCollider>()!;

    public Rigidbody DynamicBox(string name, Vector3 position, Vector3 size, int layer = 0)
    {
        var o = Add(name, position, o =>
        {
            o.AddComponent<BoxCollider>().Size = size;
            o.AddComponent<Rigidbody>();
        }, layer);
        return o.GetComponent<Rigidbody>()!;
    }

    /// <summary>A wide static floor whose top is at height 0.</summary>
    public BoxCollider Ground(int layer = 0) => StaticBox("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), layer);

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
        // The scene made here is not one the scene manager unloads, so its world ends with the system.
        Physics.Dispose();
        Engine.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}
