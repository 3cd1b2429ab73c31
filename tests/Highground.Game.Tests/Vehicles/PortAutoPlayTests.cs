/*
 * Runs the whole game program headless with its autoplayer on the port level, then reads the JSON
 * report it wrote to check that the level was won and exactly one vehicle destroyed.
 */
using System.Globalization;
using System.Text.Json;
using Highground.Game.Tests.Run;

namespace Highground.Game.Tests.Vehicles;

[Collection(DisplayCollection.Name)]
public class PortAutoPlayTests
{
    [Fact]
    public void Autoplay_wins_the_port_and_brings_its_helicopter_down_once()
    {
        var data = RepoPaths.NewTempDir();
        var report = Path.Combine(data, "report.json");
        var (code, _, error) = ProgramRun.Run("--headless", "--autoplay", "--seed", "1", "--level", PortStage.Number.ToString(CultureInfo.InvariantCulture),
            "--frames", "12000", "--data-dir", data, "--content", RepoPaths.Content, "--report", report);
        // The exit code comes first, so a failed run shows its error text rather than a missing
        // report.
        Assert.True(code == 0, error);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var r = doc.RootElement;
        Assert.True(r.GetProperty("levelsWon").GetInt32() >= 1, r.ToString());
        Assert.Equal(1, r.GetProperty("vehiclesDestroyed").GetInt32());
    }
}
