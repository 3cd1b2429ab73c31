/*
 * Turns a parsed animation file into the index-based form used at run time. Compile numbers the
 * clips, parameters and each layer's states by their place in the file, then rewrites every
 * reference between them as such a number, so playing needs no name lookups between states, clips
 * and parameters. The name lookups that remain serve callers who hold only a name. Compile expects
 * names that the file's Validate accepts, since it does not check them again.
 */
namespace Highground.Platform.Animation;

/// <summary>
/// A character's compiled animation: bone names, clips, parameters and layers of states, shared by
/// every instance of the character and never changed at run time.
/// </summary>
public sealed class AnimationSet
{
    /// <summary>
    /// Maps each clip name to its position in Clips; the two must stay in the same order.
    /// </summary>
    private readonly Dictionary<string, int> _clipIndex;
    private readonly Dictionary<string, int> _parameterIndex;

    private AnimationSet(string name, string[] bones, AnimationClip[] clips, Parameter[] parameters, Layer[] layers)
    {
        Name = name;
        Bones = bones;
        Clips = clips;
        Parameters = parameters;
        Layers = layers;
        _clipIndex = Index(clips.Select(c => c.Name));
        _parameterIndex = Index(parameters.Select(p => p.Name));
    }

    /// <summary>Where the set came from, for messages.</summary>
    public string Name { get; }
    /// <summary>
    /// Bone names in the order the clips first asked for them, so a bone's index is its place here.
    /// </summary>
    public IReadOnlyList<string> Bones { get; }
    internal AnimationClip[] Clips { get; }
    internal Parameter[] Parameters { get; }
    internal Layer[] Layers { get; }

    /// <summary>The clip with exactly this name; an unknown name throws, naming it.</summary>
    public AnimationClip Clip(string name) => Clips[ClipIndex(name)];

    /// <summary>The index of the layer with this name, or -1 when there is none.</summary>
    public int LayerIndex(string name)
    {
        for (int i = 0; i < Layers.Length; i++)
            if (Layers[i].Name == name) return i;
        return -1;
    }

    internal int ClipIndex(string name) =>
        _clipIndex.TryGetValue(name, out int i) ? i : throw new ArgumentException($"The animation \"{Name}\" has no clip named \"{name}\".", nameof(name));

    internal int ParameterIndex(string name) =>
        _parameterIndex.TryGetValue(name, out int i) ? i : throw new ArgumentException($"The animation \"{Name}\" has no parameter named \"{name}\".", nameof(name));

    internal sealed record Parameter(string Name, AnimationParameterType Type, float Default);

    /// <summary>
    /// DefaultState is an index into States, and StateIndex maps a state's name to that same index.
    /// </summary>
    internal sealed record Layer(string Name, float Weight, int DefaultState, State[] States, Dictionary<string, int> StateIndex);

    /// <summary>Clip indices with their blend thresholds; a single clip has one motion.</summary>
    internal sealed record State(string Name, int[] Clips, float[] Thresholds, int BlendParameter, bool Loop, float Speed, int SpeedParameter, Transition[] Transitions);

    /// <summary>ExitTime is NaN when the transition waits only for its conditions.</summary>
    internal sealed record Transition(int To, float Duration, float ExitTime, Condition[] Conditions);

    internal readonly record struct Condition(int Parameter, AnimationConditionMode Mode, float Threshold);

    /// <summary>
    /// Clips and parameters are indexed before the layers, because states and conditions look both
    /// up.
    /// </summary>
    public static AnimationSet Compile(string name, AnimationSetFile file)
    {
        var bones = new List<string>();
        var boneIndex = new Dictionary<string, int>();
        // Gives a bone the same index in every clip: "hip", "knee", "hip" yields 0, 1, 0.
        int BoneIndex(string bone)
        {
            if (boneIndex.TryGetValue(bone, out int i)) return i;
            boneIndex[bone] = bones.Count;
            bones.Add(bone);
            return bones.Count - 1;
        }
        // ToArray compiles the clips now, so bones is filled before it is copied into the set
        // below.
        var clips = file.Clips.Select(c => AnimationClip.Compile(c, BoneIndex)).ToArray();
        var clipIndex = Index(clips.Select(c => c.Name));
        var parameters = file.Parameters.Select(p => new Parameter(p.Name, p.Type, p.Default)).ToArray();
        var parameterIndex = Index(parameters.Select(p => p.Name));
        // -1 stands for no parameter; an unknown name throws.
        int Param(string? p) => p is null ? -1 : parameterIndex[p];
        var layers = file.Layers.Select(l =>
        {
            // Built before the states, so a transition can point to a state listed later.
            var stateIndex = Index(l.States.Select(s => s.Name));
            // A lone clip becomes a blend of one motion at threshold 0. Motions walk at 0 and run
            // at 4 give two clip indices beside thresholds 0 and 4, matched by position.
            var states = l.States.Select(s => new State(s.Name,
                s.Blend is null ? [clipIndex[s.Clip!]] : s.Blend.Motions.Select(m => clipIndex[m.Clip]).ToArray(),
                s.Blend is null ? [0f] : s.Blend.Motions.Select(m => m.Threshold).ToArray(),
                Param(s.Blend?.Parameter), s.Loop, s.Speed, Param(s.SpeedParameter),
                s.Transitions.Select(t => new Transition(stateIndex[t.To], t.Duration, t.ExitTime ?? float.NaN,
                    t.Conditions.Select(c => new Condition(parameterIndex[c.Parameter], c.Mode, c.Threshold)).ToArray())).ToArray())).ToArray();
            return new Layer(l.Name, l.Weight, stateIndex[l.DefaultState], states, stateIndex);
        }).ToArray();
        return new AnimationSet(name, bones.ToArray(), clips, parameters, layers);
    }

    /// <summary>
    /// The count is read before the name is added, so names get 0, 1, 2. Names must be unique: a
    /// repeat adds no entry, and every later name would then fall behind its array position.
    /// </summary>
    private static Dictionary<string, int> Index(IEnumerable<string> names)
    {
        var index = new Dictionary<string, int>();
        foreach (var n in names) index[n] = index.Count;
        return index;
    }
}
