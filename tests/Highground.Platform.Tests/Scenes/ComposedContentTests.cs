/*
 * Checks how scenes and prefabs are composed from JSON: prefabs that inherit others, scenes built
 * on a base scene, and the errors for broken combinations. The constructor writes a shared prefab,
 * Bandit, and a shared scene, Town, into a SceneFolder; each test writes further files on top and
 * loads a scene by name through LoadNow. Results are read from the loaded objects, mostly as lists
 * of names, because the order of roots and children is part of what is promised.
 */
using System.Numerics;
using Highground.Platform.Core;
using Highground.Platform.Scenes;

namespace Highground.Platform.Tests.Scenes;

public class ComposedContentTests : IDisposable
{
    private readonly SceneFolder _folder = new();

    public ComposedContentTests()
    {
        // The target path starts with the prefab's own root name. Heirs and renamed instances must
        // still resolve it to their own Gun.
        _folder.Prefab("Bandit", """
            { "name": "Bandit",
              "components": [ { "type": "test.Spinner", "speed": 1, "target": "Bandit/Gun" } ],
              "children": [
                { "name": "Helmet" },
                { "name": "Gun", "components": [ { "type": "test.Spinner", "speed": 2 } ] },
                { "name": "Hips", "children": [ { "name": "Left Boot" }, { "name": "Right Boot" } ] } ] }
            """);
        // The two children named Window are deliberate: a path to them is ambiguous, which one of
        // the error cases needs. Guard is an instance of Bandit under another name.
        _folder.Scene("Town", """
            { "objects": [
              { "name": "Hero", "components": [ { "type": "test.Spinner", "speed": 1, "target": "Hero/Rifle Pivot" } ],
                "children": [ { "name": "Rifle Pivot", "position": [0, 1.5, 0], "children": [ { "name": "Rifle" } ] } ] },
              { "name": "House A", "children": [ { "name": "Window" }, { "name": "Window" } ] },
              { "name": "House B", "children": [ { "name": "Door" } ] },
              { "prefab": "Bandit", "name": "Guard" } ] }
            """);
    }

    public void Dispose() => _folder.Dispose();

    private static string[] Names(IEnumerable<SceneObject> objects) => objects.Select(o => o.Name).ToArray();

    private static string[] ChildNames(SceneObject o) => Names(o.Transform.Children.Select(t => t.Owner));

