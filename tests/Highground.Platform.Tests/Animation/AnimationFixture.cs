/*
 * Gives the animation tests a scene, a clock and the three animation systems, all stepped by hand.
 * A test asks for a Figure or an Animator, changes it, then calls Frame or Run and reads the
 * bones' transforms. The constructor registers the systems with the runtime before any figure
 * joins the scene.
 */
using System.Numerics;
using Highground.Platform.Animation;
using Highground.Platform.Content;
using Highground.Platform.Core;
using Highground.Platform.Time;

namespace Highground.Platform.Tests.Animation;

/// <summary>A running scene with one figure (a root and a chain of bones) and the animation systems over it.</summary>
internal sealed class AnimationFixture
{
    /// <summary>
    /// An eighth of a second is exact in binary, so adding up frames brings no rounding error.
    /// </summary>
    public const float Step = 0.125f;

    public readonly ComponentRuntime Runtime = new();
    public readonly Clock Clock = new();
    public readonly Scene Scene;
    public readonly AnimatorSystem Animators;
    public readonly LimbIkSystem Limbs = new();
    public readonly HitReactionSystem Hits;

    public AnimationFixture(string? contentRoot = null)
    {
        Scene = Runtime.CreateScene("Figures");
        Animators = new AnimatorSystem(new AnimationLibrary(new ContentLoader(contentRoot ?? Path.GetTempPath())), Clock);
        Hits = new HitReactionSystem(Clock);
        Runtime.Watch(Animators);
        Runtime.Watch(Limbs);
        Runtime.Watch(Hits);
    }

    /// <summary>
    /// The path is only a label for error messages; the JSON comes from the argument and no file is
    /// read.
    /// </summary>
    public static AnimationSet Set(string json) =>
        AnimationSet.Compile("Test", new ContentLoader(Path.GetTempPath()).Parse<AnimationSetFile>(json, "animation/Test.json"));

    /// <summary>A figure "Root" with the bones "Upper" (1 m up), "Middle" (1 m below it) and "End" (1 m below that).</summary>
    public SceneObject Figure(out Transform upper, out Transform middle, out Transform end)
    {
        // Local offsets add up to world heights of 2, 1 and 0, so "End" rests at the origin. The
        // root joins the scene last, with its bones already attached.
        var root = new SceneObject("Root");
        upper = Child(root.Transform, "Upper", new Vector3(0, 2f, 0));
        middle = Child(upper, "Middle", new Vector3(0, -1f, 0));
        end = Child(middle, "End", new Vector3(0, -1f, 0));
        Scene.AddRoot(root);
        return root;
    }

    public Animator Animator(string json)
    {
        var root = Figure(out _, out _, out _);
        var animator = root.AddComponent<Animator>();
        animator.Bind(Set(json));
        return animator;
    }

    public static Transform Child(Transform parent, string name, Vector3 position)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, worldPositionStays: false);
        o.Transform.LocalPosition = position;
        return o.Transform;
    }

    public void Run(float seconds)
    {
        // Time is rounded up to whole frames: 0.25 gives two, 0.3 gives three. The small margin
        // keeps a rounding error from adding one more.
        for (float t = 0f; t < seconds - 1e-6f; t += Step) Frame();
    }

    /// <summary>
    /// The order matters: the animator writes the pose, limb solving starts from that pose, and hit
    /// reactions bend the result. An animator updated last would overwrite the other two.
    /// </summary>
    public void Frame()
    {
        Clock.BeginFrame(Step);
        Runtime.Update();
        Animators.Update();
        Limbs.Update();
        Hits.Update();
        Runtime.EndFrame();
        Clock.EndFrame();
    }

    /// <summary>The turn about X, in degrees, of a bone's local rotation.</summary>
    public static float PitchOf(Transform bone) => EulerMath.ToEuler(bone.LocalRotation).X;
}
