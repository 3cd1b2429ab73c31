/*
 * Prices ray casts, capsule sweeps and world steps by driving a bare engine's physics system
 * directly. Measure fills one scene with static boxes, takes the cast figures, then adds a second
 * scene of falling boxes and times steps early and late in their fall. One seeded random generator
 * feeds boxes, aims and drop heights in turn, so an extra draw anywhere changes all that follow.
 * The casts come before the pile is created, which keeps its bodies out of their cost.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Highground.Platform.Core;
using Highground.Platform.Hosting;
using Highground.Platform.Physics;

namespace Highground.Bench;

/// <summary>
/// Physics costs on generated scenes (the town has no colliders yet): a bullet's ray cast and a walker's
/// capsule sweep against a field of 1,000 static boxes, and one step of a world with 200 moving boxes,
/// falling and at rest.
/// </summary>
public static class PhysicsBenchmark
{
    private const int StaticBoxes = 1000;
    private const int Casts = 1000;
    /// <summary>
    /// Being odd, this gives a true median: sorted index 15 / 2 = 7 has seven rounds on either
    /// side.
    /// </summary>
    private const int Rounds = 15;
    private const int MovingBodies = 200;

    public static IEnumerable<(string Name, double Value)> Measure()
    {
        var folder = Path.Combine(Path.GetTempPath(), "highground-bench-physics", Guid.NewGuid().ToString("N"));
        var engine = new Engine(new HostApplication(folder, folder), new JsonSerializerOptions(), []);
        // Held outside the try because the finally block disposes it after the engine.
        var physics = engine.Systems.Get<PhysicsSystem>();
        try
        {
            var random = new Random(9);
            var field = engine.Runtime.CreateScene("Field");
            for (int i = 0; i < StaticBoxes; i++)
            {
                var size = new Vector3(Range(random, 1f, 8f), Range(random, 1f, 12f), Range(random, 1f, 8f));
                // Half the height as centre stands each box on y = 0: one 12 m tall is centred at
                // 6. With z from 20 and at most 4 m of half depth, no box reaches the aims' start
                // at z = 0.
                Box(field, new Vector3(Range(random, -150f, 150f), size.Y / 2f, Range(random, 20f, 300f)), size, dynamic: false);
            }
            var (origins, directions) = Aims(random);
            // The lambda is created before MeasureCasts reads its counter, so the delegate is not
            // counted as cast allocation.
            var (castMs, castBytes) = MeasureCasts(i => physics.Raycast(origins[i], directions[i], 300f, PhysicsLayers.AllLayers, out _));
            // A walker's capsule, 1.8 m tall, from the same places the same ways.
            var (sweepMs, sweepBytes) = MeasureCasts(i =>
                physics.CapsuleCast(origins[i], origins[i] + new Vector3(0f, 1.2f, 0f), 0.3f, directions[i], 300f, PhysicsLayers.AllLayers, out _));

            var pile = engine.Runtime.CreateScene("Pile");
            Box(pile, new Vector3(0f, -0.5f, 0f), new Vector3(100f, 1f, 100f), dynamic: false);
            // Two layers of ten by ten. Box 137 gets column 7, row 3, layer 1: x = 5.5, z = -4.5
            // and y = 4 plus up to 0.5.
            for (int i = 0; i < MovingBodies; i++)
                Box(pile, new Vector3(i % 10 * 2.5f - 12f, 1f + i / 100 * 3f + Range(random, 0f, 0.5f), i / 10 % 10 * 2.5f - 12f), Vector3.One, dynamic: true);
            // Only the pile moves; the field's world steps too, as every loaded scene's does.
            var falling = MeasureSteps(physics, 120);
            // Untimed steps that give the pile time to settle; without them the second measurement
            // would still include the fall.
            for (int i = 0; i < 600; i++) physics.Update();
            var resting = MeasureSteps(physics, 120);

            // A cast time covers a whole round, so 2 ms over 1,000 casts prints as 2 us.
            return
            [
                ($"ray cast, {StaticBoxes} static boxes, 300 m (us)", castMs * 1000.0 / Casts),
                ("ray cast: managed bytes per cast", castBytes),
                ($"capsule sweep, {StaticBoxes} static boxes, 300 m (us)", sweepMs * 1000.0 / Casts),
                ("capsule sweep: managed bytes per sweep", sweepBytes),
                ($"physics step, {MovingBodies} boxes falling, median (ms)", falling.MedianMs),
                ("physics step falling: managed bytes per step", falling.BytesPerStep),
                ($"physics step, {MovingBodies} boxes at rest, median (ms)", resting.MedianMs),
                ("physics step at rest: managed bytes per step", resting.BytesPerStep),
            ];
        }
        finally
        {
            engine.Dispose();
            physics.Dispose();
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>From a rooftop over the field, level or slightly down, as the hero aims.</summary>
    private static (Vector3[] Origins, Vector3[] Directions) Aims(Random random)
    {
        var origins = new Vector3[Casts];
        var directions = new Vector3[Casts];
        for (int i = 0; i < Casts; i++)
        {
            origins[i] = new Vector3(Range(random, -5f, 5f), 12f, 0f);
            // The steepest aim loses 0.12 m per metre forward, so from 12 m up it meets y = 0
            // after 100 m. None points upwards.
            directions[i] = Vector3.Normalize(new Vector3(Range(random, -0.5f, 0.5f), Range(random, -0.12f, 0f), 1f));
        }
        return (origins, directions);
    }

    private static (double MedianMs, double BytesPerCast) MeasureCasts(Func<int, bool> cast)
    {
        var times = new double[Rounds];
        long bytes = 0;
        for (int r = 0; r < Rounds; r++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < Casts; i++) cast(i);
            times[r] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            // Overwritten each round, so the last round's bytes are reported, after earlier rounds
            // have grown any buffers. The time is the median of all rounds.
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Array.Sort(times);
        return (times[Rounds / 2], bytes / (double)Casts);
    }

    private static (double MedianMs, double BytesPerStep) MeasureSteps(PhysicsSystem physics, int steps)
    {
        // Allocated before the counter is read, so the array stays out of the bytes per step.
        var times = new double[steps];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steps; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            physics.Update();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)steps;
        Array.Sort(times);
        return (times[steps / 2], bytes);
    }

    /// <summary>
    /// The object is completed before it joins the scene; without a Rigidbody it stays static.
    /// </summary>
    private static void Box(Scene scene, Vector3 position, Vector3 size, bool dynamic)
    {
        var o = new SceneObject("Box");
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = size;
        if (dynamic) o.AddComponent<Rigidbody>();
        scene.AddRoot(o);
    }

    private static float Range(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
