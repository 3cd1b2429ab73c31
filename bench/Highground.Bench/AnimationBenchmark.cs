/*
 * Builds sixty stick figures in one scene, each with an animator, a left-arm solver and a hit
 * reaction, and times the three systems that drive them without starting the game. Measure has the
 * runtime watch the systems before any figure is added, then drives the clock by hand through its
 * local Step, first for unmeasured frames and then for timed ones. Figure and Solver do the
 * building and find bones by name in a shared dictionary. The result is a median frame time and a
 * mean of managed bytes per frame.
 */
using System.Diagnostics;
using System.Numerics;
using Highground.Platform.Animation;
using Highground.Platform.Content;
using Highground.Platform.Core;
using Highground.Platform.Physics;
using Highground.Platform.Time;

namespace Highground.Bench;

/// <summary>
/// The cost of animating a crowd of bandits a frame: the shipped animation set on bandit skeletons,
/// a third idling, a third walking and running, a third aiming, with both hands solved onto the
/// rifle and a hit bend under way on some of them.
/// </summary>
public static class AnimationBenchmark
{
    public const int Bandits = 60;
    private const int WarmupFrames = 300;
    private const int MeasuredFrames = 3000;
    /// <summary>
    /// Simulated seconds handed to the clock each step. It is fixed, so the poses reached do not
    /// depend on how fast the machine runs.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Positions are relative to the parent, and an empty parent means the figure's root. A parent
    /// must stand before its children, because Figure looks it up among the bones it has already
    /// made.
    /// </summary>
    private static readonly (string Name, string Parent, Vector3 Position)[] Skeleton =
    [
        ("Hips", "", new(0f, 0.95f, 0f)), ("Spine", "Hips", new(0f, 0.1f, 0f)), ("Chest", "Spine", new(0f, 0.2f, 0f)),
        ("Neck", "Chest", new(0f, 0.2f, 0f)), ("Head", "Neck", new(0f, 0.07f, 0f)),
        ("Upper Arm L", "Chest", new(-0.2f, 0.17f, 0f)), ("Forearm L", "Upper Arm L", new(0f, -0.3f, 0f)), ("Hand L", "Forearm L", new(0f, -0.28f, 0f)),
        ("Upper Arm R", "Chest", new(0.2f, 0.17f, 0f)), ("Forearm R", "Upper Arm R", new(0f, -0.3f, 0f)), ("Hand R", "Forearm R", new(0f, -0.28f, 0f)),
        ("Rifle", "Hand R", new(0f, -0.06f, 0f)), ("Left Hand Target", "Rifle", new(-0.03f, -0.01f, 0.22f)),
        ("Thigh L", "Hips", new(-0.1f, -0.04f, 0f)), ("Shin L", "Thigh L", new(0f, -0.42f, 0f)), ("Foot L", "Shin L", new(0f, -0.41f, 0f)),
        ("Thigh R", "Hips", new(0.1f, -0.04f, 0f)), ("Shin R", "Thigh R", new(0f, -0.42f, 0f)), ("Foot R", "Shin R", new(0f, -0.41f, 0f)),
    ];

    public static (double MedianMs, double BytesPerFrame) Measure(string contentDir)
    {
        var runtime = new ComponentRuntime();
        var clock = new Clock();
        var animators = new AnimatorSystem(new AnimationLibrary(new ContentLoader(contentDir)), clock);
        var limbs = new LimbIkSystem();
        var hits = new HitReactionSystem(clock);
        runtime.Watch(animators);
        runtime.Watch(limbs);
        runtime.Watch(hits);
        var scene = runtime.CreateScene("Crowd");
        var reactions = new List<(HitReaction Reaction, Collider Collider, Transform Chest)>();
        for (int i = 0; i < Bandits; i++)
        {
            var root = Figure(i, out var bones);
            scene.AddRoot(root);
            // The target hangs from the rifle and the rifle from the right hand, so the left hand
            // is solved towards wherever the right arm has carried the rifle.
            Solver(bones, "L", bones["Left Hand Target"]);
            var animator = root.AddComponent<Animator>();
            animator.Controller = "Bandit";
            animator.Enabled = false;
            animator.Enabled = true;
            var collider = bones["Chest"].Owner.AddComponent<BoxCollider>();
            var reaction = root.AddComponent<HitReaction>();
            reaction.AddHitPoint("Chest", collider, (bones["Spine"], 0.6f), (bones["Chest"], 1f));
            reactions.Add((reaction, collider, bones["Chest"]));
            // The remainder splits the crowd into three groups of twenty. Walkers get a RunWeight
            // from 0 to 1 in sixths: bandit 7 gets 0, bandit 4 gets 4/6 and bandit 13 gets 1.
            switch (i % 3)
            {
                case 0: break;
                case 1:
                    animator.CrossFadeInFixedTime("Rifle Walk", 0f);
                    animator.SetFloat("RunWeight", (i % 7) / 6f);
                    break;
                default: animator.CrossFadeInFixedTime("Firing Rifle 0", 0f); break;
            }
            // Staggers the figures so that they do not all play the same moment: bandit 10 starts
            // 3.7 ahead of bandit 0.
            animator.Advance(i * 0.37f);
        }
        int frame = 0;
        void Step()
        {
            clock.BeginFrame(Frame);
            // A bullet now and then keeps a few bends going.
            var (reaction, collider, chest) = reactions[frame % reactions.Count];
            // Sixty is a multiple of five, so the hits land on bandits 0, 5, 10 and so on up to
            // 55, each struck once in 60 frames.
            if (frame % 5 == 0) reaction.Hit(collider, new Vector3(0f, 0f, 40f), chest.Position + Vector3.UnitY * 0.2f);
            animators.Update();
            limbs.Update();
            hits.Update();
            clock.EndFrame();
            frame++;
        }
        for (int i = 0; i < WarmupFrames; i++) Step();

        var times = new double[MeasuredFrames];
        // Read after the times array is created, so the array is not counted. The counter covers
        // this thread alone.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Step();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)MeasuredFrames;
        Array.Sort(times);
        return (times[times.Length / 2], bytes);
    }

    private static SceneObject Figure(int index, out Dictionary<string, Transform> bones)
    {
        var root = new SceneObject($"Bandit {index}");
        // Rows of ten, two units apart both ways: index 23 stands at x = 6, z = 4.
        root.Transform.Position = new Vector3(index % 10 * 2f, 0f, index / 10 * 2f);
        bones = new Dictionary<string, Transform>();
        foreach (var (name, parent, position) in Skeleton)
        {
            var bone = new SceneObject(name).Transform;
            // The position offset is written just after parenting, so there is no world position
            // worth keeping.
            bone.SetParent(parent.Length == 0 ? root.Transform : bones[parent], worldPositionStays: false);
            bone.LocalPosition = position;
            bones[name] = bone;
        }
        // The two quarter turns about X cancel out, which leaves the target with the same
        // orientation as the right hand.
        bones["Rifle"].LocalEulerAngles = new Vector3(90f, 0f, 0f);
        bones["Left Hand Target"].LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        return root;
    }

    private static void Solver(Dictionary<string, Transform> bones, string side, Transform target)
    {
        // The solver sits on the upper arm, the first bone of the chain, and is told the other
        // two. Full weights ask for the target's position and rotation without blending.
        var ik = bones[$"Upper Arm {side}"].Owner.AddComponent<LimbIk>();
        ik.Middle = bones[$"Forearm {side}"];
        ik.End = bones[$"Hand {side}"];
        ik.Target = target;
        ik.PositionWeight = 1f;
        ik.RotationWeight = 1f;
    }
}
