/*
 * Runs the whole program once for each scene from Level10 to Level25, with a fixed seed and frame
 * count, and judges the mission by the exit code and then by the levelsWon figure in the JSON
 * report the run wrote.
 */
using System.Globalization;
using System.Text.Json;
using Highground.Game.Tests.Run;

namespace Highground.Game.Tests.Play;

/// <summary>Each mission of the campaign's middle and its hard end is won by the auto-play player from its start, headless.</summary>
[Collection(DisplayCollection.Name)]
public class CampaignAutoPlayTests
{
    public static TheoryData<string> Missions => new("Level10", "Level11", "Level12", "Level13", "Level14", "Level15", "Level16", "Level17",
        "Level18", "Level19", "Level20", "Level21", "Level22", "Level23", "Level24", "Level25");

    [Theory]
    [MemberData(nameof(Missions))]
    public void Autoplay_wins_the_mission(string scene)
    {
        // A new folder for each scene keeps one run's data and report apart from another's.
        var data = RepoPaths.NewTempDir();
        var report = Path.Combine(data, "report.json");
        var (code, _, error) = ProgramRun.Run("--headless", "--autoplay", "--seed", "1", "--frames", "18000",
            "--level", LevelNumbers.Of(scene).ToString(CultureInfo.InvariantCulture),
            "--data-dir", data, "--content", RepoPaths.Content, "--report", report);
        // Checked before the report is opened, so a failed run shows its own error text, not a
        // missing-file exception.
        Assert.True(code == 0, error);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var r = doc.RootElement;
        Assert.True(r.GetProperty("levelsWon").GetInt32() >= 1, $"{scene}: {r}");
    }
}
