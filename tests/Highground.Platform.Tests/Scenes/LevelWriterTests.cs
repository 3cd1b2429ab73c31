/*
 * Edits a level that is composed from a base scene and a prefab, writes it back and compares the
 * text with the single change the edit should cause. Each test gets its own folder holding the
 * Bandit prefab, the base scene Town and the level itself, plus a writer that knows the folder's
 * prefabs. Load gives the composed objects, so an edit can touch things that came from the base or
 * the prefab, and Write has to express them in the level's own file. The cases in Edits feed the
 * main test, which also loads the written text and writes it a second time.
 */
using System.Numerics;
using System.Text.Json;
using Highground.Platform.Scenes;

namespace Highground.Platform.Tests.Scenes;

public class LevelWriterTests : IDisposable
{
    private readonly SceneFolder _folder = new();
    private readonly LevelWriter _writer;

    // The level as the writer writes it, so every edit below shows as its difference from this text.
    private const string Level = """
        {
         "base": "Town",
         "objects": [
          {
           "name": "Bandit 1",
           "prefab": "Bandit",
           "position": [2.2, 0.0, 12.0],
           "components": [{"type": "game.BanditAi", "hide": true, "patrolPoints": [[1, 0, 10], [1, 0, 28]]}]
          }
         ]
        }

        """;

    public LevelWriterTests()
    {
        // The prefab says hide is false and the level says true, which gives the edits an override
        // to take back. Its two children let one be removed from an instance.
        _folder.Prefab("Bandit", """
            { "name": "Bandit",
              "components": [ { "type": "game.BanditAi", "startState": "Idle", "hide": false } ],
              "children": [ { "name": "Helmet" }, { "name": "Gun" } ] }
            """);
        _folder.Scene("Town", """
            { "objects": [
              { "name": "Hero", "position": [0, 1, 0] },
              { "name": "House A", "components": [ { "type": "engine.MeshRenderer", "color": "#FFFFFF", "mesh": "box" } ],
                "children": [ { "name": "Door" } ] },
              { "name": "House B" } ] }
            """);
        // The literal takes its line breaks from this source file, so they are made \n before the
        // text is written or compared.
        _folder.Scene("Level", Level.ReplaceLineEndings("\n"));
        _writer = new LevelWriter(new PrefabLibrary(_folder.FileOf("prefabs")));
    }

    public void Dispose() => _folder.Dispose();

    private static ObjectSpec Find(List<ObjectSpec> objects, string name) => objects.Single(o => o.Name == name);

    private static void SetField(ObjectSpec o, string type, string field, string json)
    {
        // The component has to exist already, as a missing type gives index -1 and the next line
        // throws. With returns the changed component, so it is put back in the list.
        int i = o.Components.FindIndex(c => c.Type == type);
        // Clone detaches the element from the parsed document, so it can be kept in the component
        // after that document is gone.
        o.Components[i] = o.Components[i].With(field, JsonDocument.Parse(json).RootElement.Clone());
    }

    /// <summary>
    /// The position here is what the expected texts show as [1, 0, 5].
    /// </summary>
    private static ObjectSpec NewObject(string name) => new() { File = "", JsonPath = "", Name = name, Position = new Vector3(1, 0, 5) };

    /// <summary>
    /// Each case holds a label, the edit, a piece of the level's text and what should replace it.
    /// The composed order is Hero, House A, House B, Bandit 1, and the indexes used by the edits
    /// count on it. An object written with "after" is placed behind the one it names, while a new
    /// object at the end needs no such key. Putting House B first is written as moving Hero behind
    /// House B and then House A behind Hero. Taking a key away from a base object cannot be said as
    /// an override, so that object is written with "replace".
    /// </summary>
    public static TheoryData<string, Action<List<ObjectSpec>>, string, string> Edits => new()
    {
        {
            "a bandit moved", objects => Find(objects, "Bandit 1").Position = new Vector3(3, 0, 12.5f),
            "\"position\": [2.2, 0.0, 12.0]", "\"position\": [3, 0, 12.5]"
        },
        {
            "a patrol point added", objects => SetField(Find(objects, "Bandit 1"), "game.BanditAi", "patrolPoints", "[[1, 0, 10], [1, 0, 28], [4, 0, 28]]"),
            "\"patrolPoints\": [[1, 0, 10], [1, 0, 28]]", "\"patrolPoints\": [[1, 0, 10], [1, 0, 28], [4, 0, 28]]"
        },
        {
            "a field set back to the prefab's value", objects => SetField(Find(objects, "Bandit 1"), "game.BanditAi", "hide", "false"),
            "\"hide\": true, ", ""
        },
        {
            "the base's object removed", objects => objects.Remove(Find(objects, "House B")),
            " \"objects\"", " \"remove\": [\"House B\"],\n \"objects\""
        },
        {
            "the level's own object removed", objects => objects.Remove(Find(objects, "Bandit 1")),
            Level, "{\"base\": \"Town\", \"objects\": []}\n"
        },
        {
            "a child of an instance removed", objects => Find(objects, "Bandit 1").Children.RemoveAt(0),
            "   \"position\": [2.2, 0.0, 12.0],\n", "   \"position\": [2.2, 0.0, 12.0],\n   \"remove\": [\"Helmet\"],\n"
        },
        {
            "a field of the base's object changed", objects => SetField(Find(objects, "House A"), "engine.MeshRenderer", "color", "\"#C9B48A\""),
            " \"objects\": [\n", " \"objects\": [\n  {\"name\": \"House A\", \"components\": [{\"type\": \"engine.MeshRenderer\", \"color\": \"#C9B48A\"}]},\n"
        },
        {
            "a child of the base's object moved", objects => Find(objects, "House A").Children[0].Position = new Vector3(0, 0, 2),
            " \"objects\": [\n", " \"objects\": [\n  {\"name\": \"House A/Door\", \"position\": [0, 0, 2]},\n"
        },
        {
            "an object added after another", objects => objects.Insert(1, NewObject("Crate")),
            " \"objects\": [\n", " \"objects\": [\n  {\"name\": \"Crate\", \"after\": \"Hero\", \"position\": [1, 0, 5]},\n"
        },
        {
            "an object added last", objects => objects.Add(NewObject("Crate")),
            "  }\n ]\n}", "  },\n  {\"name\": \"Crate\", \"position\": [1, 0, 5]}\n ]\n}"
        },
        {
            "the base's object put after another", objects => { var hero = Find(objects, "Hero"); objects.Remove(hero); objects.Insert(1, hero); },
            " \"objects\": [\n", " \"objects\": [\n  {\"name\": \"Hero\", \"after\": \"House A\"},\n"
        },
        {
            "the base's last object put first", objects => { var last = Find(objects, "House B"); objects.Remove(last); objects.Insert(0, last); },
            " \"objects\": [\n", " \"objects\": [\n  {\"name\": \"Hero\", \"after\": \"House B\"},\n  {\"name\": \"House A\", \"after\": \"Hero\"},\n"
        },
        {
            "a key that only a new object can say", objects => Find(objects, "Hero").Position = null,
            " \"objects\": [\n", " \"objects\": [\n  {\"name\": \"Hero\", \"replace\": true},\n"
        },
    };

