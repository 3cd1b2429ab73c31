/*
 * Runs a small state machine per layer and writes the blended result to the bones. Bind must come
 * first: it sizes the poses, fills the parameter values and enters the default states. Advance
 * then takes each layer in turn through time, fade, transitions and evaluation, and Apply stacks
 * the layers and sets the bones. Enter is the one way into a state, whether from Bind, a caller's
 * cross-fade or a transition, and raises the entered event. Each LayerRun keeps its last pose,
 * which the next fade starts from.
 */
using Highground.Platform.Core;
using Highground.Platform.Diagnostics;
using R3;

namespace Highground.Platform.Animation;

/// <summary>
/// Plays a character's animation set on the bones under its object (found by name). Each layer plays
/// one state, cross-fading from a still copy of the pose it left over a fixed time; a state's own
/// transitions fire from its parameters and exit time. The animation system advances it once a
/// frame on game time scaled by <see cref="Speed"/>.
/// </summary>
[RegisterComponent("engine.Animator")]
public sealed class Animator : Component, IAnimationController
{
    /// <summary>The animation set's name: the file "animation/NAME.json" under the content folder.</summary>
    [DataField("controller")] public string Controller = "";

    private readonly Subject<AnimationStateEvent> _entered = new();
    private readonly Subject<AnimationStateEvent> _exited = new();
    private AnimationSet? _set;
    private Transform?[] _bones = [];
    private Pose _rest = null!;
    private Pose _final = null!;
    /// <summary>
    /// Shared work space for Evaluate, overwritten from layer to layer, so nothing may be kept in
    /// it between calls.
    /// </summary>
    private Pose _scratch = null!;
    private LayerRun[] _layers = [];
    private float[] _values = [];
    /// <summary>
    /// Played clip for each clip index of the set, the identity until OverrideClip changes an
    /// entry, so the shared set is left untouched.
    /// </summary>
    private int[] _clipMap = [];

    public float Speed { get; set; } = 1f;

    public AnimationSet? Set => _set;

    public int LayerCount => _layers.Length;

    public Observable<AnimationStateEvent> StateEntered => _entered;

    public Observable<AnimationStateEvent> StateExited => _exited;

    private AnimationSet Bound => _set ?? throw new InvalidOperationException($"{this} has no animation set yet.");

    /// <summary>Takes the set and the bones it names, and starts every layer in its default state.</summary>
    public void Bind(AnimationSet set)
    {
        _set = set;
        _bones = new Transform?[set.Bones.Count];
        _rest = new Pose(_bones.Length);
        for (int i = 0; i < _bones.Length; i++)
        {
            var bone = Transform.FindInHierarchy(set.Bones[i]);
            if (bone is null) Log.Warning($"{this}: the animation \"{set.Name}\" moves a bone \"{set.Bones[i]}\" that the figure does not have.");
            _bones[i] = bone;
            _rest.SetRotation(i, bone?.LocalRotation ?? System.Numerics.Quaternion.Identity);
            _rest.SetPosition(i, bone?.LocalPosition ?? System.Numerics.Vector3.Zero);
        }
        _final = new Pose(_bones.Length);
        _scratch = new Pose(_bones.Length);
        _values = set.Parameters.Select(p => p.Default).ToArray();
        _clipMap = Enumerable.Range(0, set.Clips.Length).ToArray();
        _layers = set.Layers.Select(l => new LayerRun(_bones.Length, l.Weight)).ToArray();
        // The set, poses, values and clip map must be ready here, because Enter and Evaluate read
        // them. Evaluating now gives Last a real pose, so a fade begun before the first Advance
        // has something to start from.
        for (int l = 0; l < _layers.Length; l++)
        {
            Enter(l, set.Layers[l].DefaultState, 0f);
            Evaluate(l, _layers[l]);
        }
    }

    /// <summary>
    /// Entering the state already playing restarts it from 0, as Enter does not compare the two.
    /// The bones change at the next Advance.
    /// </summary>
    public void CrossFadeInFixedTime(string state, float duration, int layer = 0)
    {
        var set = Bound;
        CheckLayer(layer);
        if (!set.Layers[layer].StateIndex.TryGetValue(state, out int index))
            throw new ArgumentException($"The animation \"{set.Name}\" has no state named \"{state}\" on layer {layer}.", nameof(state));
        Enter(layer, index, duration);
    }

    public string CurrentState(int layer = 0)
    {
        CheckLayer(layer);
        return Bound.Layers[layer].States[_layers[layer].Current].Name;
    }

    public bool HasState(string state, int layer = 0) =>
        layer >= 0 && layer < _layers.Length && Bound.Layers[layer].StateIndex.ContainsKey(state);

