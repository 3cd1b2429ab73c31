/*
 * Plays a scripted run of the program while recording its input, replays the recording in a second
 * run, and compares the two JSON reports. Record makes the first run and RunProgram starts each
 * one headless, handing back the exit code and the error text that the tests check. The other
 * tests edit a recording, write a broken one, or combine a replay with another input option. Each
 * test works in its own temporary folder and removes it as its last step, so a failed assertion
 * leaves the folder behind.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Highground.Game.Tests.Run;

/// <summary>A run recorded with --record-input and played back with --replay ends as the recorded run did.</summary>
public class ReplayRunTests
{
    // Start, turn the view, zoom in with the wheel and a key, fire twice, zoom out: a run that leaves its mark on the report.
    private const string Play = """
        60 click @StartButton
        140 pointer down 0.4 0.5
        150 pointer move 0.45 0.52
        160 pointer move 0.52 0.56
        170 pointer up
        180 key down LEFT_SHIFT
        250 key up LEFT_SHIFT
        300 key down SPACE
        302 key up SPACE
        330 wheel 3
        380 key down SPACE
        381 key up SPACE
        420 wheel -4
        """;

    private static JsonObject Report(string path)
    {
        var report = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        // This value may differ between two runs of the same input, so it is dropped before the
        // reports are compared as text.
        report.Remove("realTime");
        return report;
    }

    private static (int Code, string Err) RunProgram(string dir, params string[] args)
    {
        // The shared options come first and the caller's follow; standard output is dropped
        // because the tests judge only the code and the errors.
        var (code, _, err) = ProgramRun.Run(["--headless", "--data-dir", dir, "--content", RepoPaths.Content, .. args]);
        return (code, err);
    }

    private static (string Recording, JsonObject Report) Record(string dir, string level)
    {
        var script = Path.Combine(dir, "play.txt");
        File.WriteAllText(script, Play);
        var recording = Path.Combine(dir, "recording.txt");
        // The 480 frames run past the script's last event at 420, so all of it is played. A replay
        // needs the same level and seed 77 to match.
        var (code, err) = RunProgram(Path.Combine(dir, "first"), "--level", level, "--seed", "77", "--frames", "480",
            "--input-script", script, "--record-input", recording, "--report", Path.Combine(dir, "first.json"));
        Assert.True(code == 0, err);
        return (recording, Report(Path.Combine(dir, "first.json")));
    }

    [Theory]
    [InlineData("2")]
    [InlineData("3")]
    public void A_replay_ends_with_the_recorded_runs_report(string level)
    {
        var dir = RepoPaths.NewTempDir();
        var (recording, recorded) = Record(dir, level);
        // Without a shot, two equal reports would prove little about the replayed input.
        Assert.True(recorded["shotsFired"]!.GetValue<int>() > 0, "the recorded run should have fired");

        // No --frames: the replay stops where the recording did.
        var (code, err) = RunProgram(Path.Combine(dir, "second"), "--level", level, "--seed", "77", "--replay", recording, "--report", Path.Combine(dir, "second.json"));

        Assert.True(code == 0, err);
        Assert.DoesNotContain("went different", err);
        // Comparing as text also requires the properties to stand in the same order.
        Assert.Equal(recorded.ToJsonString(), Report(Path.Combine(dir, "second.json")).ToJsonString());
        RepoPaths.Remove(dir);
    }

    [Fact]
    public void A_replay_that_no_longer_matches_says_at_which_frame_it_went_different()
    {
        var dir = RepoPaths.NewTempDir();
        var (recording, _) = Record(dir, "2");
        // The shot at frame 300 is edited out: the state checked at frame 300 still matches, the one at 360 cannot.
        var lines = File.ReadAllLines(recording).Where(l => !l.StartsWith("300 key", StringComparison.Ordinal) && !l.StartsWith("302 key", StringComparison.Ordinal));
        // ReadAllLines has already read the whole file, so the lazy filter can feed a write to the
        // same path.
        File.WriteAllLines(recording, lines);

        var (code, err) = RunProgram(Path.Combine(dir, "second"), "--level", "2", "--seed", "77", "--replay", recording);

        // A replay that drifts is reported in the error text but still ends with code 0, unlike a
        // broken recording, which gives 2.
        Assert.Equal(0, code);
        Assert.Contains($"{recording} line", err);
        Assert.Contains("went different from the recording at frame 360", err);
        RepoPaths.Remove(dir);
    }

    [Theory]
    [InlineData("10 pad axis LEFT_X 2\n", ":1: ")]
    [InlineData("# fine\n10 check nothex\n", ":2: ")]
    public void A_broken_recording_is_named_with_its_line_and_stops_the_run(string text, string where)
    {
        var dir = RepoPaths.NewTempDir();
        var recording = Path.Combine(dir, "recording.txt");
        File.WriteAllText(recording, text);

        var (code, err) = RunProgram(dir, "--replay", recording, "--frames", "5");

        Assert.Equal(2, code);
        Assert.Contains(recording + where, err);
        RepoPaths.Remove(dir);
    }

    [Fact]
    public void A_replay_cannot_be_mixed_with_other_input()
    {
        var dir = RepoPaths.NewTempDir();
        var recording = Path.Combine(dir, "recording.txt");
        File.WriteAllText(recording, "0 window 1280 720\n");

        var (code, err) = RunProgram(dir, "--replay", recording, "--autoplay");

        Assert.Equal(2, code);
        Assert.Contains("--replay plays a recording alone", err);
        RepoPaths.Remove(dir);
    }
}
