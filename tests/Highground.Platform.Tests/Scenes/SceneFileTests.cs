using Highground.Platform.Scenes;

namespace Highground.Platform.Tests.Scenes;

public class SceneFileTests : IDisposable
{
    private readonly SceneFolder _folder = new();
    private readonly SceneManager _scenes;

    public SceneFileTests() => _scenes = _folder.Scenes;

    public void Dispose() => _folder.Dispose();

    private void WriteScene(string name, string json) => _folder.Scene(name, json);

    [Fact]
    public void A_scene_file_builds_objects_fields_references_and_prefab_instances()
    {
        _folder.Prefab("Crate", """{ "name": "Crate", "components": [ { "type": "Spinner", "Speed": 1 } ] }""");
        WriteScene("Town", """
            // comments and trailing commas are fine
            { "objects": [
              { "name": "Hero", "position": [1, 2, 3], "layer": 7,
                "children": [ { "name": "Gun", "rotation": [0, 90, 0] } ],
                "components": [ { "type": "Spinner", "Speed": 2.5, "Target": "Hero/Gun" } ] },
              { "prefab": "Crate", "name": "Crate A", "position": [5, 0, 0], "components": [ { "type": "Spinner", "Speed": 9 } ] },
            ] }
            """);
        var scene = _scenes.LoadNow("Town");
        var hero = scene.Find("Hero")!;
        var spinner = hero.GetComponent<Spinner>()!;
        Assert.Equal(2.5f, spinner.Speed);
        Assert.Same(scene.Find("Hero/Gun")!.Transform, spinner.Target);
        Assert.Equal(7, hero.Layer);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), hero.Transform.Position);
        var crate = scene.Find("Crate A")!;
        Assert.Single(crate.Components);
        Assert.Equal(9f, crate.GetComponent<Spinner>()!.Speed);
        Assert.True(spinner.IsActiveAndEnabled);
    }

    [Theory]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "Nope" } ] } ] }""", "$.objects[0].components[0].type")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "Spinner", "Speed": "fast" } ] } ] }""", "$.objects[0].components[0].Speed")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "Spinner", "Spin": 1 } ] } ] }""", "$.objects[0].components[0].Spin")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "Spinner", "Target": "B" } ] } ] }""", "$.objects[0].components[0].Target")]
    [InlineData("""{ "objects": [ { "name": "A", "position": [1, 2] } ] }""", "$.objects[0].position")]
    [InlineData("""{ "objects": [ { "name": "A", "layer": 40 } ] }""", "$.objects[0].layer")]
    [InlineData("""{ "objects": [ { "prefab": "Missing" } ] }""", "$.objects[0].prefab")]
    [InlineData("""{ "objects": [ { "name": "A", "colour": 1 } ] }""", "$.objects[0].colour")]
    [InlineData("""{ "objects": [ { "name": "A" """, "line")]
    public void A_broken_scene_file_is_reported_with_the_file_and_the_json_path(string json, string path)
    {
        WriteScene("Bad", json);
        var e = Assert.Throws<SceneFileException>(() => _scenes.LoadNow("Bad"));
        Assert.StartsWith(_folder.FileOf("scenes/Bad.json") + ": " + path, e.Message);
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("../secrets")]
    [InlineData("")]
    public void An_unknown_scene_name_fails_at_once(string name)
    {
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
        Assert.Equal(["A"], _scenes.LoadedScenes.Select(s => s.Name));
        _scenes.ProcessRequests();
        Assert.Equal(["B"], _scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal("B", _scenes.ActiveScene!.Name);
    }
}