    /// <summary>How far the layer's cross-fade has come, 0 to 1; 1 when it is not fading.</summary>
    public float FadeWeight(int layer = 0)
    {
        CheckLayer(layer);
        var run = _layers[layer];
        return run.Fading ? Math.Clamp(run.FadeElapsed / run.FadeDuration, 0f, 1f) : 1f;
    }

    public void SetFloat(string parameter, float value) => _values[Bound.ParameterIndex(parameter)] = value;
    public float GetFloat(string parameter) => _values[Bound.ParameterIndex(parameter)];
    public void SetBool(string parameter, bool value) => _values[Bound.ParameterIndex(parameter)] = value ? 1f : 0f;
    public bool GetBool(string parameter) => _values[Bound.ParameterIndex(parameter)] != 0f;
    public void SetInteger(string parameter, int value) => _values[Bound.ParameterIndex(parameter)] = value;
    public int GetInteger(string parameter) => (int)_values[Bound.ParameterIndex(parameter)];
    public void SetTrigger(string parameter) => _values[Bound.ParameterIndex(parameter)] = 1f;
    public void ResetTrigger(string parameter) => _values[Bound.ParameterIndex(parameter)] = 0f;

    public void SetLayerWeight(int layer, float weight)
    {
        CheckLayer(layer);
        _layers[layer].Weight = Math.Clamp(weight, 0f, 1f);
    }

    public float GetLayerWeight(int layer)
    {
        CheckLayer(layer);
        return _layers[layer].Weight;
    }

    public float GetClipLength(string clip) => Bound.Clip(clip).Length;

    public void OverrideClip(string original, string replacement)
    {
        var set = Bound;
        // Overrides do not chain: with clip 0 sent to 2, sending 2 to 1 leaves 0 playing 2.
        // Mapping a clip to itself undoes its override.
        _clipMap[set.ClipIndex(original)] = set.ClipIndex(replacement);
    }

    /// <summary>Moves every layer on by <paramref name="deltaTime"/> seconds of game time and poses the bones.</summary>
    public void Advance(float deltaTime)
    {
        if (_set is null) return;
        float dt = deltaTime * Speed;
        for (int l = 0; l < _layers.Length; l++)
        {
            var run = _layers[l];
            var state = _set.Layers[l].States[run.Current];
            // Time is a share of the state's length, not seconds, and runs on past 1. At speed 1,
            // with a length of 2 s and a dt of 0.1, it grows by 0.05.
            run.Time += dt * StateSpeed(state) / StateLength(state);
            if (run.Fading)
            {
                run.FadeElapsed += dt;
                if (run.FadeElapsed >= run.FadeDuration)
                {
                    // Cleared before the event, so a handler that starts a new fade does not make
                    // Enter report the same exit again.
                    run.Fading = false;
                    _exited.OnNext(new AnimationStateEvent(l, _set.Layers[l].States[run.Previous].Name));
                }
            }
            // Transitions wait until a fade is over, so an exit time passed during it can take
            // effect on the frame the fade ends.
            if (!run.Fading) FollowTransitions(l, run, state);
            Evaluate(l, run);
        }
        Apply();
    }

    protected internal override void OnDestroy()
    {
        _entered.Dispose();
        _exited.Dispose();
    }

    private void Enter(int layer, int state, float duration)
    {
        var run = _layers[layer];
        var set = Bound;
        if (run.Started)
        {
            // A fade cut short: the state it was leaving is gone now, and the new fade starts from the pose on screen.
            if (run.Fading) _exited.OnNext(new AnimationStateEvent(layer, set.Layers[layer].States[run.Previous].Name));
            // Cutting a fade from A to B short with C exits A at once; B's exit comes when the new
            // fade ends or is cut short, or right away for a duration of 0.
            run.Previous = run.Current;
            if (duration > 0f)
            {
                // Copied, because Evaluate overwrites Last each frame while From must hold still
                // for the whole fade.
                run.From.CopyFrom(run.Last);
                run.Fading = true;
                run.FadeElapsed = 0f;
                run.FadeDuration = duration;
            }
            else
            {
                run.Fading = false;
                _exited.OnNext(new AnimationStateEvent(layer, set.Layers[layer].States[run.Previous].Name));
            }
        }
        run.Started = true;
        run.Current = state;
        run.Time = 0f;
        _entered.OnNext(new AnimationStateEvent(layer, set.Layers[layer].States[state].Name));
    }

    private void FollowTransitions(int layer, LayerRun run, AnimationSet.State state)
    {
        foreach (var t in state.Transitions)
        {
            if (!float.IsNaN(t.ExitTime) && run.Time < t.ExitTime) continue;
            if (!ConditionsHold(t.Conditions)) continue;
            // Triggers are used up only by the transition that is taken, and before Enter, so one
            // set again by an event handler survives.
            foreach (var c in t.Conditions)
                if (_set!.Parameters[c.Parameter].Type == AnimationParameterType.Trigger) _values[c.Parameter] = 0f;
            Enter(layer, t.To, t.Duration);
            return;
        }
    }

