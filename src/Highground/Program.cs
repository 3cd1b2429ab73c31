using Highground.AutoPlay;
using Highground.Game.Capture;
using Highground.Game.Composition;
using Highground.Game.Config;
using Highground.Game.Dev;
using Highground.Game.Profile;
using Highground.Game.Foundation;
using Highground.Game.Input;
using Highground.Hosting;
using Highground.Recording;
using Highground.Replay;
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
            if (options.Editor is not null) return EditorLaunch.Run(options) is { } refused ? BadInput(error, refused) : 0;
            int code = RunGame(options, output, out var editorLevel);
            // The menu's EDITOR button ended the game's run to open the editor on the level it showed.
            if (editorLevel is not null && EditorLaunch.Run(options with { Editor = editorLevel, Frames = null, Screenshot = null }) is { } cannot) Log.Warning(cannot);
            return code;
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

    private static int RunGame(RunOptions options, TextWriter output, out string? editorLevel)
    {
        editorLevel = null;
        var script = options.InputScript is null ? null : InputScript.Load(options.InputScript);
        var recorded = options.Replay is null ? null : InputScript.Load(options.Replay);
        // Checked at every start, as the rest of the content is, so a broken skill file shows before anyone plays at that skill.
        var skills = AutoPlaySkills.Load(new ContentLoader(options.ContentDir));
        var skill = options.AutoplaySkill is { } skillName ? skills.For(skillName) : null;
        // One recording through both runs when the menu switches to the capture mode: its frames go on numbering.
        var footage = options.RecordFrames is { } folder ? new FrameRecording(folder, options.RecordFps) : null;
        if (options.Capture) return RunMode(options, new CaptureGameMode(options.Seed, new DeveloperMode(options.Dev)), new RunInput(script, null, null), footage, out _);
        // A run at a chosen level is a look at that level, not the player's game: it never writes the save.
        var main = new MainGameMode(options.Level, options.Seed, new DeveloperMode(options.Dev), savesProgress: options.Level is null, mission: options.Mission);
        int exitCode = RunMode(options, main, new RunInput(script, recorded, skill), footage, out var ended);
        editorLevel = ended.EditorLevel;
        if (exitCode != 0 || !main.ModeSwitch.CaptureRequested) return exitCode;
        Log.Info("The menu asked for the capture mode: it starts in the campaign's place.");
        // --frames and the script's times count from the program's start, through both runs.
        var rest = script is null ? null : ScriptContinuation.After(script, ended.Steps, ended.Seconds);
        if (options.Frames is { } frames && frames <= ended.Steps) return exitCode;
        var capture = options with { Frames = options.Frames - ended.Steps };
        return RunMode(capture, new CaptureGameMode(options.Seed, new DeveloperMode(options.Dev)), new RunInput(rest, null, null), footage, out _);
    }

    /// <summary>What drives a run besides the host's own devices: a script, a recording to replay, the auto-player's skill.</summary>
    private sealed record RunInput(InputScript? Script, InputScript? Recorded, AutoPlaySkill? Skill);

    /// <summary>How a run ended: its steps and their real time, and the level the menu's EDITOR button asked to open, if it did.</summary>
    private readonly record struct RunEnd(long Steps, double Seconds, string? EditorLevel);

    private static int RunMode(RunOptions options, IGameMode mode, RunInput input, FrameRecording? footage, out RunEnd ended)
    {
        using var run = GameRun.Start(mode, new RunSettings(options.DataDir, options.ContentDir));
        var engine = run.Engine;
        bool screenshotFailed = false;
        using var stopSignals = new StopSignals(engine.Application);
        long framesDrawn = 0;
        var ready = new ReadyForInput(run);
        ReplayChecks? replay = null;
        InputRecording? recording = null;
        try
        {
            if (options.Headless)
            {
                (replay, recording) = AttachInput(run, options, input);
                new HeadlessHost(engine) { FrameShown = ready.FrameShown }.Run(options.Frames ?? replay?.EndFrame);
            }
            else
            {
                using var window = new WindowHost(engine, options.Quality, readDevice: input.Recorded is null)
                {
                    FrameShown = ready.FrameShown,
                    ScreenshotAction = run.ProjectScope.TryResolve<IInputManager>(out var inputs) ? inputs.DesktopControls[ControlBindings.Screenshot.Name] : null,
                    Recording = footage,
                };
                (replay, recording) = AttachInput(run, options, input);
                // A replay's pad is in the recording; the one on the desk stays still.
                if (input.Recorded is null && run.ProjectScope.TryResolve<GamepadConfig>(out var pad))
                    engine.Haptics.UsePad(new RaylibGamepad(), pad.RumbleStrength, pad.RumbleSeconds);
                window.Run(options.Frames ?? replay?.EndFrame, options.Screenshot);
                screenshotFailed = window.ScreenshotFailed || window.RecordingFailed;
                if (footage is not null) Log.Info($"Recording: {footage.FramesWritten} frames at {footage.Fps} fps written to {footage.Folder}.");
                framesDrawn = window.FramesDrawn;
            }
            replay?.CompareEnd();
            recording?.End();
        }
        finally
        {
            recording?.Dispose();
        }
        if (stopSignals.Received is { } signal) Log.Info($"{signal} received: the run ends as when its window is closed.");
        run.End();
        if (options.Report is not null) RunReport.Write(options.Report, RunReport.Collect(run, framesDrawn));
        Log.Info($"Run ended after {engine.Clock.FrameCount} steps.");
        ended = new RunEnd(engine.Clock.FrameCount, engine.Clock.RealTime, EditorLevelAsked(run, options));
        bool saveFailing = run.ProjectScope.TryResolve<IGameProfileManager>(out var profiles) && profiles.IsSaveFailing.CurrentValue;
        return saveFailing || screenshotFailed ? FailureExitCode : 0;
    }

    // The menu's EDITOR button ends the run to open the editor on the level (or mission) it showed.
    private static string? EditorLevelAsked(GameRun run, RunOptions options)
    {
        if (options.Headless || !run.ProjectScope.TryResolve<ModeSwitch>(out var next) || !next.EditorRequested) return null;
        var level = run.ProjectScope.Resolve<IGameProfileManager>().GameProfile.LevelNumber.Value;
        var levels = run.ProjectScope.Resolve<Game.Config.LevelsConfig>().Levels.Count;
        return options.Mission ?? (Game.Flow.LevelIndex.Of(level, levels) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The run's input: a replay alone, or the script and the auto-player over the host's own input;
    /// a recording, when asked for, sees all of it as the steps do.
    /// </summary>
    private static (ReplayChecks?, InputRecording?) AttachInput(GameRun run, RunOptions options, RunInput input)
    {
        var engine = run.Engine;
        ReplayChecks? replay = null;
        if (input.Recorded is not null) replay = ReplayChecks.Attach(run, input.Recorded);
        else
        {
            AttachScript(engine, input.Script);
            if (options.Autoplay) AutoPlaying.Attach(run, input.Skill);
        }
        var recording = options.RecordInput is null ? null : InputRecording.Start(run, options.RecordInput, run.ProjectScope.Resolve<RandomSource>().Seed, options.Level);
        return (replay, recording);
    }

    /// <summary>Feeds the script through the same path as the host's own input, which keeps working beside it.</summary>
    private static void AttachScript(Engine engine, InputScript? script)
    {
        if (script is null) return;
        var clock = engine.Clock;
        engine.Loop.InputSource = new ScriptedInputSource(script, engine.Loop.InputSource, () => clock.FrameCount, () => clock.RealTime, name => engine.Ui.FindByName(name) is null ? null : engine.Ui.ScreenCentreOf(name));
    }
}
