using Highground.Game.Composition;
using Highground.Game.Level;
using Highground.Game.Profile;
using Highground.Platform.Hosting;

namespace Highground.Editor.Play;

/// <summary>One auto-played run of a mission: won or not, the game seconds it took, and the shots and hits.</summary>
public readonly record struct TrialResult(int Seed, bool Won, double Seconds, int Shots, int Hits);

/// <summary>Several trials summed up for the designer: how often the player won, how long a win took, how many shots hit.</summary>
public sealed record TrialSummary(IReadOnlyList<TrialResult> Trials)
{
    public double WinRate => Trials.Count == 0 ? 0 : (double)Trials.Count(t => t.Won) / Trials.Count;

    /// <summary>The mean game seconds of the won trials; null when none was won.</summary>
    public double? SecondsToWin => Trials.Any(t => t.Won) ? Trials.Where(t => t.Won).Average(t => t.Seconds) : null;

    public double Accuracy => Trials.Sum(t => t.Shots) is var shots and > 0 ? Math.Min(1.0, (double)Trials.Sum(t => t.Hits) / shots) : 0;
}

/// <summary>
/// Plays a saved mission with the auto-play player, headless and in this process, once per seed, on
/// threads of their own; each run has a scratch data folder holding only the mission, so no save is
/// touched. A run ends at the level's result or after a time limit, which counts as not won.
/// </summary>
public sealed class AutoPlayTrials(string contentDir, Action<GameRun> attachPlayer)
{
    public const int DefaultTrials = 5;
    private const int StepsPerSecond = 60;
    private const double TimeLimitSeconds = 180;

    public Task<TrialSummary> RunAsync(string missionText, int trials = DefaultTrials, int firstSeed = 1)
    {
        var runs = new Task<TrialResult>[trials];
        for (int i = 0; i < trials; i++)
        {
            int seed = firstSeed + i;
            runs[i] = Task.Factory.StartNew(() => Trial(missionText, seed), TaskCreationOptions.LongRunning);
        }
        return Task.WhenAll(runs).ContinueWith(t => new TrialSummary(t.Result), TaskScheduler.Default);
    }

    /// <summary>One run of the mission with the seed, to its result.</summary>
    public TrialResult Trial(string missionText, int seed)
    {
        const string scene = "Trial Mission";
        var data = Path.Combine(Path.GetTempPath(), "Highground", "trials", Guid.NewGuid().ToString("N"));
        try
        {
            var levels = Path.Combine(data, Engine.MissionFolder);
            Directory.CreateDirectory(levels);
            File.WriteAllText(Path.Combine(levels, scene + ".json"), missionText);
            using var run = GameRun.Start(new MainGameMode(seed: seed, mission: scene), new RunSettings(data, contentDir));
            // A designer's trial is about the mission, not the first level's lessons.
            run.ProjectScope.Resolve<IGameProfileManager>().GameProfile.TutorialDone = true;
            attachPlayer(run);
            var engine = run.Engine;
            var proxy = run.ProjectScope.Resolve<LevelProxy>();
            var stats = run.ProjectScope.Resolve<PlayStats>();
            double? started = null;
            long limit = (long)(TimeLimitSeconds * StepsPerSecond) + engine.Clock.FrameCount;
            while (engine.Clock.FrameCount < limit)
            {
                engine.Loop.Step();
                engine.Loop.EndStep();
                if (started is null && proxy.PlayPhase?.Phase.CurrentValue == EPlayPhase.Playing) started = engine.Clock.Time;
                if (proxy.LevelState is { } state && state.State.CurrentValue != ELevelState.None)
                    return new(seed, state.State.CurrentValue == ELevelState.Win, engine.Clock.Time - (started ?? 0), stats.ShotsFired, stats.Hits);
            }
            return new(seed, false, engine.Clock.Time - (started ?? 0), stats.ShotsFired, stats.Hits);
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
                // Left in the temporary folder: a few small files.
            }
        }
    }
}
