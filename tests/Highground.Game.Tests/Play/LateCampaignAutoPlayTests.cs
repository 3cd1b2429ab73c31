using System.Text.Json;
using Highground.Game.Tests.Run;

namespace Highground.Game.Tests.Play;

/// <summary>
/// The hard end of the campaign: each mission is won by the auto-play player from its own start, so none holds a
/// bandit out of reach, a case carrier who cannot be stopped or a vehicle that cannot be put out of action.
/// </summary>
[Collection(DisplayCollection.Name)]
public class LateCampaignAutoPlayTests
{
    public static TheoryData<string, string> Missions() => new()
    {
        // Scene, and what the win must have taken besides the kills.
        { "Level18", "" },
        { "Level19", "" },
        { "Level20", "vehiclesDestroyed" },
        { "Level21", "" },
        { "Level22", "vehiclesDestroyed" },
        { "Level23", "" },
        { "Level24", "" },
        { "Level25", "vehiclesDestroyed" },
    };

    [Theory]
    [MemberData(nameof(Missions))]
    public void Autoplay_wins_the_mission(string scene, string alsoCounted)
    {
        int level = LevelNumbers.Of(scene);
        var data = RepoPaths.NewTempDir();
        var report = Path.Combine(data, "report.json");
        var (code, _, error) = ProgramRun.Run("--headless", "--autoplay", "--seed", "1", "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--frames", "18000", "--data-dir", data, "--content", RepoPaths.Content, "--report", report);
        Assert.True(code == 0, error);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var r = doc.RootElement;
        Assert.True(r.GetProperty("levelsWon").GetInt32() >= 1, $"{scene}: {r}");
        if (alsoCounted.Length > 0) Assert.True(r.GetProperty(alsoCounted).GetInt32() >= 1, $"{scene}: {r}");
    }
}
