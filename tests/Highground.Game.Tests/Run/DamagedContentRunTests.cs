using System.Text.Json;
using System.Text.Json.Nodes;

namespace Highground.Game.Tests.Run;

/// <summary>
/// The shipped content damaged one value at a time in a copy, the way a slip of a designer's hand
/// would: a finite but huge number in every kind of numeric field of the configuration, scene,
/// prefab and animation files, a negative size, a null where a value is needed, a required object or
/// key action taken away. Each stops the game at start with one line naming the file under the
/// content folder and the JSON path, and exit code 2, never a crash or a fight that goes on with
/// NaN in it.
/// </summary>
// A run attaches the process's log to its console, so runs go one at a time, apart from other tests.
[Collection(DisplayCollection.Name)]
public partial class DamagedContentRunTests
{
    private static readonly JsonDocumentOptions Comments = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>1e20 in the first number of each field of every configuration file, and of each component field, transform key and animation key that the scenes, prefabs and animations hold.</summary>
    public static TheoryData<string, string, string?, string, string> HugeNumbers()
    {
        var data = new TheoryData<string, string, string?, string, string>();
        var seen = new HashSet<string>();
        foreach (var path in Directory.EnumerateFiles(RepoPaths.Content, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var file = Path.GetRelativePath(RepoPaths.Content, path).Replace('\\', '/');
            var root = JsonNode.Parse(File.ReadAllText(path), documentOptions: Comments);
            bool structured = file.StartsWith("scenes/", StringComparison.Ordinal) || file.StartsWith("prefabs/", StringComparison.Ordinal) || file.StartsWith("animation/", StringComparison.Ordinal);
            foreach (var (steps, jsonPath, kind) in Numbers(root, "", "$", "", "", structured ? null : file))
                if (seen.Add(kind)) data.Add(file, steps, "1e20", file, TrailingIndex().Replace(jsonPath, ""));
        }
        return data;
    }

    public static TheoryData<string, string, string?, string, string> OtherDamage() => new()
    {
        // Sizes and times that cannot be negative or zero.
        { "prefabs/Crate.json", Child("prefabs/Crate.json", "Box") + "/scale", "[1, -1, 1]", "prefabs/Crate.json", ".scale" },
        { "prefabs/Crate.json", Child("prefabs/Crate.json", "Box") + "/scale", "0", "prefabs/Crate.json", ".scale" },
        { "prefabs/Casing.json", "components/" + ComponentIndex("prefabs/Casing.json", "engine.Rigidbody") + "/mass", "0", "prefabs/Casing.json", ".mass" },
        { "config/ui.json", "HidePlace", "-1", "config/ui.json", "$.HidePlace" },
        { "config/agent.json", "StopDist", "-1", "config/agent.json", "$.StopDist" },
        { "config/traps.json", "ExplodeRadius", "-6", "config/traps.json", "$.ExplodeRadius" },
        { "config/weapons.json", "Speed", "0", "config/weapons.json", "$.Speed" },
        { "prefabs/Bandit.json", Field("prefabs/Bandit.json", "game.HitZone", "damageMultiplier"), "-1", "prefabs/Bandit.json", ".damageMultiplier" },
        // Scales that multiply past what the physics can place.
        { "prefabs/Crate.json", "scale", "1000", "prefabs/Crate.json", ".scale: expected a scale in the world" },
        // A null where a value is needed.
        { "config/agent.json", "DropWeaponForce", "null", "config/agent.json", "$.DropWeaponForce" },
        { "config/levels.json", "Levels/0", "null", "config/levels.json", "$.Levels[0]" },
        { "config/input-actions.json", "Dev Cheats/Prev Level", "null", "config/input-actions.json", "['Prev Level']" },
        { "config/input-actions.json", "Desktop Controls/Fire/0", "null", "config/input-actions.json", "['Desktop Controls'].Fire[0]" },
        { "animation/Bandit.json", "clips/0/tracks/0", "null", "animation/Bandit.json", "$.clips[0].tracks[0]" },
        { "animation/Bandit.json", "clips/0/tracks/0/rotation/0", "null", "animation/Bandit.json", "$.clips[0].tracks[0].rotation[0]" },
        { "scenes/Level01.json", Field("scenes/Level01.json", "game.EnemyInstaller", "weapon"), "null", "scenes/Level01.json", ".weapon: expected a string, not null" },
        { "scenes/Main.json", Field("scenes/Main.json", "game.Veil", "duration"), "null", "scenes/Main.json", ".duration" },
        // Objects and key actions the game looks up, taken away.
        { "scenes/Main.json", Root("scenes/Main.json", "MainContext"), null, "scenes/Main.json", "$.objects[" },
        { "prefabs/Bandit.json", Child("prefabs/Bandit.json", "Hp Bar"), null, "prefabs/Bandit.json", "needs a UiEnemyHpBarView" },
        // A falling load that lists a bandit the level does not have, or something that is no bandit.
        { "scenes/Level06.json", Field("scenes/Level06.json", "game.FallingTrap", "enemiesUnderTrap") + "/0", "\"Bandit 55\"", "scenes/Level06.json",
            ".enemiesUnderTrap[0]: there is no object at the path \"Bandit 55\"" },
        { "scenes/Level06.json", Field("scenes/Level06.json", "game.FallingTrap", "enemiesUnderTrap") + "/0", "\"Gantry 3\"", "scenes/Level06.json",
            ".enemiesUnderTrap[0]: the object \"Gantry 3\" has no BanditFacade" },
        { "config/input-actions.json", "Dev Cheats/Prev Level", null, "config/input-actions.json", "$['Dev Cheats']: expected an action named 'Prev Level'" },
        { "config/input-actions.json", "Desktop Controls/Back", null, "config/input-actions.json", "$['Desktop Controls']: expected an action named 'Back'" },
    };

    /// <summary>
    /// In <paramref name="file"/>, the value at <paramref name="steps"/> (member names and indexes
    /// joined by '/') is set to the JSON <paramref name="value"/>, or taken away when it is null; the
    /// line must name <paramref name="reported"/> and contain <paramref name="where"/>.
    /// </summary>
    [Theory]
    [MemberData(nameof(HugeNumbers))]
    [MemberData(nameof(OtherDamage))]
    public void Damaged_content_stops_the_game_at_start_with_one_line_naming_the_file_and_the_place(string file, string steps, string? value, string reported, string where)
    {
        var content = RepoPaths.CopyContent();
        Break(Path.Combine(content, file), steps, value);
        var data = RepoPaths.NewTempDir();

        // The capture mode's own files are read by the capture mode only.
        string[] mode = IsCaptureFile(file) ? ["--capture"] : [];
        var (code, _, err) = ProgramRun.Run(["--headless", "--frames", "10", "--data-dir", data, "--content", content, .. mode]);
        RepoPaths.Remove(content);
        RepoPaths.Remove(data);

        Assert.True(code == 2, $"exit {code}: {err}");
        var line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.True(line.StartsWith($"Highground: {Path.GetFileName(content)}/{reported}: ", StringComparison.Ordinal) && line.Contains(where, StringComparison.Ordinal), line);
    }

    /// <summary>
    /// Every number below <paramref name="node"/>: its steps, its JSON path as the game writes it
    /// (up to the member holding it, without the index of a vector's part) and the kind of field it
    /// is (the component type and the key in a scene, prefab or animation file, else the file and
    /// the path without indexes), so one number of each kind is damaged.
    /// </summary>
    private static IEnumerable<(string Steps, string JsonPath, string Kind)> Numbers(JsonNode? node, string steps, string jsonPath, string kind, string owner, string? configFile)
    {
        switch (node)
        {
            case JsonObject obj:
                var type = obj["type"] is JsonValue t && t.TryGetValue(out string? name) ? name : owner;
                foreach (var (key, child) in obj)
                {
                    var path = jsonPath + "." + key;
                    var childKind = configFile is null ? type + "." + key : configFile + ":" + StripIndexes(path);
                    foreach (var n in Numbers(child, Join(steps, key), path, childKind, type, configFile)) yield return n;
                }
                break;
            case JsonArray array:
                bool vector = array.All(a => a is JsonValue v && v.GetValueKind() == JsonValueKind.Number);
                for (int i = 0; i < array.Count; i++)
                    foreach (var n in Numbers(array[i], Join(steps, i.ToString()), vector ? jsonPath : $"{jsonPath}[{i}]", kind, owner, configFile))
                        yield return n;
                break;
            case JsonValue value when value.GetValueKind() == JsonValueKind.Number:
                yield return (steps, jsonPath, kind);
                break;
        }
    }

    private static bool IsCaptureFile(string file) =>
        file.StartsWith("config/capture", StringComparison.Ordinal) || file.StartsWith("scenes/Capture", StringComparison.Ordinal);

    private static string StripIndexes(string jsonPath) => System.Text.RegularExpressions.Regex.Replace(jsonPath, @"\[\d+\]", "[]");

    // A list's entry may be named by the list (a curve's keys are one value), so the line is asked only for the list.
    [System.Text.RegularExpressions.GeneratedRegex(@"\[\d+\]$")]
    private static partial System.Text.RegularExpressions.Regex TrailingIndex();

    private static string Join(string steps, string step) => steps.Length == 0 ? step : steps + "/" + step;

    private static void Break(string path, string steps, string? value)
    {
        var root = JsonNode.Parse(File.ReadAllText(path), documentOptions: Comments)!;
        var parts = steps.Split('/');
        var parent = root;
        foreach (var part in parts[..^1]) parent = parent is JsonArray a ? a[int.Parse(part)]! : parent[part]!;
        var last = parts[^1];
        var replacement = value is null ? null : JsonNode.Parse(value);
        switch (parent)
        {
            case JsonArray array when value is null: array.RemoveAt(int.Parse(last)); break;
            case JsonArray array: array[int.Parse(last)] = replacement; break;
            case JsonObject obj when value is null: Assert.True(obj.Remove(last), $"{path} has no {steps}"); break;
            case JsonObject obj: obj[last] = replacement; break;
        }
        File.WriteAllText(path, root.ToJsonString());
    }

    private static JsonNode Read(string file) => JsonNode.Parse(File.ReadAllText(Path.Combine(RepoPaths.Content, file)), documentOptions: Comments)!;

    private static string Root(string file, string name)
    {
        var objects = Read(file)["objects"]!.AsArray();
        return "objects/" + objects.Select((o, i) => (o, i)).Single(p => (string?)p.o!["name"] == name).i;
    }

    private static string Child(string file, string name)
    {
        var children = Read(file)["children"]!.AsArray();
        return "children/" + children.Select((o, i) => (o, i)).Single(p => (string?)p.o!["name"] == name).i;
    }

    private static int ComponentIndex(string file, string type) =>
        Read(file)["components"]!.AsArray().Select((c, i) => (c, i)).Single(p => (string?)p.c!["type"] == type).i;

    /// <summary>The steps to the first field of that name on a component of that type, anywhere in the file.</summary>
    private static string Field(string file, string type, string field)
    {
        return FindField(Read(file), "", type, field) ?? throw new InvalidOperationException($"{file} has no {type}.{field}");
    }

    private static string? FindField(JsonNode? node, string steps, string type, string field)
    {
        switch (node)
        {
            case JsonObject obj:
                if (obj["type"] is JsonValue t && t.TryGetValue(out string? name) && name == type && obj.ContainsKey(field)) return Join(steps, field);
                foreach (var (key, child) in obj)
                    if (FindField(child, Join(steps, key), type, field) is { } found) return found;
                break;
            case JsonArray array:
                for (int i = 0; i < array.Count; i++)
                    if (FindField(array[i], Join(steps, i.ToString()), type, field) is { } found) return found;
                break;
        }
        return null;
    }
}
