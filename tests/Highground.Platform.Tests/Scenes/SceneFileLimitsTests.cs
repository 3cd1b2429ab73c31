/*
 * Checks that scene files outside the loader's limits are refused with a SceneFileException naming
 * the file and, for bad content, the JSON path. The theory takes its rows from Broken, writes each
 * text into a SceneFolder and loads it with LoadNow. Two further tests concern the file itself:
 * one that is a byte too large and one that is a named pipe. xUnit builds a new instance for each
 * case, so no case sees another's files.
 */
using System.Diagnostics;
using Highground.Platform.Scenes;

namespace Highground.Platform.Tests.Scenes;

/// <summary>Scene files that real content never writes: each is refused at once, naming the file and the place.</summary>
public class SceneFileLimitsTests : IDisposable
{
    private readonly SceneFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static string Objects(int count) =>
        "{\"objects\": [" + string.Join(",", Enumerable.Range(0, count).Select(i => $"{{\"name\": \"o{i}\"}}")) + "]}";

    /// <summary>
    /// Each parent adds 21 objects, itself and its 20 children. The parents before index 952 make
    /// 952 * 21 = 19,992 and that parent brings the total to 20,013, so the row in Broken expects
    /// the count to run out at $.objects[952].
    /// </summary>
    private static string Nested(int depthOfTwenty)
    {
        // 20 children under each of depthOfTwenty objects: many objects, no list too long.
        var parents = Enumerable.Range(0, depthOfTwenty).Select(p =>
            $"{{\"name\": \"p{p}\", \"children\": [" + string.Join(",", Enumerable.Range(0, 20).Select(c => $"{{\"name\": \"c{c}\"}}")) + "]}");
        return "{\"objects\": [" + string.Join(",", parents) + "]}";
    }

    /// <summary>
    /// 1e400 obeys the JSON number grammar but lies beyond the largest double, about 1.8e308, so
    /// those rows get past the parser and must be caught by a check on the value.
    /// </summary>
    public static TheoryData<string, string, string> Broken() => new()
    {
        { "a key twice on an object", """{"objects": [{"name": "a", "name": "b"}]}""", "Duplicate" },
        { "a field twice in a component", """{"objects": [{"name": "a", "components": [{"type": "test.Spinner", "speed": 1, "speed": 2}]}]}""", "Duplicate" },
        { "a key twice at the root", """{"objects": [], "objects": []}""", "Duplicate" },
        { "an unknown root key", """{"objects": [], "things": 1}""", "$.things" },
        { "an infinite position", """{"objects": [{"name": "a", "position": [0, 1e400, 0]}]}""", "$.objects[0].position[1]" },
        { "an infinite scale", """{"objects": [{"name": "a", "scale": -1e400}]}""", "$.objects[0].scale" },
        { "too many children of one object", Objects(5_001), "$.objects" },
        { "too many objects in one file", Nested(1_001), "$.objects[952]" },
        { "too long an array", """{"objects": [{"name": "a", "components": [{"type": "test.Spinner", "speed": [""" + string.Join(",", Enumerable.Repeat("0", 10_001)) + "]}]}]}", "$.objects[0].components[0].speed" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_scene_file_past_what_content_may_hold_is_refused_naming_the_place(string what, string json, string expected)
    {
        _folder.Scene("Bad", json);
        var e = Assert.Throws<SceneFileException>(() => _folder.Scenes.LoadNow("Bad"));
        Assert.Contains("Bad.json", e.Message);
        // Assert.True is used instead of Contains so that a failure prints which row it was.
        Assert.True(e.Message.Contains(expected), $"{what}: {e.Message}");
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void A_scene_file_larger_than_any_real_one_is_refused_without_reading_it()
    {
        // SetLength gives the file its size without writing any content, and the using closes the
        // handle before the load opens the file.
        using (var f = File.Create(_folder.FileOf("scenes/Huge.json"))) f.SetLength(Platform.Content.ContentLimits.MaxFileBytes + 1);
        var e = Assert.Throws<SceneFileException>(() => _folder.Scenes.LoadNow("Huge"));
        Assert.Contains("Huge.json", e.Message);
        Assert.Contains("bytes", e.Message);
    }

    [Fact]
    public async Task A_pipe_in_place_of_a_scene_file_reads_as_empty_instead_of_waiting_for_a_writer()
    {
        // mkfifo is a Unix command, so on Windows the test passes without checking anything.
        if (OperatingSystem.IsWindows()) return;
        var path = _folder.FileOf("scenes/Pipe.json");
        using (var mkfifo = Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
        // Opening a pipe that has no writer can block for good. The load therefore runs on another
        // thread, and the 20 second delay turns a hang into a failed assertion.
        var load = Task.Run(() => Assert.Throws<SceneFileException>(() => _folder.Scenes.LoadNow("Pipe")));
        var finished = await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(20)));
        Assert.True(finished == load, "reading the pipe blocked");
        Assert.Contains("Pipe.json", (await load).Message);
    }
}
