/*
 * Tests the Animator through small JSON sets whose clips turn a single bone, "Upper", about X, so
 * a pose can be read as one angle. Most tests build an animator from the shared Character text,
 * request a fade or set a parameter, run frames of an eighth of a second, then compare the pitch,
 * the current state or the state events. The rest cover clip and state lookups, the errors for
 * broken files, and loading a set by name from a content folder.
 */
using Highground.Platform.Animation;
using Highground.Platform.Content;
using Highground.Platform.Core;
using R3;

namespace Highground.Platform.Tests.Animation;

public class AnimatorTests
{
    // One bone turned about X: 0 degrees, 60 degrees, a 2 s swing from 0 to 60, and a short shot at 30.
    private const string Clips = """
        "clips": [
          { "name": "Zero", "length": 1, "tracks": [ { "bone": "Upper", "rotation": [ { "t": 0, "v": [0, 0, 0] } ] } ] },
          { "name": "Sixty", "length": 1, "tracks": [ { "bone": "Upper", "rotation": [ { "t": 0, "v": [60, 0, 0] } ] } ] },
          { "name": "Swing", "length": 2, "tracks": [ { "bone": "Upper", "rotation": [ { "t": 0, "v": [0, 0, 0] }, { "t": 2, "v": [60, 0, 0] } ] } ] },
          { "name": "Shot", "length": 0.5, "tracks": [ { "bone": "Upper", "rotation": [ { "t": 0, "v": [30, 0, 0] } ] } ] }
        ]
        """;

    /// <summary>
    /// The text stops after the comma that follows "layers"; Clips adds the "clips" array and the
    /// last brace closes the object. Neither constant is valid JSON alone.
    /// </summary>
    private const string Character = """
        {
          "parameters": [ { "name": "Fire", "type": "Trigger" }, { "name": "Run", "type": "Float" }, { "name": "Back", "type": "Bool" } ],
          "layers": [ {
            "name": "Base", "defaultState": "Idle",
            "states": [
              { "name": "Idle", "clip": "Zero", "loop": true, "transitions": [ { "to": "Shot", "conditions": [ { "parameter": "Fire", "mode": "If" } ] } ] },
              { "name": "Lean", "clip": "Sixty", "loop": true, "transitions": [ { "to": "Idle", "conditions": [ { "parameter": "Back", "mode": "If" } ] } ] },
              { "name": "Shot", "clip": "Shot", "transitions": [ { "to": "Idle", "exitTime": 1 } ] },
              { "name": "Swing", "clip": "Swing", "loop": true },
              { "name": "Move", "blend": { "parameter": "Run", "motions": [ { "clip": "Zero", "threshold": 0 }, { "clip": "Sixty", "threshold": 1 } ] }, "loop": true }
            ] } ],
        """ + Clips + "}";

    private readonly AnimationFixture _fx = new();

    private static float Pitch(Animator a) => AnimationFixture.PitchOf(a.Transform.Find("Upper")!);

    /// <summary>
    /// The fade lasts 1 s from 0 to 60 degrees, so weight equals elapsed time and pitch is 60 times
    /// the weight: 0.25 s gives 15 degrees. At 2 s the weight has stopped at 1.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 15f, 0.25f)]
    [InlineData(0.5f, 30f, 0.5f)]
    [InlineData(1f, 60f, 1f)]
    [InlineData(2f, 60f, 1f)]
    public void A_cross_fade_moves_from_the_old_pose_to_the_new_over_its_fixed_time(float seconds, float pitch, float weight)
    {
        var a = _fx.Animator(Character);
        // A second in Idle first, so the fade leaves from a state that has been playing and holds
        // 0 degrees.
        _fx.Run(1f);
        a.CrossFadeInFixedTime("Lean", 1f);
        _fx.Run(seconds);
        Assert.Equal(pitch, Pitch(a), 2);
        Assert.Equal(weight, a.FadeWeight(), 3);
        // The target counts as the current state from the start of the fade, even at a weight of
        // 0.25.
        Assert.Equal("Lean", a.CurrentState());
    }

    [Fact]
    public void A_cross_fade_of_no_time_switches_at_once_and_the_old_state_ends_with_it()
    {
        var a = _fx.Animator(Character);
        var exited = new List<string>();
        using var _ = a.StateExited.Subscribe(e => exited.Add(e.State));
        a.CrossFadeInFixedTime("Lean", 0f);
        // The switch shows after the next update, so one frame is needed even for a fade of no
        // time.
        _fx.Frame();
        Assert.Equal(60f, Pitch(a), 2);
        Assert.Equal(["Idle"], exited);
    }

