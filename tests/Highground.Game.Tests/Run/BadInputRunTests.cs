/*
 * Runs the game headless through ProgramRun with something broken, and checks its exit code and
 * what it writes to the error stream. Two tables drive the theories: one breaks a copy of the
 * content folder through the helpers at the end of the class, the other overrides a command-line
 * option. A last test covers a fault that only warns and lets the run finish. The helpers assert
 * that they found what they were to change, so a case cannot pass or fail on content that was left
 * intact.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Highground.Game.Tests.Run;

/// <summary>
/// Whatever is wrong with the content, the options or the paths, the player gets one line that names
/// the file (content files from the content folder, as in content/config/x.json) and where in it,
/// exit code 2, and never a .NET stack trace.
/// </summary>
[Collection(DisplayCollection.Name)]
public class BadInputRunTests
{
    /// <summary>A broken copy of the shipped content: what to break, and what the one line must name.</summary>
    public sealed record BrokenContent(string Name, Action<string> Break, string File, string Where, bool Reported = false)
    {
        /// <summary>
        /// Keeps the case's name short in test output; the text a record makes by itself would list
        /// its members, the delegate included.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The file named is the one the game must blame, which is not always the one broken: deleting
    /// Level03.json is reported at $.Levels[2].Scene in config/levels.json, as the index counts
    /// from zero. 1e400 is past the largest double, about 1.8e308, and so reads as infinity, while
    /// 1e20 is a finite double but more seconds than a TimeSpan can hold. The replaced texts must
    /// match the shipped files to the space.
    /// </summary>
    public static TheoryData<BrokenContent> BrokenContents => new()
    {
        new("input actions are not JSON", c => Write(c, "config/input-actions.json", "{"), "config/input-actions.json", "$"),
        new("the main scene has no veil", c => RemoveComponent(c, "scenes/Main.json", "game.Veil"), "scenes/Main.json", "needs a Veil"),
        new("a level has no camera controller", c => RemoveComponent(c, "prefabs/HeroRig.json", "game.CameraController"), "scenes/Level01.json", "needs a CameraController", Reported: true),
        new("the main scene file is missing", c => File.Delete(Path.Combine(c, "scenes", "Main.json")), "config/levels.json", "$.Main"),
        new("a level's scene file is missing", c => File.Delete(Path.Combine(c, "scenes", "Level03.json")), "config/levels.json", "$.Levels[2].Scene"),
        new("a prefab names an unknown component", c => Replace(c, "prefabs/HeroRig.json", "\"game.CameraController\"", "\"game.NoSuchThing\""), "prefabs/HeroRig.json", "$."),
        new("the zoomed time scale overflows a time span", c => Replace(c, "config/time.json", "\"ZoomedTimeScale\": 0.3", "\"ZoomedTimeScale\": 1e20"), "config/time.json", "$.ZoomedTimeScale"),
        new("the zoomed time scale runs backwards", c => Replace(c, "config/time.json", "\"ZoomedTimeScale\": 0.3", "\"ZoomedTimeScale\": -1"), "config/time.json", "$.ZoomedTimeScale"),
        new("the zoomed time scale is infinite", c => Replace(c, "config/time.json", "\"ZoomedTimeScale\": 0.3", "\"ZoomedTimeScale\": 1e400"), "config/time.json", "$.ZoomedTimeScale"),
        new("a screen shows in negative time", c => Replace(c, "config/ui.json", "\"ShowDuration\": 0.25", "\"ShowDuration\": -1"), "config/ui.json", "$.ShowDuration"),
        new("a breath preset is infinite", c => Replace(c, "config/camera.json", "\"Amplitude\": 8", "\"Amplitude\": 1e400"), "config/camera.json", "$.BreathConfigs[0].Amplitude"),
        new("a camera's field of view in a prefab is infinite", c => ReplaceFirstNumber(c, "prefabs/HeroRig.json", "fieldOfView", "1e400"), "prefabs/HeroRig.json", ".fieldOfView"),
        new("a field of view in a prefab is negative", c => ReplaceFirstNumber(c, "prefabs/HeroRig.json", "fieldOfView", "-1"), "prefabs/HeroRig.json", ".fieldOfView"),
        new("the veil lasts forever", c => ReplaceFirstNumber(c, "scenes/Main.json", "duration", "1e400"), "scenes/Main.json", ".duration"),
        new("an effect names a sound there is none of", c => Replace(c, "prefabs/FxExplosion.json", "\"sound\": \"explosion\"", "\"sound\": \"explosoin\""), "prefabs/FxExplosion.json", ".sound"),
        new("a surface's effect has no template", c => Replace(c, "config/prefabs.json", "\"WoodHit\": \"FxWoodHit\",", ""), "config/impacts.json", "$.Effects.Wood"),
        new("impacts grow without end", c => Replace(c, "config/impacts.json", "\"MaxGrowth\": 5", "\"MaxGrowth\": 1e400"), "config/impacts.json", "$.MaxGrowth"),
        new("an enemy names a weapon there is none of", c => Replace(c, "scenes/Level01.json", "\"weapon\": \"rookie\"", "\"weapon\": \"rookey\""), "scenes/Level01.json", "game.EnemyInstaller.weapon"),
    };

    [Theory]
    [MemberData(nameof(BrokenContents))]
    public void A_broken_content_file_stops_the_game_with_one_line_naming_the_file_and_the_place(BrokenContent broken)
    {
        // The delegate edits or deletes files, so it is given a copy and the shipped content stays
        // whole for other tests.
        var content = RepoPaths.CopyContent();
        broken.Break(content);
        var data = RepoPaths.NewTempDir();
        List<string> args = ["--headless", "--frames", "60", "--data-dir", data, "--content", content];
        // What only the report asks for is found missing at the end of the run.
        if (broken.Reported) args.AddRange(["--report", Path.Combine(data, "report.json")]);

        var (code, _, err) = ProgramRun.Run([.. args]);

        Assert.True(code == 2, err);
        // Empty entries are dropped so that the final line break does not count as a line; a stack
        // trace would add more and fail here.
        var line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // GetFileName keeps only the last part of the folder's path, so the line must start with
        // that name and the file's path inside it.
        Assert.StartsWith($"Highground: {Path.GetFileName(content)}/{broken.File}: ", line);
        Assert.Contains(broken.Where, line);
        // The full path of the temporary copy must not show up in the message.
        Assert.DoesNotContain(content, line);
    }

    /// <summary>
    /// The first value is text the first error line must hold, the second an option's name followed
    /// by its value. In the value, {dir} stands for an existing folder and {file} for an existing
    /// empty file, so "{file}/report.json" asks for a path beneath something that is not a folder.
    /// </summary>
    public static TheoryData<string, string[]> BadPaths => new()
    {
        { "--frames", ["--frames", "abc"] },
        { "--report", ["--report", "{dir}"] },
        { "--report", ["--report", ""] },
        { "--report", ["--report", "{file}/report.json"] },
        { "--report", ["--report", "/proc/highground-report.json"] },
        { "--data-dir", ["--data-dir", ""] },
        { "--content", ["--content", ""] },
        { "data folder", ["--data-dir", "{file}/data"] },
        { "is a folder, not a file", ["--input-script", "{dir}"] },
        { "--screenshot", ["--screenshot", "{dir}"] },
        { "--screenshot", ["--screenshot", "{dir}/shot.txt"] },
        { "--screenshot", ["--screenshot", "/proc/highground-shot.png"] },
        { "--screenshot needs a window", ["--screenshot", "{dir}/shot.png"] },
    };

    [Theory]
    [MemberData(nameof(BadPaths))]
    public void A_bad_option_or_path_stops_before_the_run_with_a_line_naming_it(string said, string[] option)
    {
        var dir = RepoPaths.NewTempDir();
        var file = Path.Combine(dir, "a-file");
        File.WriteAllText(file, "");
        // Working defaults, keyed by option name. A case for "--frames" replaces the 5 with "abc"
        // instead of passing the option twice, and a case for "--screenshot" adds a fourth pair.
        var given = new Dictionary<string, string> { ["--frames"] = "5", ["--data-dir"] = Path.Combine(dir, "data"), ["--content"] = RepoPaths.Content };
        given[option[0]] = option[1].Replace("{dir}", dir).Replace("{file}", file);
        string[] args = ["--headless", .. given.SelectMany(p => new[] { p.Key, p.Value })];

        var (code, _, err) = ProgramRun.Run(args);

        Assert.True(code == 2, err);
        // Only the first line has to name the option, as other lines may follow it; the checks for
        // exception names and stack frames cover the whole output.
        var first = err.Split('\n')[0];
        Assert.Contains(said, first);
        Assert.DoesNotContain("System.", err);
        Assert.DoesNotContain("   at ", err);
    }

    [Fact]
    public void When_the_log_cannot_be_made_in_the_data_folder_the_game_says_so_once_and_plays_on()
    {
        var data = RepoPaths.NewTempDir();
        // A folder with the log's name keeps a file from being opened there, while the rest of the
        // data folder stays writable for the report.
        Directory.CreateDirectory(Path.Combine(data, "Highground.log"));
        var report = Path.Combine(data, "report.json");

        var (code, _, err) = ProgramRun.Run("--headless", "--frames", "30", "--data-dir", data, "--content", RepoPaths.Content, "--report", report);

        Assert.True(code == 0, err);
        var line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("warning: Cannot write the log file " + Path.Combine(data, "Highground.log"), line);
        // The report counts all 30 frames asked for, which shows that the run went on to its end
        // after the warning.
        Assert.Equal(30, JsonDocument.Parse(File.ReadAllText(report)).RootElement.GetProperty("frames").GetInt64());
    }

    private static void Write(string content, string file, string text) => File.WriteAllText(Path.Combine(content, file), text);

    /// <summary>
    /// Changes every occurrence of the text, not just the first. Without the check, a shipped value
    /// edited later would leave the copy unbroken, and the test would fail far from the cause.
    /// </summary>
    private static void Replace(string content, string file, string from, string to)
    {
        var path = Path.Combine(content, file);
        var text = File.ReadAllText(path);
        Assert.Contains(from, text);
        File.WriteAllText(path, text.Replace(from, to));
    }

    /// <summary>
    /// Swaps the number after the first such key whatever its present value, so tuning the prefab
    /// does not break the case. The new number goes in as raw text, which lets a case write 1e400.
    /// The pattern expects exactly one space after the colon.
    /// </summary>
    private static void ReplaceFirstNumber(string content, string file, string key, string number)
    {
        var path = Path.Combine(content, file);
        var text = File.ReadAllText(path);
        var match = System.Text.RegularExpressions.Regex.Match(text, $"\"{key}\": -?[0-9.]+");
        Assert.True(match.Success, $"{file} has no number {key}");
        File.WriteAllText(path, text[..match.Index] + $"\"{key}\": {number}" + text[(match.Index + match.Length)..]);
    }

    /// <summary>Takes every component of the registered type out of a scene file.</summary>
    private static void RemoveComponent(string content, string file, string type)
    {
        var path = Path.Combine(content, file);
        // Lets the parser accept comments and trailing commas; the file is then written back as
        // plain JSON without them.
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        var root = JsonNode.Parse(File.ReadAllText(path), documentOptions: options)!;
        int removed = Remove(root, type);
        Assert.True(removed > 0, $"{file} has no {type}");
        File.WriteAllText(path, root.ToJsonString());
    }

    /// <summary>
    /// Walks the whole tree depth first and returns how many components it took out, so the caller
    /// can tell that the type was there. A null or a plain value adds 0.
    /// </summary>
    private static int Remove(JsonNode? node, string type)
    {
        int removed = 0;
        if (node is JsonObject obj)
        {
            // ToList copies the matches first, because removing from the array while enumerating
            // it would throw.
            if (obj["components"] is JsonArray components)
                foreach (var c in components.Where(c => c?["type"]?.GetValue<string>() == type).ToList())
                {
                    components.Remove(c);
                    removed++;
                }
            // Goes on into the children after the removal, so components on nested objects are
            // found too, and those already taken out are not visited.
            foreach (var (_, child) in obj) removed += Remove(child, type);
        }
        else if (node is JsonArray array)
            foreach (var child in array) removed += Remove(child, type);
        return removed;
    }
}