    [Fact]
    public void A_level_written_back_without_a_change_is_the_same_file()
    {
        Assert.Equal(Level.ReplaceLineEndings("\n"), _writer.Write(_writer.Load(_folder.FileOf("scenes/Level.json"))));
    }

    [Theory]
    [MemberData(nameof(Edits))]
    public void An_edit_writes_back_as_a_small_change_that_composes_to_the_edited_level(string what, Action<List<ObjectSpec>> edit, string before, string after)
    {
        var level = _writer.Load(_folder.FileOf("scenes/Level.json"));
        edit(level.Objects);
        string text = _writer.Write(level);

        string expected = Level.ReplaceLineEndings("\n");
        // Proves that the piece to be replaced is there, since ReplaceOnce does not handle a
        // missing one. The label tells which case is wrong.
        Assert.True(expected.Contains(before, StringComparison.Ordinal), what);
        // Comparing the whole text also proves that the untouched parts keep their layout and
        // number format, such as the 0.0 in a position.
        Assert.Equal(ReplaceOnce(expected, before, after), text);
        // What was written says the edited level: loading it gives what the tool had.
        _folder.Scene("Edited", text);
        // The reloaded level is given Level.json as its file again, so both writes work against
        // the same file and can differ only through the objects they hold.
        Assert.Equal(text, _writer.Write(_writer.Load(_folder.FileOf("scenes/Edited.json")) with { File = _folder.FileOf("scenes/Level.json") }));
    }

    [Fact]
    public void Values_keep_the_text_the_file_wrote_them_with()
    {
        // This replaces the level from the constructor. A value that was read and written as a
        // plain number would lose its form, for example 1.50 would become 1.5.
        _folder.Scene("Level", """
            {"base": "Town", "objects": [{"name": "Hero", "position": [0.0, 1.50, 2], "scale": 2, "components": [{"type": "x.Y", "size": 1.0e1}]}]}
            """);
        string text = _writer.Write(_writer.Load(_folder.FileOf("scenes/Level.json")));

        Assert.Contains("\"position\": [0.0, 1.50, 2]", text);
        Assert.Contains("\"scale\": 2,", text);
        Assert.Contains("{\"type\": \"x.Y\", \"size\": 1.0e1}", text);
    }

    [Fact]
    public void Objects_that_no_edit_can_address_are_refused_with_the_file_and_the_name()
    {
        _folder.Scene("Twins", """{"objects": [{"name": "Tree"}, {"name": "Tree"}]}""");
        _folder.Scene("Level", """{"base": "Twins", "objects": []}""");
        var level = _writer.Load(_folder.FileOf("scenes/Level.json"));
        // Loading two objects of the same name is accepted. Only a change to one of them is a
        // problem, because an override finds its object by name and "Tree" fits both.
        level.Objects[1].Position = Vector3.One;

        var error = Assert.Throws<InvalidOperationException>(() => _writer.Write(level));
        Assert.Contains("Level.json", error.Message);
        Assert.Contains("\"Tree\"", error.Message);
    }

    /// <summary>
    /// Replaces the first match only, so a piece that occurs again later stays as it is. The text
    /// must contain the piece.
    /// </summary>
    private static string ReplaceOnce(string text, string before, string after)
    {
        int at = text.IndexOf(before, StringComparison.Ordinal);
        return text[..at] + after + text[(at + before.Length)..];
    }
}
