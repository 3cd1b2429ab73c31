/*
 * Checks the repeated auto-play runs that measure how a mission plays, and the summary worked out
 * from them. One test thins out level 1 and plays its text twice with a real player attached; the
 * other builds a summary by hand to pin its arithmetic.
 */
using System.Numerics;
using Highground.AutoPlay;
using Highground.Editor.Model;
using Highground.Editor.Play;
using Highground.Game.Tests.Run;

namespace Highground.Game.Tests.Editor;

public sealed class AutoPlayTrialsTests
{
    [Fact]
    public async Task Trials_of_a_fair_mission_are_won_in_a_time_with_the_shots_that_won_them()
    {
        var w = MissionWorkspace.Open(RepoPaths.Content, RepoPaths.NewTempDir(), "1", out var problem) ?? throw new Xunit.Sdk.XunitException(problem);
        // Three shipped bandits stay and one is placed below, so a win takes four kills, hence at
        // least 4 shots and 4 hits.
        foreach (var name in new[] { "Bandit 3", "Bandit 5", "Bandit 6", "Bandit 7", "Bandit 8" }) w.Draft.Delete(name);
        w.Draft.Place(w.Palette[0], new Vector3(1.8f, 0f, 22f));
        var trials = new AutoPlayTrials(RepoPaths.Content, run => AutoPlaying.Attach(run));

        var summary = await trials.RunAsync(w.Text(Path.Combine(RepoPaths.NewTempDir(), "Trial.json")), trials: 2);

        Assert.Equal([1, 2], summary.Trials.Select(t => t.Seed));
        Assert.Equal(1.0, summary.WinRate);
        Assert.All(summary.Trials, t => Assert.True(t.Seconds > 0 && t.Shots >= 4 && t.Hits >= 4, $"{t}"));
        Assert.InRange(summary.Accuracy, 0.01, 1.0);
        Assert.NotNull(summary.SecondsToWin);
    }

    [Fact]
    public void A_summary_of_no_win_has_no_time_to_win_and_accuracy_is_hits_over_shots()
    {
        var summary = new TrialSummary([new(1, false, 180, 10, 4), new(2, false, 180, 10, 2)]);
        Assert.Equal(0.0, summary.WinRate);
        Assert.Null(summary.SecondsToWin);
        // Hits and shots are summed over both trials: (4 + 2) / (10 + 10) = 0.3.
        Assert.Equal(0.3, summary.Accuracy, 6);
    }
}
