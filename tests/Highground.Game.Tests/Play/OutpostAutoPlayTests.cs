/*
 * Plays level 8 through the whole program with the auto-play player and a fixed seed, then judges
 * the run by its exit code and JSON report.
 */
using System.Text.Json;
using Highground.Game.Tests.Run;

namespace Highground.Game.Tests.Play;

[Collection(DisplayCollection.Name)]
public class OutpostAutoPlayTests
{
    [Fact]
    public void Autoplay_wins_the_desert_outpost_by_killing_the_tanks_crew_through_its_weak_spot()
    {
        var data = RepoPaths.NewTempDir();
        var report = Path.Combine(data, "report.json");
        var (code, _, error) = ProgramRun.Run("--headless", "--autoplay", "--seed", "1", "--frames", "18000", "--level", "8",
            "--data-dir", data, "--content", RepoPaths.Content, "--report", report);
        Assert.True(code == 0, error);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var r = doc.RootElement;
        Assert.True(r.GetProperty("levelsWon").GetInt32() >= 1, r.ToString());
        // A win alone would not show how the tank was dealt with, so the report must also count a
        // destroyed vehicle and a final shot.
        Assert.True(r.GetProperty("vehiclesDestroyed").GetInt32() >= 1, r.ToString());
        Assert.True(r.GetProperty("finalShots").GetInt32() >= 1, r.ToString());
    }
}
