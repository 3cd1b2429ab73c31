using System.Diagnostics;
using System.Globalization;
using Highground.AutoPlay;
using Highground.Game.Composition;
using Highground.Game.Level;
using Highground.Game.Ui;
using Highground.Platform.Composition;
using Highground.Platform.Hosting;
using R3;

namespace Highground.Bench;

/// <summary>
/// The frames a fresh process runs before its code is warm: the benchmark starts itself again and
/// the child plays level 1 headless with the auto-play player from its first frame to the result
/// screen, timing the first 1,000 frames, the next 1,000, and the frames where something happens for
/// the first time (the first shot, kill, bullet camera and result screen: the worst of that frame and
/// the two after it).
/// </summary>
public static class FirstFramesBenchmark
{
    public const string ChildOption = "--first-frames";
    public const int Frames = 1000;
    private const int MaxFrames = 15000;
    private const int FramesAfterAnEvent = 3;

    /// <summary>Runs the child process and returns the rows it printed.</summary>
    public static List<(string Name, double Value)> Measure()
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true };
        start.ArgumentList.Add(ChildOption);
        using var child = Process.Start(start)!;
        var rows = new List<(string, double)>();
        while (child.StandardOutput.ReadLine() is { } line)
        {
            int tab = line.LastIndexOf('\t');
            if (tab > 0 && double.TryParse(line.AsSpan(tab + 1), CultureInfo.InvariantCulture, out double value)) rows.Add((line[..tab], value));
        }
        child.WaitForExit();
        return rows;
    }

    /// <summary>The child's side: plays and prints one tab-separated row a line.</summary>
    public static int RunChild(string contentDir)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "highground-bench", Guid.NewGuid().ToString("N"));
        try
        {
            using var run = GameRun.Start(new MainGameMode(seed: 1), new RunSettings(dataDir, contentDir));
            AutoPlaying.Attach(run);
            var engine = run.Engine;
            var navigator = run.MainScope!.Resolve<IUiNavigator>();
            var firsts = new FirstTimes();
            LevelEvents? events = null;
            var subscriptions = new DisposableBag();
            var times = new List<double>(MaxFrames);
            while (times.Count < MaxFrames && navigator.State.CurrentValue is not (EUiState.Win or EUiState.Fail))
            {
                long t0 = Stopwatch.GetTimestamp();
                engine.Loop.Step();
                engine.Loop.EndStep();
                double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                times.Add(ms);
                if (events is null && engine.Scenes.LoadedScenes.FirstOrDefault(s => s.Name != "Main")?.Context is Scope level)
                {
                    events = level.Resolve<LevelEvents>();
                    events.OnHeroShot.Subscribe(_ => firsts.Happened("first shot", times.Count)).AddTo(ref subscriptions);
                    events.OnEnemyDied.Subscribe(_ => firsts.Happened("first kill", times.Count)).AddTo(ref subscriptions);
                }
                if (navigator.State.CurrentValue == EUiState.BulletTracking) firsts.Happened("first bullet camera", times.Count - 1);
                if (navigator.State.CurrentValue is EUiState.Win or EUiState.Fail) firsts.Happened("first result screen", times.Count - 1);
            }
            // The result screen's own first frames follow the frame that showed it.
            for (int i = 0; i < FramesAfterAnEvent; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                engine.Loop.Step();
                engine.Loop.EndStep();
                times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }
            subscriptions.Dispose();
            Print($"fresh process, first {Frames:N0} frames: mean (ms)", times.Take(Frames).Average());
            Print($"fresh process, first {Frames:N0} frames: worst (ms)", times.Take(Frames).Max());
            Print($"fresh process, frames {Frames + 1:N0}-{2 * Frames:N0}: mean (ms)", times.Skip(Frames).Take(Frames).Average());
            foreach (var (name, frame) in firsts.Frames)
                Print($"{name}: worst of its frames (ms)", times.Skip(frame).Take(FramesAfterAnEvent).Max());
            return 0;
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }

    private static void Print(string name, double value) => Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}\t{value}"));

    /// <summary>The frame (index into the timed frames) of each event's first time, in the order they came.</summary>
    private sealed class FirstTimes
    {
        public List<(string Name, int Frame)> Frames { get; } = [];

        public void Happened(string name, int frame)
        {
            foreach (var (seen, _) in Frames)
                if (seen == name) return;
            Frames.Add((name, frame));
        }
    }
}