    private bool ConditionsHold(AnimationSet.Condition[] conditions)
    {
        foreach (var c in conditions)
        {
            float v = _values[c.Parameter];
            bool holds = c.Mode switch
            {
                AnimationConditionMode.If => v != 0f,
                AnimationConditionMode.IfNot => v == 0f,
                AnimationConditionMode.Greater => v > c.Threshold,
                AnimationConditionMode.Less => v < c.Threshold,
                AnimationConditionMode.Equals => v == c.Threshold,
                _ => v != c.Threshold,
            };
            if (!holds) return false;
        }
        return true;
    }

    private float StateSpeed(AnimationSet.State state) =>
        state.SpeedParameter < 0 ? state.Speed : state.Speed * _values[state.SpeedParameter];

    // A blend's motions share one normalised time, so a walk and a run keep their feet in step.
    private float StateLength(AnimationSet.State state)
    {
        // Weights the two lengths as the blend does: 1.2 s and 0.8 s at w 0.25 give 1.1 s.
        BlendBetween(state, out int a, out int b, out float w);
        var clips = _set!.Clips;
        return clips[_clipMap[state.Clips[a]]].Length * (1f - w) + clips[_clipMap[state.Clips[b]]].Length * w;
    }

    /// <summary>
    /// With no blend parameter the value 0 meets the single threshold 0, so plain clips take the
    /// same path as blends.
    /// </summary>
    private void BlendBetween(AnimationSet.State state, out int a, out int b, out float w) =>
        SortedKeys.Locate(state.Thresholds, state.BlendParameter < 0 ? 0f : _values[state.BlendParameter], out a, out b, out w);

    private void Evaluate(int layer, LayerRun run)
    {
        var state = _set!.Layers[layer].States[run.Current];
        var pose = run.Last;
        pose.Clear();
        // The base layer starts from the rest pose, so bones its clips leave alone stay at rest;
        // higher layers start cleared and take only what their clips write.
        if (layer == 0) pose.CopyFrom(_rest);
        // Floor also wraps negative time: -0.25, reached with a negative speed, becomes 0.75.
        // Without looping the state holds its first or last moment.
        float normalised = state.Loop ? run.Time - MathF.Floor(run.Time) : Math.Clamp(run.Time, 0f, 1f);
        BlendBetween(state, out int a, out int b, out float w);
        var clipA = _set.Clips[_clipMap[state.Clips[a]]];
        clipA.Sample(normalised * clipA.Length, pose);
        if (w > 0f)
        {
            var clipB = _set.Clips[_clipMap[state.Clips[b]]];
            _scratch.Clear();
            clipB.Sample(normalised * clipB.Length, _scratch);
            pose.BlendToward(_scratch, w, _rest);
        }
        if (run.Fading)
        {
            // The scratch pose is free again, as clip B is already blended into pose. Blending
            // starts from a copy so From stays intact, and the result goes back to Last for Apply
            // and the next fade.
            _scratch.CopyFrom(run.From);
            _scratch.BlendToward(pose, Math.Clamp(run.FadeElapsed / run.FadeDuration, 0f, 1f), _rest);
            pose.CopyFrom(_scratch);
        }
    }

    private void Apply()
    {
        // Layer 0 is taken whole whatever its weight; the others go over it in list order, so that
        // order matters.
        _final.CopyFrom(_layers[0].Last);
        for (int l = 1; l < _layers.Length; l++)
            if (_layers[l].Weight > 0f) _final.Overlay(_layers[l].Last, _layers[l].Weight);
        for (int i = 0; i < _bones.Length; i++)
        {
            var bone = _bones[i];
            if (bone is null) continue;
            bone.LocalRotation = _final.Rotations[i];
            bone.LocalPosition = _final.Positions[i];
        }
    }

    private void CheckLayer(int layer)
    {
        // Before Bind there are no layers, so any index lands here and Bound throws its own error
        // about the missing set.
        if (layer < 0 || layer >= _layers.Length)
            throw new ArgumentOutOfRangeException(nameof(layer), $"The animation \"{Bound.Name}\" has layers 0 to {_layers.Length - 1}, not {layer}.");
    }

    private sealed class LayerRun(int bones, float weight)
    {
        public readonly Pose Last = new(bones);
        public readonly Pose From = new(bones);
        public float Weight = weight;
        public bool Started;
        public int Current;
        public int Previous;
        public float Time;
        public bool Fading;
        public float FadeElapsed;
        /// <summary>
        /// Above 0 whenever Fading is true, which the divisions by it rely on.
        /// </summary>
        public float FadeDuration;
    }
}
