/*
 * Checks that one program run can pass from the campaign to the capture mode without losing its
 * input script or frame budget. The first test runs the whole program and reads its report; the
 * second checks the arithmetic of ScriptContinuation alone.
 */
using System.Text.Json;
using Highground.Game.Tests.Run;
using Highground.Platform.Input;

namespace Highground.Game.Tests.Capture;

[Collection(DisplayCollection.Name)]
public class CaptureSwitchRunTests
{
    [Fact]
    public void After_the_menu_s_capture_button_the_script_and_the_frame_count_go_on_in_the_capture_mode()
    {
        var data = RepoPaths.NewTempDirPastTutorial();
        var save = File.ReadAllBytes(Path.Combine(data, "save.dat"));
        var script = Path.Combine(data, "switch.txt");
        File.WriteAllText(script, "60 click @CaptureButton\n150 key down C\n151 key up C\n");
        var report = Path.Combine(data, "report.json");

        var (code, _, err) = ProgramRun.Run("--headless", "--frames", "240", "--input-script", script, "--report", report, "--data-dir", data, "--content", RepoPaths.Content);

        Assert.True(code == 0, err);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal("capture", root.GetProperty("mode").GetString());
        Assert.True(root.GetProperty("aimMode").GetBoolean());
        Assert.Equal("RightShoulder", root.GetProperty("activeView").GetString());
        // The click at frame 60 leaves about 180 of the 240 frames, and the report counts only
        // those.
        Assert.InRange(root.GetProperty("frames").GetInt64(), 150, 185);
        Assert.Equal(save, File.ReadAllBytes(Path.Combine(data, "save.dat")));
    }

    /// <summary>
    /// After 15 steps the event at 10 is spent, while 20 and 30 become 5 and 15. Timed events lose
    /// the elapsed seconds instead, so 3s becomes 1s. An event due exactly at the switch, 10 after
    /// 10, counts as spent and is dropped.
    /// </summary>
    [Theory]
    [InlineData("10 key down C\n20 key up C\n30 key down V\n", 15, 0.0, "5 key up C|15 key down V")]
    [InlineData("1s key down C\n3s key up C\n", 0, 2.0, "1s key up C")]
    [InlineData("10 key down C\n", 10, 0.0, "")]
    public void The_rest_of_a_script_is_what_was_not_due_yet_counted_on_from_the_switch(string text, long steps, double seconds, string expected)
    {
        var rest = ScriptContinuation.After(InputScript.Parse(text, "s.txt"), steps, seconds);
        var expectedEvents = expected.Length == 0 ? [] : InputScript.Parse(expected.Replace('|', '\n'), "s.txt").Events;

        Assert.Equal(expectedEvents.Select(e => (e.When, e.Kind, e.Key)), rest.Events.Select(e => (e.When, e.Kind, e.Key)));
    }
}