    [Fact]
    public void A_trigger_fires_its_transition_once_and_the_shot_returns_to_the_loop_when_it_ends()
    {
        var a = _fx.Animator(Character);
        var entered = new List<string>();
        var exited = new List<string>();
        // Subscribing comes after the animator has started, so its first entry into Idle is not in
        // the list.
        using var s1 = a.StateEntered.Subscribe(e => entered.Add(e.State));
        using var s2 = a.StateExited.Subscribe(e => exited.Add(e.State));
        a.SetTrigger("Fire");
        _fx.Frame();
        Assert.Equal("Shot", a.CurrentState());
        // Taking the transition uses the trigger up. If it stayed set, Idle would fire again as
        // soon as the shot returned to it.
        Assert.False(a.GetBool("Fire"));
        // The shot lasts 0.5 s and leaves at exit time 1, its end. Running four times that long
        // would expose a second shot as extra entries in the lists.
        _fx.Run(2f);
        Assert.Equal("Idle", a.CurrentState());
        Assert.Equal(["Shot", "Idle"], entered);
        Assert.Equal(["Idle", "Shot"], exited);
    }

    [Fact]
    public void A_bool_condition_leaves_the_state_while_it_holds()
    {
        var a = _fx.Animator(Character);
        a.CrossFadeInFixedTime("Lean", 0f);
        // Lean has no exit time, so with "Back" still false it must hold for the whole second.
        _fx.Run(1f);
        Assert.Equal("Lean", a.CurrentState());
        a.SetBool("Back", true);
        _fx.Frame();
        Assert.Equal("Idle", a.CurrentState());
    }

    /// <summary>
    /// Motions sit at 0 (0 degrees) and 1 (60 degrees), so a value of 0.5 mixes them evenly to 30.
    /// A value of 3 lies past the last threshold and gives the last motion alone.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 30f)]
    [InlineData(1f, 60f)]
    [InlineData(3f, 60f)]
    public void A_blend_state_mixes_its_motions_by_the_float_parameter(float run, float pitch)
    {
        var a = _fx.Animator(Character);
        a.SetFloat("Run", run);
        a.CrossFadeInFixedTime("Move", 0f);
        _fx.Frame();
        Assert.Equal(pitch, Pitch(a), 2);
    }

    [Fact]
    public void A_looping_clip_is_sampled_by_time_and_a_speed_of_zero_holds_it()
    {
        var a = _fx.Animator(Character);
        a.CrossFadeInFixedTime("Swing", 0f);
        // A quarter of the 2 s swing has played, so the bone stands at 60 * 0.25 = 15 degrees.
        _fx.Run(0.5f);
        Assert.Equal(15f, Pitch(a), 2);
        a.Speed = 0f;
        // With speed 0 the second that passes does not count toward the clip, so it resumes from
        // 0.5 s.
        _fx.Run(1f);
        Assert.Equal(15f, Pitch(a), 2);
        a.Speed = 1f;
        // Two seconds is one full length of the clip, so the loop comes back to the same 15
        // degrees.
        _fx.Run(2f);
        Assert.Equal(15f, Pitch(a), 2);
    }

    [Fact]
    public void An_override_plays_the_replacement_wherever_the_original_clip_was_used()
    {
        var a = _fx.Animator(Character);
        // The state still names "Sixty"; only the clip behind that name changes, so Lean now shows
        // the 30 degrees of "Shot".
        a.OverrideClip("Sixty", "Shot");
        a.CrossFadeInFixedTime("Lean", 0f);
        _fx.Frame();
        Assert.Equal(30f, Pitch(a), 2);
    }

    /// <summary>
    /// The base holds 0 degrees and the upper layer 60, so the pitch is 60 times the weight; 0.5
    /// gives 30.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 30f)]
    [InlineData(1f, 60f)]
    public void A_layer_lays_its_pose_over_the_base_by_its_weight(float weight, float pitch)
    {
        var a = _fx.Animator("""
            { "layers": [
                { "name": "Base", "defaultState": "Still", "states": [ { "name": "Still", "clip": "Zero", "loop": true } ] },
                { "name": "Over", "weight": 1, "defaultState": "Lean", "states": [ { "name": "Lean", "clip": "Sixty", "loop": true } ] } ],
            """ + Clips + "}");
        // Layers are numbered in file order from 0, so 1 is "Over". The call replaces the weight
        // of 1 given in the JSON.
        a.SetLayerWeight(1, weight);
        _fx.Frame();
        Assert.Equal(pitch, Pitch(a), 2);
        Assert.Equal(2, a.LayerCount);
    }

