/*
 * Checks the recording of a run as numbered PNG frames, at two levels. Whole runs of the program
 * show that equal seeds and scripts give equal pictures and that impossible requests are refused
 * with exit code 2. FrameRecording is also driven directly, without a window, to check how many
 * game steps go before each frame.
 */
using System.Security.Cryptography;
using Highground.Recording;

namespace Highground.Game.Tests.Run;

[Collection(DisplayCollection.Name)]
public class FrameRecordingRunTests
{
    /// <summary>
    /// The last key event is at frame 76, so the whole walk fits in the 90 steps that Record plays.
    /// </summary>
    private const string Walk = "5 key down W\n40 key down D\n55 key up D\n70 key up W\n75 key down C\n76 key up C\n";

    /// <summary>
    /// Each call takes a new scratch folder, so a second recording meets neither the first one's
    /// frames, which would be refused, nor its save.
    /// </summary>
    private static (int Code, string Err, string Folder) Record(string script, int seed)
    {
        var data = RepoPaths.NewTempDir();
        var scriptFile = Path.Combine(data, "walk.txt");
        File.WriteAllText(scriptFile, script);
        var frames = Path.Combine(data, "frames");
        var (code, _, err) = ProgramRun.Run("--capture", "--frames", "90", "--record-frames", frames, "--record-fps", "30",
            "--seed", seed.ToString(), "--input-script", scriptFile, "--data-dir", data, "--content", RepoPaths.Content);
        return (code, err, frames);
    }

    private static string Hash(string folder, int frame) =>
        Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(Path.Combine(folder, FrameRecording.FileName(frame)))));

    [Fact]
    public void Two_recordings_of_one_seed_and_script_write_the_same_numbered_frames()
    {
        // Recording needs a window; without a display the test returns early and counts as passed.
        if (!Hosting.WindowHost.HasDisplay()) return;
        var first = Record(Walk, 7);
        var second = Record(Walk, 7);
        Assert.True(first.Code == 0, first.Err);
        Assert.True(second.Code == 0, second.Err);

        // 90 steps of 1/60 s at 30 frames a second: 45 frames, numbered from 1.
        var names = Directory.GetFiles(first.Folder, "*.png").Select(Path.GetFileName).Order().ToList();
        Assert.Equal(Enumerable.Range(1, 45).Select(n => FrameRecording.FileName(n)), names);
        foreach (int frame in new[] { 1, 20, 45 }) Assert.Equal(Hash(first.Folder, frame), Hash(second.Folder, frame));
        // Guards the comparison above: two recordings of a blank or frozen picture would match as
        // well.
        Assert.NotEqual(Hash(first.Folder, 1), Hash(first.Folder, 45));
    }

    /// <summary>
    /// Steps are whole, so uneven rates spread the remainder. At 24 frames a second a frame is
    /// worth 2.5 steps: the totals 2, 5, 7, 10, 12 give 2, 3, 2, 3, 2. At 45 it is worth 1.33, and
    /// the totals 1, 2, 4 give 1, 1, 2.
    /// </summary>
    [Theory]
    [InlineData(30, new[] { 2, 2, 2 })]
    [InlineData(60, new[] { 1, 1, 1 })]
    [InlineData(24, new[] { 2, 3, 2, 3, 2 })]
    [InlineData(1, new[] { 60, 60 })]
    [InlineData(45, new[] { 1, 1, 2, 1, 1, 2 })]
    public void Each_frame_advances_the_game_by_one_frame_time_in_whole_steps(int fps, int[] steps)
    {
        var recording = new FrameRecording(RepoPaths.NewTempDir(), fps);
        var seen = new List<int>();
        for (int i = 0; i < steps.Length; i++)
        {
            // The steps are asked for before the frame is marked as written; each such pair stands
            // for one picture.
            seen.Add(recording.StepsBeforeNextFrame());
            recording.Written();
        }
        Assert.Equal(steps, seen);
    }

    [Theory]
    [InlineData("--record-fps 0 --record-frames {frames}", "--record-fps expects a whole number from 1 to 60")]
    [InlineData("--record-fps 61 --record-frames {frames}", "--record-fps expects a whole number from 1 to 60")]
    [InlineData("--record-fps many --record-frames {frames}", "--record-fps expects a whole number from 1 to 60")]
    [InlineData("--record-fps 30", "give --record-frames DIR too")]
    [InlineData("--headless --record-frames {frames}", "--record-frames needs a window")]
    [InlineData("--record-frames {file}", "is a file, not a folder")]
    [InlineData("--record-frames {used}", "already holds recorded frames")]
    public void A_recording_that_cannot_be_made_is_refused_before_the_run_with_exit_2(string args, string message)
    {
        var data = RepoPaths.NewTempDir();
        var file = Path.Combine(data, "not-a-folder");
        File.WriteAllText(file, "");
        var used = Path.Combine(data, "used");
        Directory.CreateDirectory(used);
        var earlier = Path.Combine(used, FrameRecording.FileName(1));
        File.WriteAllBytes(earlier, [1, 2, 3]);
        // {frames} becomes a folder that does not exist yet, {file} an existing file and {used} a
        // folder that already holds frame 1. The line is later cut at its spaces, so these paths
        // must contain none.
        var line = args.Replace("{frames}", Path.Combine(data, "frames")).Replace("{file}", file).Replace("{used}", used);

        var (code, _, err) = ProgramRun.Run([.. line.Split(' '), "--frames", "5", "--data-dir", data, "--content", RepoPaths.Content]);

        Assert.Equal(2, code);
        Assert.Contains(message, err);
        // The earlier frame must keep its bytes: a refusal comes before anything is overwritten.
        Assert.Equal([1, 2, 3], File.ReadAllBytes(earlier));
    }
}
