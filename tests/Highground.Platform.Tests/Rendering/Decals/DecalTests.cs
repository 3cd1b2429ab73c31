/*
 * Checks which renderers a projected decal is drawn on and how a decal fades with age. The
 * constructor sets up a runtime, a scene and a render list shared by the helpers, which add parts
 * and decals to that scene. The first test places parts, refreshes the list and collects the
 * receivers; the second drives a decal system frame by frame with its own clock.
 */
using System.Numerics;
using Highground.Platform.Core;
using Highground.Platform.Rendering;
using Highground.Platform.Rendering.Decals;
using Highground.Platform.Time;

namespace Highground.Platform.Tests.Rendering.Decals;

public class DecalTests
{
    private const int Wall = 0, Enemies = 8, EnemiesDead = 12, Breakable = 13;

    private readonly ComponentRuntime _runtime = new();
    private readonly Scene _scene;
    private readonly RenderList _list;

    public DecalTests()
    {
        _scene = _runtime.CreateScene("Street");
        _list = new RenderList(_runtime, new MeshLibrary(), new MaterialLibrary(), new StaticBatcher(chunkSize: 32f));
    }

    /// <summary>
    /// The shift binds tighter than the or, so each layer sets one bit: layers 8 and 12 give 256 +
    /// 4096 = 4352. No layers give 0.
    /// </summary>
    private static int Mask(params int[] layers) => layers.Aggregate(0, (m, l) => m | 1 << l);

    private MeshRenderer Part(string name, Vector3 position, int layer, bool isStatic)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        var r = obj.AddComponent<MeshRenderer>();
        r.Static = isStatic;
        _scene.AddRoot(obj);
        return r;
    }

    private Decal Mark(Vector3 position, int receivers)
    {
        var obj = new SceneObject("Decal");
        obj.Transform.Position = position;
        var decal = obj.AddComponent<Decal>();
        decal.Size = new Vector3(0.4f, 0.4f, 0.4f);
        decal.ReceiverLayers = receivers;
        // The object joins the scene last, once its decal has been configured.
        _scene.AddRoot(obj);
        return decal;
    }

    public static TheoryData<string, int[], string[]> Receiving => new()
    {
        // A body stands against a wall; a hit between them touches both boxes.
        { "blood lands on the enemy only", [Enemies, EnemiesDead], ["Body"] },
        { "a bullet hole lands on the wall only", [Wall, 6, Breakable, 14], ["Wall"] },
        { "a decal for every layer lands on both", [Wall, Enemies], ["Wall", "Body"] },
        { "a decal for no layer they are on lands on neither", [5], [] },
    };

    [Theory]
    [MemberData(nameof(Receiving))]
    public void A_projected_decal_draws_only_on_the_renderers_of_its_receiving_layers(string what, int[] layers, string[] expected)
    {
        var wall = Part("Wall", new Vector3(0f, 0f, 1f), Wall, isStatic: true);
        var body = Part("Body", new Vector3(0f, 0f, -0.2f), Enemies, isStatic: false);
        // The far pair shares the layers of the near pair but lies out of reach of the decal's 0.4
        // m cube, which spans z from 0.2 to 0.6. Layers alone must not make a receiver.
        Part("Far wall", new Vector3(40f, 0f, 1f), Wall, isStatic: true);
        Part("Far body", new Vector3(0f, 0f, 30f), Enemies, isStatic: false);
        var decal = Mark(new Vector3(0f, 0f, 0.4f), Mask(layers));
        _list.Refresh();

        var receivers = new List<DecalReceiver>();
        DecalReceivers.Collect(decal, _list, receivers);

        var named = new List<string>();
        foreach (var r in receivers)
        {
            // The wall is drawn as part of a merged static batch; the body by itself.
            if (r.Mesh.Bounds.Contains(wall.Transform.Position)) named.Add("Wall");
            if (r.World == body.Transform.LocalToWorld) named.Add("Body");
        }
        Assert.True(expected.Order().SequenceEqual(named.Order()), $"{what}: got {string.Join(", ", named)}");
        // The count catches receivers that match neither name above, such as the far body.
        Assert.Equal(expected.Length, receivers.Count);
    }

    [Fact]
    public void A_decal_fades_over_the_end_of_its_lifetime_on_game_time_and_appears_afresh_when_reused()
    {
        var clock = new Clock();
        var system = new DecalSystem(clock);
        _runtime.Watch(system);
        var decal = Mark(Vector3.Zero, -1);
        decal.Lifetime = 4f;
        decal.FadeTime = 2f;

        // Runs eight frames per second of real time. A step of 0.125 is exact in binary, so the
        // summed time gathers no rounding error.
        void Run(float seconds)
        {
            for (int i = 0; i < (int)(seconds * 8f); i++)
            {
                clock.BeginFrame(0.125f);
                system.Update();
            }
        }

        // With a lifetime of 4 s and a fade of 2 s, opacity should stay at 1 until an age of 2 s.
        Run(2f);
        Assert.Equal(1f, decal.Opacity);
        clock.TimeScale = 0f;
        // At a time scale of 0, five real seconds must add nothing to the decal's age.
        Run(5f);
        Assert.Equal(1f, decal.Opacity);
        clock.TimeScale = 1f;
        Run(1f);
        // At an age of 3 s, 1 s of the 2 s fade is left, which gives 0.5.
        Assert.Equal(0.5f, decal.Opacity, 3);
        Run(2f);
        Assert.Equal(0f, decal.Opacity);

        // Switching the object off and on must restart the age, and the system must still list the
        // decal just once.
        decal.SceneObject.SetActive(false);
        decal.SceneObject.SetActive(true);
        Assert.Equal(1f, decal.Opacity);
        Assert.Same(decal, Assert.Single(system.Running));
    }
}
