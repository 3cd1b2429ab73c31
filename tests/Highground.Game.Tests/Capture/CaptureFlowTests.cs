/*
 * Runs the capture mode headless and checks its flow from outside: where progress is stored, how
 * levels change, what the veil covers and which keys need developer mode. Most tests step a
 * HeadlessCapture and read its state or loaded scenes; the report test runs the whole program with
 * arguments and parses the JSON it writes. A fresh data directory keeps saved progress from
 * leaking between the tests that write files.
 */
using Highground.Game.Capture;
using Highground.Game.Tests.Run;
using Highground.Game.Ui;

namespace Highground.Game.Tests.Capture;

[Collection(DisplayCollection.Name)]
public class CaptureFlowTests
{
    [Fact]
    public void The_capture_profile_lives_in_its_own_file_and_the_campaign_save_is_left_byte_for_byte()
    {
        var dir = RepoPaths.NewTempDir();
        var campaign = Path.Combine(dir, "save.dat");
        byte[] campaignBytes = [0x81, 0xAB, 0x4C, 0x65, 0x76, 0x65, 0x6C, 0x4E, 0x75, 0x6D, 0x62, 0x65, 0x72, 0x07];
        File.WriteAllBytes(campaign, campaignBytes);
        // The write time is kept as well as the bytes, since a rewrite with identical content
        // would pass the byte comparison alone.
        var written = File.GetLastWriteTimeUtc(campaign);

        // The first session is disposed at the end of this block, before the files are inspected
        // and a second session opens the same directory.
        using (var capture = new HeadlessCapture(dir))
        {
            capture.StepUntilLevelLoaded();
            capture.Main<IGcLevel>().GoToLevel(2);
            capture.Step(120);
            Assert.Equal(2, capture.LevelNumber);
        }

        Assert.Equal(campaignBytes, File.ReadAllBytes(campaign));
        Assert.Equal(written, File.GetLastWriteTimeUtc(campaign));
        Assert.True(File.Exists(Path.Combine(dir, "capture.dat")));
        // Level 2 can only come from the stored capture profile here, because a session without
        // one starts at level 1.
        using var again = new HeadlessCapture(dir);
        again.StepUntilLevelLoaded();
        Assert.Equal(2, again.LevelNumber);
        Assert.Equal("CaptureRooftopDuel", again.Project<IScenesManager>().GetLevelSceneName());
    }

    /// <summary>
    /// An empty file and two short contents that do not give a usable profile must all lead to the
    /// same fallback, not to an exception at startup.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0xC1, 0x00, 0x13 })]
    [InlineData(new byte[] { 0x81, 0xA3, 0x66, 0x6F, 0x6F, 0x01 })]
    public void A_capture_file_that_does_not_read_starts_the_mode_at_level_one(byte[] bytes)
    {
        var dir = RepoPaths.NewTempDir();
        File.WriteAllBytes(Path.Combine(dir, "capture.dat"), bytes);

        using var capture = new HeadlessCapture(dir);
        capture.StepUntilLevelLoaded();

        Assert.Equal(1, capture.LevelNumber);
        Assert.Contains(capture.Engine.Scenes.LoadedScenes, s => s.Name == "CaptureAmbush");
    }

    [Fact]
    public void The_first_level_shows_without_the_veil_and_a_later_change_fades_out_and_back_in()
    {
        using var capture = new HeadlessCapture();
        var veil = capture.Main<IVeil>();
        // Stepping starts at once, without waiting for the level, so the loading itself falls
        // inside the watched steps.
        for (int i = 0; i < 90; i++)
        {
            capture.Step();
            Assert.False(veil.IsCovering, $"the veil covered the first level at step {i}");
        }

        capture.Main<IGcLevel>().TryGoToLevelDelta(1, true);
        bool covered = false;
        for (int i = 0; i < 200; i++)
        {
            capture.Step();
            // The veil covers only during part of the change, so any covered step is remembered;
            // the last state alone would look as if nothing had happened.
            covered |= veil.IsCovering;
        }

        Assert.True(covered);
        Assert.False(veil.IsCovering);
        Assert.Equal(2, capture.LevelNumber);
        Assert.Contains(capture.Engine.Scenes.LoadedScenes, s => s.Name == "CaptureRooftopDuel");
        Assert.DoesNotContain(capture.Engine.Scenes.LoadedScenes, s => s.Name == "CaptureAmbush");
    }

    /// <summary>
    /// Both keys are expected to reach 2 from level 1: one step forward gets there directly, and
    /// one step back wraps to the end of a two-level list.
    /// </summary>
    [Theory]
    [InlineData("N", 2)]
    [InlineData("B", 2)]
    public void N_and_B_walk_the_levels_round_in_developer_mode_only(string key, int withDev)
    {
        using (var dev = new HeadlessCapture(dev: true))
        {
            dev.StepUntilLevelLoaded();
            dev.Tap(key, 120);
            Assert.Equal(withDev, dev.LevelNumber);
        }
        // The same key without developer mode must leave the level at 1, which shows the change
        // above came from the mode and not from the key alone.
        using var player = new HeadlessCapture();
        player.StepUntilLevelLoaded();
        player.Tap(key, 120);
        Assert.Equal(1, player.LevelNumber);
    }

    [Fact]
    public void V_steps_the_views_and_space_steps_the_time_scale_in_developer_mode_only()
    {
        // Each key is tapped once, so this sees the first step of each cycle: World1 to
        // RightShoulder, and full speed to a tenth.
        using (var dev = new HeadlessCapture(dev: true))
        {
            dev.StepUntilLevelLoaded();
            dev.Tap("V");
            Assert.Equal(EView.RightShoulder, dev.State.ActiveView.Value);
            dev.Tap("SPACE");
            Assert.Equal(0.1f, dev.Engine.Clock.TimeScale);
        }
        using var player = new HeadlessCapture();
        player.StepUntilLevelLoaded();
        player.Tap("V");
        player.Tap("SPACE");
        Assert.Equal(EView.World1, player.State.ActiveView.Value);
        Assert.Equal(1f, player.Engine.Clock.TimeScale);
    }

    [Theory]
    [InlineData(true, "capture", "World1")]
    [InlineData(false, "campaign", null)]
    public void The_report_names_the_mode_and_in_the_capture_mode_the_live_view(bool capture, string mode, string? view)
    {
        var data = RepoPaths.NewTempDir();
        var report = Path.Combine(data, "report.json");
        string[] args = ["--headless", "--frames", "30", "--data-dir", data, "--content", RepoPaths.Content, "--report", report];
        // The two runs differ only in the capture switch, so any difference in the report comes
        // from the mode.
        var (code, _, err) = ProgramRun.Run(capture ? [.. args, "--capture"] : args);

        Assert.True(code == 0, err);
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(mode, json.RootElement.GetProperty("mode").GetString());
        // A missing activeView is turned into null, which is what the campaign case expects.
        Assert.Equal(view, json.RootElement.TryGetProperty("activeView", out var v) ? v.GetString() : null);
        // A capture run never writes the campaign's save.
        if (capture) Assert.False(File.Exists(Path.Combine(data, "save.dat")));
    }
}
