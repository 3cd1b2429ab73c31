/*
 * Tests repeatability at two levels. DrawsAfterPlaying plays a headless game through a level
 * change and returns the next eight draws, while RunAndReport goes through the program's entry
 * point and reads the JSON report. Both start from a new data folder, so no save carries over
 * between the runs compared.
 */
using System.Text.Json;
using Highground.Game.Flow;
using Highground.Game.Foundation;
using Highground.Platform.Composition;

namespace Highground.Game.Tests.Run;

/// <summary>A run started again with its seed draws the same numbers.</summary>
[Collection(DisplayCollection.Name)]
public class RepeatableRunTests
{
    /// <summary>Plays the start and one level change, then takes the next draws of the run's source.</summary>
    private static int[] DrawsAfterPlaying(int seed)
    {
        using var game = new HeadlessGame(seed: seed);
        game.Step(30);
        game.Main<IGcLevel>().GoToLevelDelta(1);
        game.StepThroughLevelChange();
        game.Step(30);
        var random = game.Project<RandomSource>();
        // The level must share the project's instance; with a source of its own, the draws below
        // would not reflect what the level had consumed.
        Assert.Same(random, ((Scope)game.Engine.Scenes.GetLoadedScene("Level02")!.Context!).Resolve<RandomSource>());
        return Enumerable.Range(0, 8).Select(_ => random.Next()).ToArray();
    }

    [Fact]
    public void Two_runs_with_one_seed_draw_the_same_numbers_and_another_seed_draws_others()
    {
        var first = DrawsAfterPlaying(1234);

        Assert.Equal(first, DrawsAfterPlaying(1234));
        Assert.NotEqual(first, DrawsAfterPlaying(4321));
    }

    private static JsonElement RunAndReport(params string[] args)
    {
        var data = RepoPaths.NewTempDir();
        var report = Path.Combine(data, "report.json");
        var error = new StringWriter();
        // The error writer is kept so that a nonzero exit code fails with the program's own
        // message.
        int code = Program.Run(["--headless", "--frames", "5", "--data-dir", data, "--content", RepoPaths.Content, "--report", report, .. args], new StringWriter(), error);
        Assert.True(code == 0, error.ToString());
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        // The clone stays readable after the document is disposed on return.
        return doc.RootElement.Clone();
    }

    [Fact]
    public void The_report_carries_the_seed_given_or_the_one_picked()
    {
        Assert.Equal(-42, RunAndReport("--seed", "-42").GetProperty("seed").GetInt32());

        // The picked seed is unknown beforehand, so it is fed back as an argument and must be
        // reported unchanged.
        var picked = RunAndReport().GetProperty("seed").GetInt32();
        Assert.Equal(picked, RunAndReport("--seed", picked.ToString(System.Globalization.CultureInfo.InvariantCulture)).GetProperty("seed").GetInt32());
    }
}
