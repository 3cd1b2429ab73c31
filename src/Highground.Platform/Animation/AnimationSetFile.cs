/*
 * Describes the JSON form of a character's animation and checks what its types alone cannot
 * express. Validate on the file gathers the clip names, parameter types and each layer's state
 * names, then passes them down through the Check methods of states, blends, transitions and
 * conditions, so each reference is tested against the names it may use. Each level extends the
 * validation context's path, so a failure points at the exact entry. Clips check their own key
 * times in a separate Validate, which the file's Validate does not call. AnimationSet.Compile
 * relies on these rules when it turns names into indices.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Highground.Platform.Content;
using Highground.Platform.Core;

namespace Highground.Platform.Animation;

/// <summary>
/// One character's animation as a content file: its parameters, its layers of states with their
/// transitions, and the clips the states play. Read once and compiled into an
/// <see cref="AnimationSet"/> that every instance of the character shares.
/// </summary>
public sealed record AnimationSetFile : IValidatable
{
    /// <summary>
    /// May be left out of the JSON, which gives an empty list; the required members make
    /// deserialization fail when absent.
    /// </summary>
    [JsonPropertyName("parameters")] public AnimationParameterEntry[] Parameters { get; init; } = [];
    [JsonPropertyName("layers")] public required AnimationLayerEntry[] Layers { get; init; }
    [JsonPropertyName("clips")] public required AnimationClipEntry[] Clips { get; init; }

    public void Validate(ValidationContext ctx)
    {
        ctx.At("layers").Require(Layers.Length > 0, "at least one layer");
        // Uniqueness is tested ahead of the ToDictionary call below, which throws on a repeated
        // key without naming a JSON path.
        RequireUnique(ctx, "parameters", Parameters.Select(p => p.Name));
        RequireUnique(ctx, "clips", Clips.Select(c => c.Name));
        var clips = Clips.Select(c => c.Name).ToHashSet();
        var parameters = Parameters.ToDictionary(p => p.Name, p => p.Type);
        for (int l = 0; l < Layers.Length; l++)
        {
            var layerCtx = ctx.At("layers").At(l);
            var layer = Layers[l];
            // State names need to be unique only within their layer, so two layers may both have
            // an "idle".
            RequireUnique(layerCtx, "states", layer.States.Select(s => s.Name));
            var states = layer.States.Select(s => s.Name).ToHashSet();
            // This also refuses a layer with no states, since an empty set contains no default.
            layerCtx.At("defaultState").Require(states.Contains(layer.DefaultState), $"the name of one of the layer's states, not \"{layer.DefaultState}\"");
            for (int s = 0; s < layer.States.Length; s++)
                layer.States[s].Check(layerCtx.At("states").At(s), clips, states, parameters);
        }
    }

    /// <summary>
    /// Add returns false for a name already seen, so the failure lands on the repeat and not on the
    /// first use: "walk", "run", "walk" fails at index 2.
    /// </summary>
    private static void RequireUnique(ValidationContext ctx, string member, IEnumerable<string> names)
    {
        var seen = new HashSet<string>();
        int i = 0;
        foreach (var name in names)
        {
            ctx.At(member).At(i).Require(seen.Add(name), $"a name not used before in the list, not a second \"{name}\"");
            i++;
        }
    }
}

public enum AnimationParameterType { Float, Int, Bool, Trigger }

public sealed record AnimationParameterEntry
{
    [JsonPropertyName("name")] public required string Name { get; init; }
    [JsonPropertyName("type")] public required AnimationParameterType Type { get; init; }

    /// <summary>The starting value; for a bool or a trigger, non-zero is true.</summary>
    [JsonPropertyName("default")][ValueRange(-ValueRanges.MaxAmount, ValueRanges.MaxAmount)] public float Default { get; init; }
}

public sealed record AnimationLayerEntry
{
    [JsonPropertyName("name")] public required string Name { get; init; }
    [JsonPropertyName("weight")][ValueRange(0, 1)] public float Weight { get; init; } = 1f;
    [JsonPropertyName("defaultState")] public required string DefaultState { get; init; }
    [JsonPropertyName("states")] public required AnimationStateEntry[] States { get; init; }
}

/// <summary>A state plays one clip, or blends between clips by a float parameter (walk to run).</summary>
public sealed record AnimationStateEntry
{
    [JsonPropertyName("name")] public required string Name { get; init; }
    [JsonPropertyName("clip")] public string? Clip { get; init; }
    [JsonPropertyName("blend")] public AnimationBlendEntry? Blend { get; init; }
    [JsonPropertyName("loop")] public bool Loop { get; init; }
    /// <summary>
    /// May be negative, down to -100; left out, it is 1.
    /// </summary>
    [JsonPropertyName("speed")][ValueRange(-100, 100)] public float Speed { get; init; } = 1f;

    /// <summary>A float parameter that multiplies <see cref="Speed"/>.</summary>
    [JsonPropertyName("speedParameter")] public string? SpeedParameter { get; init; }
    [JsonPropertyName("transitions")] public AnimationTransitionEntry[] Transitions { get; init; } = [];

    /// <summary>
    /// Checks the state against names gathered by the file's Validate. The clips and parameters are
    /// those of the whole file, while the states are only those of this state's own layer.
    /// </summary>
    internal void Check(ValidationContext ctx, HashSet<string> clips, HashSet<string> states, Dictionary<string, AnimationParameterType> parameters)
    {
        // Comparing the two null tests with != is true when exactly one is set. Compile depends on
        // this: it takes Clip as non-null whenever Blend is null.
        ctx.Require((Clip is null) != (Blend is null), "either a \"clip\" or a \"blend\", not both or neither");
        if (Clip is not null) ctx.At("clip").Require(clips.Contains(Clip), $"the name of a clip of the file, not \"{Clip}\"");
        if (Blend is not null) Blend.Check(ctx.At("blend"), clips, parameters);
        if (SpeedParameter is not null) RequireParameter(ctx.At("speedParameter"), SpeedParameter, parameters, AnimationParameterType.Float);
        for (int i = 0; i < Transitions.Length; i++) Transitions[i].Check(ctx.At("transitions").At(i), states, parameters);
    }

    /// <summary>
    /// Shared by states, blends and conditions, so an unknown name and a parameter of the wrong
    /// type fail with the same message, listing the accepted types.
    /// </summary>
    internal static void RequireParameter(ValidationContext ctx, string name, Dictionary<string, AnimationParameterType> parameters, params AnimationParameterType[] types)
    {
        // The lookup must come first: on a miss, type is left at the enum's default, Float, which
        // would pass a Float check by itself.
        ctx.Require(parameters.TryGetValue(name, out var type) && types.Contains(type),
            $"the name of a {string.Join(" or ", types)} parameter, not \"{name}\"");
    }
}

public sealed record AnimationBlendEntry
{
    [JsonPropertyName("parameter")] public required string Parameter { get; init; }
    [JsonPropertyName("motions")] public required AnimationBlendMotionEntry[] Motions { get; init; }

    /// <summary>
    /// A blend needs a Float parameter, at least one motion and thresholds in rising order.
    /// </summary>
    internal void Check(ValidationContext ctx, HashSet<string> clips, Dictionary<string, AnimationParameterType> parameters)
    {
        AnimationStateEntry.RequireParameter(ctx.At("parameter"), Parameter, parameters, AnimationParameterType.Float);
        ctx.At("motions").Require(Motions.Length > 0, "at least one motion");
        for (int i = 0; i < Motions.Length; i++)
        {
            var m = ctx.At("motions").At(i);
            m.At("clip").Require(clips.Contains(Motions[i].Clip), $"the name of a clip of the file, not \"{Motions[i].Clip}\"");
            // Strictly rising, so neighbouring motions always have a gap between them: 0, 2, 6
            // passes, while 0, 2, 2 fails at the third motion. The first motion has nothing before
            // it to compare with.
            if (i > 0) m.At("threshold").Require(Motions[i].Threshold > Motions[i - 1].Threshold, "a threshold above the one before");
        }
    }
}

public sealed record AnimationBlendMotionEntry
{
    [JsonPropertyName("clip")] public required string Clip { get; init; }
    [JsonPropertyName("threshold")][ValueRange(-ValueRanges.MaxAmount, ValueRanges.MaxAmount)] public required float Threshold { get; init; }
}

/// <summary>
/// Leaves a state for another once every condition holds and, with an exit time, once the state
/// has played that share of its clip (1 = to the end).
/// </summary>
public sealed record AnimationTransitionEntry
{
    [JsonPropertyName("to")] public required string To { get; init; }
    [JsonPropertyName("duration")][ValueRange(0, 60)] public float Duration { get; init; }
    /// <summary>
    /// Null means no exit time and compiles to NaN; 0 is a real exit time and is kept apart from
    /// it.
    /// </summary>
    [JsonPropertyName("exitTime")][ValueRange(0, ValueRanges.MaxAmount)] public float? ExitTime { get; init; }
    [JsonPropertyName("conditions")] public AnimationConditionEntry[] Conditions { get; init; } = [];

    /// <summary>
    /// The target must be in the same layer, because Compile looks it up in that layer's own state
    /// index.
    /// </summary>
    internal void Check(ValidationContext ctx, HashSet<string> states, Dictionary<string, AnimationParameterType> parameters)
    {
        ctx.At("to").Require(states.Contains(To), $"the name of a state of the same layer, not \"{To}\"");
        // With neither, nothing would hold the transition back. An exit time alone is enough, even
        // 0, and so is a single condition.
        ctx.Require(ExitTime is not null || Conditions.Length > 0, "an \"exitTime\" or at least one condition");
        if (ExitTime is { } exit) ctx.At("exitTime").Require(exit >= 0 && exit <= 1000, "a share of the clip from 0 to 1000");
        for (int i = 0; i < Conditions.Length; i++) Conditions[i].Check(ctx.At("conditions").At(i), parameters);
    }
}

public enum AnimationConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

/// <summary>If/IfNot test a bool or a trigger; the others compare a float or an int with the threshold.</summary>
public sealed record AnimationConditionEntry
{
    [JsonPropertyName("parameter")] public required string Parameter { get; init; }
    [JsonPropertyName("mode")] public required AnimationConditionMode Mode { get; init; }
    [JsonPropertyName("threshold")][ValueRange(-ValueRanges.MaxAmount, ValueRanges.MaxAmount)] public float Threshold { get; init; }

    /// <summary>
    /// The mode decides which parameter types fit: a Greater on a Bool fails, as does an If on a
    /// Float. Equals and NotEqual take a Float as well as an Int. The threshold is not looked at
    /// here.
    /// </summary>
    internal void Check(ValidationContext ctx, Dictionary<string, AnimationParameterType> parameters)
    {
        if (Mode is AnimationConditionMode.If or AnimationConditionMode.IfNot)
            AnimationStateEntry.RequireParameter(ctx.At("parameter"), Parameter, parameters, AnimationParameterType.Bool, AnimationParameterType.Trigger);
        else
            AnimationStateEntry.RequireParameter(ctx.At("parameter"), Parameter, parameters, AnimationParameterType.Float, AnimationParameterType.Int);
    }
}

/// <summary>Keyframes per bone: local rotations as Euler angles in degrees, and optionally local positions.</summary>
public sealed record AnimationClipEntry : IValidatable
{
    [JsonPropertyName("name")] public required string Name { get; init; }
    [JsonPropertyName("length")][ValueRange(0.001, 600)] public required float Length { get; init; }
    [JsonPropertyName("tracks")] public required AnimationTrackEntry[] Tracks { get; init; }

    /// <summary>
    /// Each track needs at least one key of either kind. Rotation and position times are checked
    /// separately, so the two lists may differ in length and timing.
    /// </summary>
    public void Validate(ValidationContext ctx)
    {
        for (int t = 0; t < Tracks.Length; t++)
        {
            var track = Tracks[t];
            var tc = ctx.At("tracks").At(t);
            tc.Require(track.Rotation.Length > 0 || track.Position.Length > 0, "a \"rotation\" or a \"position\" key");
            CheckTimes(tc.At("rotation"), track.Rotation.Select(k => k.Time).ToArray());
            CheckTimes(tc.At("position"), track.Position.Select(k => k.Time).ToArray());
        }
    }

    /// <summary>
    /// Keys must lie within the clip, both ends included, and strictly rise. In a clip of length 2,
    /// times 0, 1, 2 pass, 0, 1, 1 fails at the third key and 2.5 fails as past the end. An empty
    /// list passes, and no key is required at 0 or at the end.
    /// </summary>
    private void CheckTimes(ValidationContext ctx, float[] times)
    {
        for (int i = 0; i < times.Length; i++)
        {
            var k = ctx.At(i).At("t");
            k.Require(times[i] >= 0 && times[i] <= Length, $"a time from 0 to the clip's length {Length}");
            if (i > 0) k.Require(times[i] > times[i - 1], "a time after the key before");
        }
    }
}

public sealed record AnimationTrackEntry
{
    [JsonPropertyName("bone")] public required string Bone { get; init; }
    [JsonPropertyName("rotation")] public AnimationKeyEntry[] Rotation { get; init; } = [];
    [JsonPropertyName("position")] public AnimationKeyEntry[] Position { get; init; } = [];
}

/// <summary>A key: its time in seconds and its value (Euler degrees for rotations, metres for positions).</summary>
public sealed record AnimationKeyEntry
{
    [JsonPropertyName("t")][ValueRange(0, 600)] public required float Time { get; init; }
    /// <summary>
    /// One range covers both uses, so rotation degrees are held to the same limit as positions.
    /// </summary>
    [JsonPropertyName("v")][ValueRange(-ValueRanges.MaxDistance, ValueRanges.MaxDistance)] public required Vector3 Value { get; init; }
}
