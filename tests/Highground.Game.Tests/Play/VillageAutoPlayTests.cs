/*
 * Plays the Level07 scene through the whole program with the auto-play player and a fixed seed,
 * then reads the outcome from the JSON report.
 */
using System.Text.Json;
using Highground.Game.Tests.Run;

namespace Highground.Game.Tests.Play;

[Collection(DisplayCollection.Name)]
public class VillageAutoPlayTests
{
    [Fact]
    public void Autoplay_wins_the_hillside_village()
    {
        // The command line takes a level number, so the scene name is turned into one first.
        int village = LevelNumbers.Of("Level07");
        var data = RepoPaths.NewTempDir();
        var report = Path.Combine(data, "report.json");
        var (code, _, error) = ProgramRun.Run("--headless", "--autoplay", "--seed", "1", "--level", village.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--frames", "12000", "--data-dir", data, "--content", RepoPaths.Content, "--report", report);
        Assert.True(code == 0, error);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var r = doc.RootElement;
        Assert.True(r.GetProperty("levelsWon").GetInt32() >= 1, r.ToString());
        // Winning is not enough: the run must also report at least nine kills.
        Assert.True(r.GetProperty("kills").GetInt32() >= 9, r.ToString());
    }
}
