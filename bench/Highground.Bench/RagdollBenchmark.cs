/*
 * Times full engine frames while a group of jointed figures drops onto a floor, and again after
 * they have had time to settle. Measure builds the floor and figures, lets one frame pass, makes
 * the puppets limp and then samples both phases. Figure builds a small skeleton and describes a
 * body for each bone, with Bone and Limb as its helpers. Bones and bodies are linked by name
 * alone, so the two sets of strings must agree.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Highground.Platform.Core;
using Highground.Platform.Hosting;
using Highground.Platform.Physics;
using Highground.Platform.Physics.Ragdolls;

namespace Highground.Bench;

/// <summary>
/// Whole frames of a scene in which several limp ragdolls of eleven bodies each (a bandit's hips,
/// chest, head, arms and legs) fall onto a floor and then lie still: the physics steps, joints,
/// puppets and bone writing together.
/// </summary>
public static class RagdollBenchmark
{
    private const int Ragdolls = 8;
    private const int Frames = 120;

    public static IEnumerable<(string Name, double Value)> Measure()
    {
        var folder = Path.Combine(Path.GetTempPath(), "highground-bench-ragdolls", Guid.NewGuid().ToString("N"));
        var engine = new Engine(new HostApplication(folder, folder), new JsonSerializerOptions(), []);
        try
        {
            var scene = engine.Runtime.CreateScene("Street");
            var floor = new SceneObject("Floor");
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
            scene.AddRoot(floor);
            var puppets = new List<PhysicsPuppet>();
            for (int i = 0; i < Ragdolls; i++)
            {
                // Two rows of four, the second one higher and further back. Figure 5 stands at x =
                // -1.5, y = 2, z = 3.
                var figure = Figure(new Vector3(i % 4 * 2.5f - 4f, 1.5f + i / 4 * 0.5f, i / 4 * 3f));
                scene.AddRoot(figure);
                // Figure adds just a RagdollBuilder, so the puppet must exist by the time the
                // figure has joined the scene; reading it before AddRoot could find none.
                puppets.Add(figure.GetComponent<PhysicsPuppet>()!);
            }
            Frame(engine, 1);
            // Zero pin and muscle weights leave nothing holding the pose, and full mapping makes
            // the bones follow the bodies. The weights are set before activation so that the fall
            // starts limp.
            foreach (var p in puppets)
            {
                p.PinWeight = 0f;
                p.MuscleWeight = 0f;
                p.MappingWeight = 1f;
                p.SetActive(true);
            }
            var falling = MeasureFrames(engine);
            // Settling time between the two samples, left out of both.
            Frame(engine, 600);
            var resting = MeasureFrames(engine);
            // Shows how far the rest rows can be believed: fewer than 88 asleep means some bodies
            // were still being simulated.
            int asleep = puppets.Sum(p => p.Bodies.Count(b => b.IsSleeping));
            // The 11 in the last row's name is written by hand: hips, chest and head plus four
            // limbs on each of two sides. It has to change with the rows in Figure.
            return
            [
                ($"{Ragdolls} ragdolls falling: frame, median (ms)", falling.MedianMs),
                ($"{Ragdolls} ragdolls falling: managed bytes per frame", falling.BytesPerFrame),
                ($"{Ragdolls} ragdolls at rest: frame, median (ms)", resting.MedianMs),
                ($"{Ragdolls} ragdolls at rest: managed bytes per frame", resting.BytesPerFrame),
                ($"{Ragdolls} ragdolls at rest: bodies asleep of {Ragdolls * 11}", asleep),
            ];
        }
        finally
        {
            // Fetched through the engine, so it has to come before the engine itself is disposed.
            engine.Systems.Get<PhysicsSystem>().Dispose();
            engine.Dispose();
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Sorted index 60 of 120 serves as the median; the bytes are an average over the whole sample.
    /// </summary>
    private static (double MedianMs, double BytesPerFrame) MeasureFrames(Engine engine)
    {
        var times = new double[Frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Frame(engine, 1);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
        Array.Sort(times);
        return (times[Frames / 2], bytes);
    }

    private static void Frame(Engine engine, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            engine.Loop.Step();
            engine.Loop.EndStep();
        }
    }

    /// <summary>
    /// Offsets are relative to the parent bone: the chest sits at 0.95 + 0.3 = 1.25 m above the
    /// root and the head at 1.55 m.
    /// </summary>
    private static SceneObject Figure(Vector3 at)
    {
        var root = new SceneObject("Bandit");
        root.Transform.Position = at;
        var hips = Bone(root, "Hips", new Vector3(0f, 0.95f, 0f));
        var chest = Bone(hips, "Chest", new Vector3(0f, 0.3f, 0f));
        Bone(chest, "Head", new Vector3(0f, 0.3f, 0f));
        var rows = new List<RagdollBone>
        {
            new() { Bone = "Hips", Shape = RagdollShape.Box, Size = new Vector3(0.36f, 0.22f, 0.24f), Mass = 12f },
            new() { Bone = "Chest", Shape = RagdollShape.Box, Size = new Vector3(0.44f, 0.36f, 0.26f), Center = new Vector3(0f, 0.12f, 0f), Mass = 14f, Swing = 30f },
            new() { Bone = "Head", Shape = RagdollShape.Sphere, Size = new Vector3(0.13f, 0f, 0f), Center = new Vector3(0f, 0.1f, 0f), Mass = 5f, Swing = 40f },
        };
        // The sign mirrors the sideways offsets, so the upper arms sit at x = -0.28 and 0.28.
        foreach (var (side, x) in new[] { ("L", -1f), ("R", 1f) })
        {
            var arm = Bone(chest, $"Upper Arm {side}", new Vector3(0.28f * x, 0.2f, 0f));
            Bone(arm, $"Forearm {side}", new Vector3(0f, -0.3f, 0f));
            var thigh = Bone(hips, $"Thigh {side}", new Vector3(0.1f * x, -0.05f, 0f));
            Bone(thigh, $"Shin {side}", new Vector3(0f, -0.42f, 0f));
            // A limb's length matches the offset of the bone below it, 0.3 here and for the
            // forearm's drop, so the shape ends where the next joint begins.
            rows.Add(Limb($"Upper Arm {side}", 0.3f, 3f, swing: 100f));
            rows.Add(Limb($"Forearm {side}", 0.28f, 2f, hinge: new Vector2(-140f, 0f)));
            rows.Add(Limb($"Thigh {side}", 0.42f, 8f, swing: 70f));
            // The knee's range is positive and the elbow's negative, so they bend in opposite
            // directions about the same X axis.
            rows.Add(Limb($"Shin {side}", 0.42f, 5f, hinge: new Vector2(0f, 130f)));
        }
        // Added last, when the bones it names are already in place.
        root.AddComponent(new RagdollBuilder { Bones = rows.ToArray() });
        return root;
    }

    /// <summary>
    /// The hinge argument decides the joint: with limits it turns about X, without them it is a
    /// ball socket aimed down the limb with default limits. The centre lies half a length below the
    /// bone, -0.21 for a 0.42 shin, so the shape hangs from its joint.
    /// </summary>
    private static RagdollBone Limb(string name, float length, float mass, float swing = 45f, Vector2? hinge = null) => new()
    {
        Bone = name,
        Size = new Vector3(0.06f, length, 0f),
        Center = new Vector3(0f, -length / 2f, 0f),
        Mass = mass,
        Axis = hinge is null ? -Vector3.UnitY : Vector3.UnitX,
        Swing = swing,
        Joint = hinge is null ? RagdollJointKind.BallSocket : RagdollJointKind.Hinge,
        Limits = hinge ?? default,
    };

    private static SceneObject Bone(SceneObject parent, string name, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // Set after parenting, so the offset is read in the parent's space.
        o.Transform.LocalPosition = at;
        return o;
    }
}
