/*
 * Runs the Python migration script on files in a scratch folder and compares their text
 * afterwards. Write creates an input file and returns its path; Migrate passes such paths to the
 * script and returns its exit code and both output streams. One test covers a full rewrite
 * followed by a repeat, the other covers names the script has to refuse. xUnit creates a new
 * instance per test, so the tests do not share a folder, and Dispose removes it.
 */
using System.Diagnostics;
using Highground.Game.Tests.Run;

namespace Highground.Game.Tests.Scenes;

/// <summary>
/// The content name migration script, run on files written before registered names: it renames only
/// component types and component keys, keeps the rest of the text, and a second run changes nothing.
/// </summary>
public sealed class ContentNameMigrationTests : IDisposable
{
    private readonly string _dir = RepoPaths.NewTempDir();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Mixes names to change with lookalikes to leave alone: objects called Value and Fail, the
    /// text "Camera", and a path ending in _restartButton. Comments, trailing commas and the
    /// already registered engine.CameraBrain must survive too.
    /// </summary>
    private const string OldScene = """
        // Written before registered names.
        {
          "objects": [
            {
              "name": "Main Camera", "position": [0, 8, -20], "active": true,
              "components": [
                { "type": "Camera", "FieldOfView": 55, /* the lens */ "Near": 0.2 },
                { "type": "engine.CameraBrain", "defaultBlendDuration": 1.0, },
              ],
            },
            {
              "prefab": "Crate", "name": "Value", "inherits": "Town", "remove": ["Lid"],
              "components": [ { "type": "MeshRenderer", "Color": "#FFFFFF", "Static": true } ],
              "children": [
                {
                  "name": "Fail",
                  "components": [
                    { "type": "UiFailScreen", "_states": ["Fail"], "_canvasGroup": "Main UI/Fail", "restartButton": "Main UI/Fail/_restartButton" },
                    { "type": "Text", "Value": "Camera" }
                  ]
                }
              ]
            }
          ]
        }
        """;

    /// <summary>
    /// Component types gain an engine. or game. prefix, and keys lose a leading underscore or
    /// capital, as in _canvasGroup to canvasGroup and FieldOfView to fieldOfView. All else matches
    /// the old text character for character.
    /// </summary>
    private const string NewScene = """
        // Written before registered names.
        {
          "objects": [
            {
              "name": "Main Camera", "position": [0, 8, -20], "active": true,
              "components": [
                { "type": "engine.Camera", "fieldOfView": 55, /* the lens */ "near": 0.2 },
                { "type": "engine.CameraBrain", "defaultBlendDuration": 1.0, },
              ],
            },
            {
              "prefab": "Crate", "name": "Value", "inherits": "Town", "remove": ["Lid"],
              "components": [ { "type": "engine.MeshRenderer", "color": "#FFFFFF", "static": true } ],
              "children": [
                {
                  "name": "Fail",
                  "components": [
                    { "type": "game.UiFailScreen", "states": ["Fail"], "canvasGroup": "Main UI/Fail", "restartButton": "Main UI/Fail/_restartButton" },
                    { "type": "engine.Text", "value": "Camera" }
                  ]
                }
              ]
            }
          ]
        }
        """;

    [Fact]
    public void Old_names_become_registered_names_and_data_names_and_a_second_run_changes_nothing()
    {
        var scene = Write("Town.json", OldScene);
        // A prefab has its components at the root instead of under an objects array, so this
        // covers the second file shape.
        var prefab = Write("Crate.json", """{ "name": "Crate", "components": [ { "type": "Veil", "_duration": 2 } ] }""");

        var first = Migrate(scene, prefab);
        Assert.Equal(0, first.ExitCode);
        // Compares raw text, not parsed JSON, so a change in spacing or a lost comment fails too.
        Assert.Equal(NewScene, File.ReadAllText(scene));
        Assert.Equal("""{ "name": "Crate", "components": [ { "type": "game.Veil", "duration": 2 } ] }""", File.ReadAllText(prefab));

        var second = Migrate(scene, prefab);
        Assert.Equal(0, second.ExitCode);
        Assert.Contains("every name is already migrated", second.Output);
        Assert.Equal(NewScene, File.ReadAllText(scene));
    }

    [Fact]
    public void Names_it_cannot_map_are_listed_with_the_file_and_line_and_fail_the_run()
    {
        var file = Write("Bad.json", """
            { "objects": [ { "name": "A", "components": [
              { "type": "Nope", "speed": 1 },
              { "type": "Veil", "_duration": 2,
                "_length": 3 } ] } ] }
            """);

        var run = Migrate(file);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains($"{file}:2: no registered name for the component type \"Nope\"", run.Errors);
        Assert.Contains($"{file}:4: game.Veil has no data field for the key \"_length\"", run.Errors);
        // A failed run still writes the names it could map: Veil and _duration are renamed in the
        // same file.
        Assert.Contains("\"type\": \"game.Veil\", \"duration\": 2", File.ReadAllText(file));
    }

    /// <summary>
    /// Returns the full path, which the script's messages are expected to start with.
    /// </summary>
    private string Write(string name, string text)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllText(path, text);
        return path;
    }

    private static (int ExitCode, string Output, string Errors) Migrate(params string[] files)
    {
        var start = new ProcessStartInfo("python3") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = RepoPaths.Root };
        start.ArgumentList.Add(Path.Combine(RepoPaths.Root, "tools", "migrate_content_names.py"));
        foreach (var f in files) start.ArgumentList.Add(f);
        using var process = Process.Start(start)!;
        // Both streams are drained at once. Reading one to its end before starting on the other
        // could hang, with the script blocked on a full pipe.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output.Result, errors);
    }
}
