/*
 * Plays level 2 through the program's command line with a scripted input file and a fixed seed,
 * then reads the JSON report it writes and checks the fight's totals.
 */
using System.Text.Json;
using Highground.Game.Tests.Run;

namespace Highground.Game.Tests.Enemies;

/// <summary>
/// Tests that share an xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(DisplayCollection.Name)]
public class FightReportTests
{
    [Fact]
    public void A_report_of_a_run_where_the_hero_fired_and_stood_tells_the_enemies_alerted_and_the_shots_taken()
    {
        var data = RepoPaths.NewTempDir();
        var report = Path.Combine(data, "report.json");
        var script = Path.Combine(data, "fire.txt");
        // Starts at frame 60, holds zoom from 200 to 300, presses space at 310 to 312 and zooms
        // out at 400; the rest of the 2400 frames leave the hero standing under fire.
        File.WriteAllText(script, "60 click @StartButton\n200 key down LEFT_SHIFT\n300 key up LEFT_SHIFT\n310 key down SPACE\n312 key up SPACE\n400 click @ZoomOutButton\n");
        var (code, _, err) = ProgramRun.Run("--headless", "--level", "2", "--seed", "4", "--frames", "2400", "--input-script", script,
            "--data-dir", data, "--content", RepoPaths.Content, "--report", report);
        // The program's error output becomes the failure message.
        Assert.True(code == 0, err);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var r = doc.RootElement;
        Assert.InRange(r.GetProperty("enemiesAlerted").GetInt32(), 1, r.GetProperty("enemiesTotal").GetInt32());
        int taken = r.GetProperty("heroShotsTaken").GetInt32();
        Assert.True(taken > 0, r.ToString());
        Assert.True(r.GetProperty("heroHp").GetInt32() < 100, r.ToString());
        Assert.Equal(0, r.GetProperty("casesEscaped").GetInt32());
    }
}
