/*
 * Checks how a scene file becomes live objects, and how its mistakes are reported. The components
 * declared first give the files something to fill: Spinner has one field for each kind of value,
 * and the two Veil classes share a class name but not a registered name. Each test writes JSON
 * into a temporary SceneFolder and loads it through that folder's SceneManager. Good files are
 * judged by the built objects, bad ones by an exception that starts with the file and the JSON
 * path. The last tests cover unknown names and the queue of load and unload requests.
 */
using System.Text.Json;
using Highground.Platform.Core;
using Highground.Platform.Scenes;

namespace Highground.Platform.Tests.Scenes;

[RegisterComponent("test.Spinner")]
public sealed class Spinner : Component
{
    [DataField("speed")] public float Speed;
    /// <summary>
    /// Both ends of the range are enforced on load: 1.5 and -1 are refused with the range in the
    /// message.
    /// </summary>
    [DataField("share"), ValueRange(0, 1)] public float Share;
    /// <summary>
    /// Content gives the path of an object, such as "Hero/Gun", and the loader puts that object's
    /// transform here.
    /// </summary>
    [DataField("target")] public Transform? Target;
    [DataField("targets")] public Transform[] Targets = [];
    /// <summary>
    /// Not nullable, so a null in the file is refused, while Note takes it.
    /// </summary>
    [DataField("label")] public string Label = "";
    [DataField("note")] public string? Note;
    // Called _limit when the scenes were written; the data name kept them loading.
    [DataField("limit")] private float _maxDegreesPerSecond = 0f;
    /// <summary>
    /// Has no data name, so a file that tries to set it is refused, in either spelling.
    /// </summary>
    public float Untracked;

    public float MaxDegreesPerSecond => _maxDegreesPerSecond;
}

/// <summary>The main mode's veil; the capture mode has its own class of the same name.</summary>
public static class MainMode
{
    [RegisterComponent("game.Veil")]
    public sealed class Veil : Component
    {
        [DataField("duration")] public float Duration;
    }
}

public static class CaptureMode
{
    [RegisterComponent("capture.Veil")]
    public sealed class Veil : Component
    {
        /// <summary>
        /// Filled from "duration" although it is private and has another name: the data name alone
        /// links the file to the field.
        /// </summary>
        [DataField("duration")] private float _seconds = 0f;

        public float Seconds => _seconds;
    }
}

public class SceneFileTests : IDisposable
{
    /// <summary>
    /// Spinner is not listed here, only the two nested classes. The folder is made anew for each
    /// test, as the test class is.
    /// </summary>
    private readonly SceneFolder _folder = new(typeof(MainMode.Veil), typeof(CaptureMode.Veil));
    private readonly SceneManager _scenes;

    public SceneFileTests() => _scenes = _folder.Scenes;

    public void Dispose() => _folder.Dispose();

    private void WriteScene(string name, string json) => _folder.Scene(name, json);

