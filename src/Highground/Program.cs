using Highground.AutoPlay;
using Highground.Game.Capture;
using Highground.Game.Composition;
using Highground.Game.Dev;
using Highground.Game.Profile;
using Highground.Hosting;
using Highground.Recording;
using Highground.Platform.Content;
using Highground.Platform.Diagnostics;
using Highground.Platform.Hosting;
using Highground.Platform.Input;

namespace Highground;

public static class Program
{
    public const int BadInputExitCode = 2;
    public const int FailureExitCode = 1;

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>
    /// Runs the game; 0 on a normal end, 2 for bad input (arguments, paths, content, display), 1 when
    /// the game fails or the progress could not be saved at the end: one line on the console for a
    /// failure, and its details in the log file.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        try
        {
            return ParseAndRun(args, output, error);
        }
        catch (Exception e)
        {
            // Before the log file is open (or while it closes) there is only the console for it.
            UnexpectedFailure.Report(e, null, error);
            return FailureExitCode;
        }
    }

    private static int ParseAndRun(string[] args, TextWriter output, TextWriter error)
    {
        var (options, exitCode) = CommandLine.Parse(args, output, error);
        if (options is null) return exitCode;
        if (OutputChecks.Problem(options) is { } problem) return BadInput(error, problem);
        using var consoleLog = Log.Attach(new ConsoleWarningSink(error));
        using var logFile = RunLogFile.Open(options.DataDir);

        if (!options.Headless && !WindowHost.HasDisplay())
            return BadInput(error, "no display is available (DISPLAY and WAYLAND_DISPLAY are unset); run with --headless, or under xvfb-run.");
        try
        {
            return RunGame(options, output);
        }
        catch (Exception e) when (BadInputMessage.Find(e, new ContentLoader(options.ContentDir)) is { } message)
        {
            return BadInput(error, message);
        }
        catch (Exception e)
        {
            UnexpectedFailure.Report(e, logFile, error);
            return FailureExitCode;
        }
    }

    private static int BadInput(TextWriter error, string message)
    {
        error.WriteLine("Highground: " + message);
        return BadInputExitCode;
    }

    private static int RunGame(RunOptions options, TextWriter output)
    {
        var script = options.InputScript is null ? null : InputScript.Load(options.InputScript);
        // One recording through both runs when the menu switches to the capture mode: its frames go on numbering.
        var recording = options.RecordFrames is { } folder ? new FrameRecording(folder, options.RecordFps) : null;
        if (options.Capture) return RunMode(options, new CaptureGameMode(options.Seed, new DeveloperMode(options.Dev)), script, recording, out _);
        // A run at a chosen level is a look at that level, not the player's game: it never writes the save.
        var main = new MainGameMode(options.Level, options.Seed, new DeveloperMode(options.Dev), savesProgress: options.Level is null);
        int exitCode = RunMode(options, main, script, recording, out var ended);
        if (exitCode != 0 || !main.ModeSwitch.CaptureRequested) return exitCode;
        Log.Info("The menu asked for the capture mode: it starts in the campaign's place.");
        // --frames and the script's times count from the program's start, through both runs.
        var rest = script is null ? null : ScriptContinuation.After(script, ended.Steps, ended.Seconds);
        if (options.Frames is { } frames && frames <= ended.Steps) return exitCode;
        var capture = options with { Frames = options.Frames - ended.Steps };
        return RunMode(capture, new CaptureGameMode(options.Seed, new DeveloperMode(options.Dev)), rest, recording, out _);
    }

    /// <param name="ended">The steps and the steps' real time the run lasted.</param>
    private static int RunMode(RunOptions options, IGameMode mode, InputScript? script, FrameRecording? recording, out (long Steps, double Seconds) ended)
    {
        using var run = GameRun.Start(mode, new RunSettings(options.DataDir, options.ContentDir));
        var engine = run.Engine;
        bool screenshotFailed = false;
        using var stopSignals = new StopSignals(engine.Application);
        long framesDrawn = 0;
        var ready = new ReadyForInput(run);
        if (options.Headless)
        {
            AttachScript(engine, script);
            if (options.Autoplay) AutoPlaying.Attach(run);
            new HeadlessHost(engine) { FrameShown = ready.FrameShown }.Run(options.Frames);
        }
        else
        {
            using var window = new WindowHost(engine, options.Quality) { FrameShown = ready.FrameShown, Recording = recording };
            AttachScript(engine, script);
            if (options.Autoplay) AutoPlaying.Attach(run);
            window.Run(options.Frames, options.Screenshot);
            screenshotFailed = window.ScreenshotFailed || window.RecordingFailed;
            if (recording is not null) Log.Info($"Recording: {recording.FramesWritten} frames at {recording.Fps} fps written to {recording.Folder}.");
            framesDrawn = window.FramesDrawn;
        }
        if (stopSignals.Received is { } signal) Log.Info($"{signal} received: the run ends as when its window is closed.");
        run.End();
        if (options.Report is not null) RunReport.Write(options.Report, RunReport.Collect(run, framesDrawn));
        Log.Info($"Run ended after {engine.Clock.FrameCount} steps.");
        ended = (engine.Clock.FrameCount, engine.Clock.RealTime);
        bool saveFailing = run.ProjectScope.TryResolve<IGameProfileManager>(out var profiles) && profiles.IsSaveFailing.CurrentValue;
        return saveFailing || screenshotFailed ? FailureExitCode : 0;
    }

    /// <summary>Feeds the script through the same path as the host's own input, which keeps working beside it.</summary>
    private static void AttachScript(Engine engine, InputScript? script)
    {
        if (script is null) return;
        var clock = engine.Clock;
        engine.Loop.InputSource = new ScriptedInputSource(script, engine.Loop.InputSource, () => clock.FrameCount, () => clock.RealTime, name => engine.Ui.FindByName(name) is null ? null : engine.Ui.ScreenCentreOf(name));
    }
}