    [Fact]
    public void A_prefab_inherits_its_base_with_overrides_additions_and_removals_and_each_instance_is_its_own()
    {
        // Entries are matched to inherited children by name: Gun exists and is edited, Cape does
        // not and is added. Paths under "remove" start below the root, and a last part of the form
        // "component:" plus a type removes a component instead of an object.
        _folder.Prefab("Boss", """
            { "inherits": "Bandit", "name": "Boss", "position": [0, 0, 1],
              "components": [ { "type": "test.Spinner", "speed": 5 } ],
              "children": [ { "name": "Gun", "rotation": [0, 90, 0] }, { "name": "Cape", "after": "Gun" } ],
              "remove": [ "Helmet", "Hips/Left Boot", "Gun/component:test.Spinner" ] }
            """);
        // Boss 1 adds a third layer, so its speed goes from 1 in Bandit to 5 in Boss to 7 here,
        // while Boss 2 stays at 5.
        _folder.Scene("Fort", """
            { "objects": [
              { "prefab": "Boss", "name": "Boss 1", "components": [ { "type": "test.Spinner", "speed": 7 } ] },
              { "prefab": "Boss", "name": "Boss 2", "position": [4, 0, 0] },
              { "prefab": "Bandit" } ] }
            """);
        var scene = _folder.Scenes.LoadNow("Fort");

        Assert.Equal(["Boss 1", "Boss 2", "Bandit"], Names(scene.RootObjects));
        var boss1 = scene.Find("Boss 1")!;
        var boss2 = scene.Find("Boss 2")!;
        // From Helmet, Gun, Hips the removal leaves Gun, Hips, and Cape then goes in right after
        // Gun.
        Assert.Equal(["Gun", "Cape", "Hips"], ChildNames(boss1));
        Assert.Equal(["Right Boot"], ChildNames(scene.Find("Boss 1/Hips")!));
        // The Gun's only component was removed by path, while the rotation set in the same prefab
        // still applies.
        Assert.Empty(scene.Find("Boss 1/Gun")!.Components);
        Assert.Equal(90f, scene.Find("Boss 1/Gun")!.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(new Vector3(0, 0, 1), boss1.Transform.LocalPosition);
        // An instance's position replaces that of the prefab rather than adding to it, otherwise z
        // would be 1.
        Assert.Equal(new Vector3(4, 0, 0), boss2.Transform.LocalPosition);
        Assert.Equal(7f, boss1.GetComponent<Spinner>()!.Speed);
        Assert.Equal(5f, boss2.GetComponent<Spinner>()!.Speed);
        // The base prefab's path "Bandit/Gun" means each instance's own gun.
        Assert.Same(scene.Find("Boss 1/Gun")!.Transform, boss1.GetComponent<Spinner>()!.Target);
        Assert.Same(scene.Find("Boss 2/Gun")!.Transform, boss2.GetComponent<Spinner>()!.Target);
        // An heir leaves its base as it was.
        var bandit = scene.Find("Bandit")!;
        Assert.Equal(["Helmet", "Gun", "Hips"], ChildNames(bandit));
        Assert.Equal(1f, bandit.GetComponent<Spinner>()!.Speed);
        Assert.Equal(2f, scene.Find("Bandit/Gun")!.GetComponent<Spinner>()!.Speed);
    }

    [Fact]
    public void A_level_gets_its_base_scene_with_edits_by_path_replacements_removals_and_placed_additions()
    {
        // Each entry shows a different edit: by path, by setting a value to null, by replacing, by
        // adding with and without a place, by moving, and by removing a component.
        _folder.Scene("Level", """
            { "base": "Town",
              "remove": [ "Guard/Helmet" ],
              "objects": [
                { "name": "Hero/Rifle Pivot", "position": [0, 2, 0], "components": [ { "type": "test.Spinner", "speed": 3, "target": "House B" } ] },
                { "name": "Hero", "components": [ { "type": "test.Spinner", "target": null } ] },
                { "name": "House B", "replace": true, "position": [9, 0, 0], "children": [ { "name": "Balcony" } ] },
                { "name": "Lamp", "after": "Hero" },
                { "name": "Lamp" },
                { "name": "House A", "after": "House B" },
                { "name": "Guard", "remove": [ "component:test.Spinner" ] } ] }
            """);
        var scene = _folder.Scenes.LoadNow("Level");

        // Town starts as Hero, House A, House B, Guard. The first Lamp goes in after Hero, the
        // second has no place and goes to the end, and House A moves behind House B. The replaced
        // House B keeps its position in the list.
        Assert.Equal(["Hero", "Lamp", "House B", "House A", "Guard", "Lamp"], Names(scene.RootObjects));
        var pivot = scene.Find("Hero/Rifle Pivot")!;
        Assert.Equal(new Vector3(0, 2, 0), pivot.Transform.LocalPosition);
        Assert.Equal(["Rifle"], ChildNames(pivot));
        // The reference leads to the new House B, although the entry that uses it comes before the
        // one that replaces the house. References therefore have to be resolved after all edits.
        Assert.Same(scene.Find("House B")!.Transform, pivot.GetComponent<Spinner>()!.Target);
        var hero = scene.Find("Hero")!.GetComponent<Spinner>()!;
        // An explicit null clears the inherited target, while the speed, which the entry leaves
        // out, keeps its value of 1 from Town.
        Assert.Null(hero.Target);
        Assert.Equal(1f, hero.Speed);
        Assert.Equal(["Balcony"], ChildNames(scene.Find("House B")!));
        Assert.Equal(new Vector3(9, 0, 0), scene.Find("House B")!.Transform.LocalPosition);
        // Moving an object takes its children along unchanged, even when they share a name.
        Assert.Equal(["Window", "Window"], ChildNames(scene.Find("House A")!));
        var guard = scene.Find("Guard")!;
        // Guard loses its Helmet through the scene's own "remove" list and its Spinner through the
        // list in its entry; the rest of Bandit stays.
        Assert.Empty(guard.Components);
        Assert.Equal(["Gun", "Hips"], ChildNames(guard));
    }

    [Fact]
    public void A_base_scene_written_during_the_run_is_read_again()
    {
        _folder.Scene("Level", """{ "base": "Town", "objects": [] }""");
        // This first load makes sure that Town has been read once, so that a stale copy would show
        // up in the second load.
        Assert.NotNull(_folder.Scenes.LoadNow("Level").Find("Guard"));
        _folder.Scene("Town", """{ "objects": [ { "name": "Keep" } ] }""");
        // Both writes can fall within the resolution of the file time, so the time is moved ahead
        // to make the change visible. Level itself stays untouched; only its base changes.
        File.SetLastWriteTimeUtc(_folder.FileOf("scenes/Town.json"), DateTime.UtcNow.AddMinutes(1));
        Assert.Equal(["Keep"], Names(_folder.Scenes.LoadNow("Level").RootObjects));
    }

    /// <summary>
    /// Each row gives the scene "Bad", the file that must be blamed, the JSON path inside it and a
    /// piece of the message. The blamed file is the one holding the faulty line, which is often a
    /// prefab or base rather than the scene being loaded.
    /// </summary>
    [Theory]
    [InlineData("""{ "objects": [ { "prefab": "LoopA" } ] }""", "prefabs/LoopB.json", "$.inherits", "contains itself")]
    [InlineData("""{ "objects": [ { "prefab": "Orphan" } ] }""", "prefabs/Orphan.json", "$.inherits", "no prefab named \"Nobody\"")]
    [InlineData("""{ "objects": [ { "prefab": "BadHeir" } ] }""", "prefabs/BadHeir.json", "$.remove[0]", "no \"Tail\"")]
    [InlineData("""{ "objects": [ { "prefab": "BadRef" } ] }""", "prefabs/BadRef.json", "$.components[0].target", "start at its root")]
    [InlineData("""{ "objects": [ { "prefab": "Rooted" } ] }""", "prefabs/Rooted.json", "$.prefab", "unknown key")]
    [InlineData("""{ "base": "Nowhere", "objects": [] }""", "scenes/Bad.json", "$.base", "no scene named")]
    [InlineData("""{ "base": "Ring", "objects": [] }""", "scenes/Ring.json", "$.base", "Bad -> Ring -> Bad")]
    [InlineData("""{ "bass": "Town", "objects": [] }""", "scenes/Bad.json", "$.bass", "unknown key")]
    [InlineData("""{ "base": "Town", "remove": [ "Nobody" ], "objects": [] }""", "scenes/Bad.json", "$.remove[0]", "no \"Nobody\"")]
    [InlineData("""{ "base": "Town", "objects": [ { "name": "Hero", "remove": [ "component:Nope" ] } ] }""", "scenes/Bad.json", "$.objects[0].remove[0]", "no Nope component")]
    [InlineData("""{ "base": "Town", "objects": [ { "name": "Hero/Nobody/Gun", "position": [0, 0, 0] } ] }""", "scenes/Bad.json", "$.objects[0].name", "no \"Hero/Nobody\"")]
    [InlineData("""{ "base": "Town", "objects": [ { "name": "House A/Window", "position": [0, 0, 0] } ] }""", "scenes/Bad.json", "$.objects[0].name", "2 objects named \"Window\"")]
    [InlineData("""{ "base": "Town", "objects": [ { "name": "Nobody", "replace": true } ] }""", "scenes/Bad.json", "$.objects[0].replace", "no \"Nobody\"")]
    [InlineData("""{ "base": "Town", "objects": [ { "name": "Lamp", "after": "Nobody" } ] }""", "scenes/Bad.json", "$.objects[0].after", "no \"Nobody\"")]
    [InlineData("""{ "base": "Town", "objects": [ { "name": "Hero", "prefab": "Bandit" } ] }""", "scenes/Bad.json", "$.objects[0].prefab", "replace it")]
    [InlineData("""{ "base": "Town", "objects": [ { "name": "Guard", "components": [ { "type": "test.Spinner", "speed": "fast" } ] } ] }""", "scenes/Bad.json", "$.objects[0].components[0].speed", "a number")]
    public void A_broken_composition_is_reported_with_the_file_and_the_json_path(string json, string file, string path, string problem)
    {
        // LoopA is entered first, so the error falls on LoopB, whose "inherits" leads back to it.
        // These files are written for every row, but a row is meant to fail only on what its own
        // scene refers to.
        _folder.Prefab("LoopA", """{ "inherits": "LoopB" }""");
        _folder.Prefab("LoopB", """{ "inherits": "LoopA" }""");
        _folder.Prefab("Orphan", """{ "inherits": "Nobody" }""");
        _folder.Prefab("BadHeir", """{ "inherits": "Bandit", "remove": [ "Tail" ] }""");
        // Bandit's own target looks the same, but here the root is called BadRef, so the path does
        // not start at it.
        _folder.Prefab("BadRef", """{ "name": "BadRef", "components": [ { "type": "test.Spinner", "target": "Bandit/Gun" } ] }""");
        // The root of a prefab file builds on another prefab with "inherits"; "prefab" belongs to
        // entries that place an instance.
        _folder.Prefab("Rooted", """{ "name": "Rooted", "prefab": "Bandit" }""");
        // Closes a circle only for the row whose scene names Ring as its base: Bad leads to Ring,
        // and Ring back to Bad.
        _folder.Scene("Ring", """{ "base": "Bad", "objects": [] }""");
        _folder.Scene("Bad", json);
        var e = Assert.Throws<SceneFileException>(() => _folder.Scenes.LoadNow("Bad"));
        // Pins the start of the message to file, then path, then problem, so an author can go
        // straight to the faulty place. Indexes in the path count from zero.
        Assert.StartsWith(_folder.FileOf(file) + ": " + path + ": ", e.Message);
        Assert.Contains(problem, e.Message);
    }
}