    [Theory]
    [InlineData("Zero", 1f)]
    [InlineData("Swing", 2f)]
    [InlineData("Shot", 0.5f)]
    public void Clip_lengths_are_found_by_their_exact_names(string clip, float length) =>
        Assert.Equal(length, _fx.Animator(Character).GetClipLength(clip));

    /// <summary>
    /// "shot" differs from an existing clip only in case, which shows that lookup is
    /// case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("shot")]
    [InlineData("Reload")]
    public void An_unknown_clip_name_throws_naming_it(string clip)
    {
        var e = Assert.Throws<ArgumentException>(() => _fx.Animator(Character).GetClipLength(clip));
        Assert.Contains($"\"{clip}\"", e.Message);
    }

    [Fact]
    public void An_unknown_parameter_or_state_throws_naming_it()
    {
        var a = _fx.Animator(Character);
        Assert.Contains("\"Walk Speed\"", Assert.Throws<ArgumentException>(() => a.SetFloat("Walk Speed", 1f)).Message);
        Assert.Contains("\"Jump\"", Assert.Throws<ArgumentException>(() => a.CrossFadeInFixedTime("Jump", 0.1f)).Message);
        // HasState answers false for a missing name where CrossFadeInFixedTime throws, so it can
        // be asked first.
        Assert.False(a.HasState("Jump"));
        Assert.True(a.HasState("Shot"));
    }

    /// <summary>
    /// The cases are, in order: a state naming a clip that does not exist, a default state missing
    /// from the layer, a transition with neither a condition nor an exit time, and key times that
    /// run backwards. In the last, the path points at the second key, because 0.2 after 0.5 is
    /// where the order breaks.
    /// </summary>
    [Theory]
    [InlineData("""{ "layers": [ { "name": "B", "defaultState": "S", "states": [ { "name": "S", "clip": "Missing" } ] } ], "clips": [] }""", "$.layers[0].states[0].clip")]
    [InlineData("""{ "layers": [ { "name": "B", "defaultState": "T", "states": [ { "name": "S", "clip": "C" } ] } ], "clips": [ { "name": "C", "length": 1, "tracks": [] } ] }""", "$.layers[0].defaultState")]
    [InlineData("""{ "layers": [ { "name": "B", "defaultState": "S", "states": [ { "name": "S", "clip": "C", "transitions": [ { "to": "S" } ] } ] } ], "clips": [ { "name": "C", "length": 1, "tracks": [] } ] }""", "$.layers[0].states[0].transitions[0]")]
    [InlineData("""{ "layers": [ { "name": "B", "defaultState": "S", "states": [ { "name": "S", "clip": "C" } ] } ], "clips": [ { "name": "C", "length": 1, "tracks": [ { "bone": "Upper", "rotation": [ { "t": 0.5, "v": [0, 0, 0] }, { "t": 0.2, "v": [0, 0, 0] } ] } ] } ] }""", "$.clips[0].tracks[0].rotation[1].t")]
    public void A_broken_animation_file_names_the_file_and_the_field(string json, string path)
    {
        var e = Assert.Throws<ContentException>(() => AnimationFixture.Set(json));
        Assert.Equal("animation/Test.json", e.File);
        Assert.Equal(path, e.JsonPath);
    }

    [Fact]
    public void An_animator_named_in_content_gets_its_set_from_the_library_when_it_starts()
    {
        // This test needs a real folder, because the library looks the set up by controller name
        // as a JSON file under "animation".
        var dir = Directory.CreateTempSubdirectory();
        try
        {
            Directory.CreateDirectory(Path.Combine(dir.FullName, "animation"));
            File.WriteAllText(Path.Combine(dir.FullName, "animation", "Guard.json"), Character);
            var fx = new AnimationFixture(dir.FullName);
            var root = new SceneObject("Guard");
            var animator = root.AddComponent<Animator>();
            // The name must be set before AddRoot, since joining the scene is what starts the
            // animator and loads its set.
            animator.Controller = "Guard";
            fx.Scene.AddRoot(root);
            // No frame has run yet; the set is bound and the default state current as soon as the
            // root is in the scene.
            Assert.Equal("Idle", animator.CurrentState());
            Assert.Equal(2f, animator.GetClipLength("Swing"));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