    [Fact]
    public void A_scene_file_builds_objects_fields_references_and_prefab_instances()
    {
        // The instance in the scene gives speed 9 against the prefab's 1, to show which of them
        // wins.
        _folder.Prefab("Crate", """{ "name": "Crate", "components": [ { "type": "test.Spinner", "speed": 1 } ] }""");
        WriteScene("Town", """
            // comments and trailing commas are fine
            { "objects": [
              { "name": "Hero", "position": [1, 2, 3], "layer": 7,
                "children": [ { "name": "Gun", "rotation": [0, 90, 0] } ],
                "components": [ { "type": "test.Spinner", "speed": 2.5, "target": "Hero/Gun", "limit": 90 } ] },
              { "prefab": "Crate", "name": "Crate A", "position": [5, 0, 0], "components": [ { "type": "test.Spinner", "speed": 9 } ] },
            ] }
            """);
        var scene = _scenes.LoadNow("Town");
        var hero = scene.Find("Hero")!;
        var spinner = hero.GetComponent<Spinner>()!;
        Assert.Equal(2.5f, spinner.Speed);
        // The target is a child of the object that refers to it, and the reference has to be the
        // very transform in the scene.
        Assert.Same(scene.Find("Hero/Gun")!.Transform, spinner.Target);
        Assert.Equal(90f, spinner.MaxDegreesPerSecond);
        Assert.Equal(7, hero.Layer);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), hero.Transform.Position);
        var crate = scene.Find("Crate A")!;
        // A component of a type the prefab already has changes that one and does not add a second.
        Assert.Single(crate.Components);
        Assert.Equal(9f, crate.GetComponent<Spinner>()!.Speed);
        Assert.True(spinner.IsActiveAndEnabled);
    }

    [Fact]
    public void A_list_of_paths_fills_an_array_field_in_its_order_and_a_scenes_list_replaces_its_prefabs()
    {
        // The paths use the prefab's name, Rack, yet they have to work in instances named
        // otherwise. B comes before A so that an order taken from the children would be noticed.
        _folder.Prefab("Rack", """
            { "name": "Rack", "children": [ { "name": "A" }, { "name": "B" } ],
              "components": [ { "type": "test.Spinner", "targets": ["Rack/B", "Rack/A"] } ] }
            """);
        WriteScene("Yard", """
            { "objects": [
              { "name": "Post" },
              { "prefab": "Rack", "name": "Rack 1" },
              { "prefab": "Rack", "name": "Rack 2", "components": [ { "type": "test.Spinner", "targets": ["Post"] } ] },
            ] }
            """);
        var scene = _scenes.LoadNow("Yard");

        Assert.Equal([scene.Find("Rack 1/B")!.Transform, scene.Find("Rack 1/A")!.Transform], scene.Find("Rack 1")!.GetComponent<Spinner>()!.Targets);
        // Only Post is left: a list in the scene takes the place of the prefab's list and is not
        // added to it.
        Assert.Equal([scene.Find("Post")!.Transform], scene.Find("Rack 2")!.GetComponent<Spinner>()!.Targets);
    }

    [Fact]
    public void A_field_whose_type_allows_null_takes_it_and_a_scale_of_a_thousand_in_the_world_is_fine()
    {
        // The scale of 1000 and the position of -10000 lie exactly on the limits, so this also
        // shows that the limits themselves are allowed.
        WriteScene("Open", """{ "objects": [ { "name": "Ground", "scale": [1000, 1, 1000], "position": [0, 0, -10000], "components": [ { "type": "test.Spinner", "note": null, "label": "ground" } ] } ] }""");
        var spinner = _scenes.LoadNow("Open").Find("Ground")!.GetComponent<Spinner>()!;
        Assert.Null(spinner.Note);
        Assert.Equal("ground", spinner.Label);
    }

    [Fact]
    public void Two_modes_may_each_have_a_veil_under_their_own_registered_names()
    {
        WriteScene("Veils", """
            { "objects": [
              { "name": "Main", "components": [ { "type": "game.Veil", "duration": 0.5 } ] },
              { "name": "Capture", "components": [ { "type": "capture.Veil", "duration": 2 } ] },
            ] }
            """);
        var scene = _scenes.LoadNow("Veils");
        var main = Assert.Single(scene.Find("Main")!.Components);
        var capture = Assert.Single(scene.Find("Capture")!.Components);
        // IsType wants the exact class, so mixing up the two Veils would fail even though both
        // have a duration.
        Assert.Equal(0.5f, Assert.IsType<MainMode.Veil>(main).Duration);
        Assert.Equal(2f, Assert.IsType<CaptureMode.Veil>(capture).Seconds);
    }

    /// <summary>
    /// Each row pairs a broken file with the path it must be reported at, in some rows followed by
    /// the start of the message. The last two rows break no limit in the values themselves, only in
    /// the world: a scale of 100 under a parent of 100 makes 10000, above 1000, and a position of
    /// 9000 under a scale of 2 makes 18000, above 10000. A file that ends too early has no path, so
    /// its line is reported.
    /// </summary>
    [Theory]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "Nope" } ] } ] }""", "$.objects[0].components[0].type")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "test.Spinner", "speed": "fast" } ] } ] }""", "$.objects[0].components[0].speed")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "test.Spinner", "spin": 1 } ] } ] }""", "$.objects[0].components[0].spin")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "test.Spinner", "target": "B" } ] } ] }""", "$.objects[0].components[0].target")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "test.Spinner", "targets": ["A", "B"] } ] } ] }""", "$.objects[0].components[0].targets[1]: there is no object at the path \"B\"")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "test.Spinner", "targets": "A" } ] } ] }""", "$.objects[0].components[0].targets: expected a list of object paths")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "test.Spinner", "targets": [1] } ] } ] }""", "$.objects[0].components[0].targets[0]: expected the path of an object")]
    [InlineData("""{ "objects": [ { "name": "A", "position": [1, 2] } ] }""", "$.objects[0].position")]
    [InlineData("""{ "objects": [ { "name": "A", "layer": 40 } ] }""", "$.objects[0].layer")]
    [InlineData("""{ "objects": [ { "prefab": "Missing" } ] }""", "$.objects[0].prefab")]
    [InlineData("""{ "objects": [ { "name": "A", "colour": 1 } ] }""", "$.objects[0].colour")]
    [InlineData("""{ "objects": [ { "name": "A" """, "line")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "test.Spinner", "speed": 1e400 } ] } ] }""", "$.objects[0].components[0].speed: expected a finite number")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "test.Spinner", "share": 1.5 } ] } ] }""", "$.objects[0].components[0].share: expected a number from 0 to 1, not 1.5")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "test.Spinner", "share": -1 } ] } ] }""", "$.objects[0].components[0].share: expected a number from 0 to 1, not -1")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "test.Spinner", "label": null } ] } ] }""", "$.objects[0].components[0].label: expected a string, not null")]
    [InlineData("""{ "objects": [ { "name": "A", "position": [0, 1e20, 0] } ] }""", "$.objects[0].position[1]: expected a number from -10000 to 10000, not 1E+20")]
    [InlineData("""{ "objects": [ { "name": "A", "rotation": [0, 0, -1e20] } ] }""", "$.objects[0].rotation[2]: expected a number from -360 to 360")]
    [InlineData("""{ "objects": [ { "name": "A", "scale": 0 } ] }""", "$.objects[0].scale: expected a number from 0.0001 to 1000, not 0")]
    [InlineData("""{ "objects": [ { "name": "A", "scale": 100, "children": [ { "name": "B", "scale": [1, 100, 1] } ] } ] }""", "$.objects[0].children[0].scale: expected a scale in the world (its own times its parents') of at most 1000, not 10000")]
    [InlineData("""{ "objects": [ { "name": "A", "scale": 2, "children": [ { "name": "B", "position": [0, 0, 9000] } ] } ] }""", "$.objects[0].children[0].position: expected a place in the world")]
    public void A_broken_scene_file_is_reported_with_the_file_and_the_json_path(string json, string path)
    {
        WriteScene("Bad", json);
        var e = Assert.Throws<SceneFileException>(() => _scenes.LoadNow("Bad"));
        // The message has to begin with the file and the path, while what follows may say more
        // than the row does.
        Assert.StartsWith(_folder.FileOf("scenes/Bad.json") + ": " + path, e.Message);
    }

    /// <summary>
    /// The hint depends on what was written: a class name leads to its registered name, and a C#
    /// field name, even a private one, leads to its data name. A field without a data name gets no
    /// such hint, only the refusal.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "Spinner" }""", "type", "there is no component named \"Spinner\"; the registered name of that class is \"test.Spinner\"")]
    [InlineData("""{ "type": "game.Spinner" }""", "type", "there is no component named \"game.Spinner\"")]
    [InlineData("""{ "type": "test.Spinner", "Speed": 1 }""", "Speed", "Spinner has no data field named \"Speed\"; its data name is \"speed\"")]
    [InlineData("""{ "type": "test.Spinner", "_maxDegreesPerSecond": 1 }""", "_maxDegreesPerSecond", "its data name is \"limit\"")]
    [InlineData("""{ "type": "test.Spinner", "untracked": 1 }""", "untracked", "Spinner has no data field named \"untracked\"")]
    [InlineData("""{ "type": "test.Spinner", "Untracked": 1 }""", "Untracked", "Spinner has no data field named \"Untracked\"")]
    public void A_name_that_is_not_a_registered_name_or_a_data_name_is_reported_with_the_file_the_path_and_the_right_name(string component, string key, string problem)
    {
        // The faulty component sits on the second object, so the path must say objects[1]; a
        // reader that did not count would report 0.
        WriteScene("Bad", $$"""{ "objects": [ { "name": "A" }, { "name": "B", "components": [ {{component}} ] } ] }""");
        var e = Assert.Throws<SceneFileException>(() => _scenes.LoadNow("Bad"));
        Assert.StartsWith($"{_folder.FileOf("scenes/Bad.json")}: $.objects[1].components[0].{key}: ", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("../secrets")]
    [InlineData("")]
    public void An_unknown_scene_name_fails_at_once(string name)
    {
        // LoadAdditive only queues a load, yet an unknown name throws at the call itself, so the
        // caller that asked for it is the one that sees the error. A name with a path in it is
        // treated as unknown too.
        var e = Assert.Throws<SceneNotFoundException>(() => _scenes.LoadAdditive(name));
        Assert.Contains(name, e.Message);
    }

    [Fact]
    public void Loads_and_unloads_happen_in_order_at_the_next_request_pass()
    {
        WriteScene("A", """{ "objects": [ { "name": "a" } ] }""");
        WriteScene("B", """{ "objects": [ { "name": "b" } ] }""");
        _scenes.LoadNow("A");
        _scenes.LoadAdditive("B");
        _scenes.Unload("A");
        // LoadNow has taken effect, but the two later requests are still waiting, so A is the only
        // scene loaded.
        Assert.Equal(["A"], _scenes.LoadedScenes.Select(s => s.Name));
        _scenes.ProcessRequests();
        Assert.Equal(["B"], _scenes.LoadedScenes.Select(s => s.Name));
        // B is loaded before A is unloaded, in the order of the requests. With A gone, B has to
        // take over as the active scene.
        Assert.Equal("B", _scenes.ActiveScene!.Name);
    }
}
