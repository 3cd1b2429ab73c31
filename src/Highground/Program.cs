using Highground.AutoPlay;
using Highground.Game.Composition;
using Highground.Game.Config;
using Highground.Game.Dev;
using Highground.Game.Profile;
using Highground.Game.Foundation;
using Highground.Game.Input;
using Highground.Hosting;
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
        var script = options.InputScript is null ? null : InputScript.Load(options.InputScript);
        var recorded = options.Replay is null ? null : InputScript.Load(options.Replay);
        // Checked at every start, as the rest of the content is, so a broken skill file shows before anyone plays at that skill.
        var skills = AutoPlaySkills.Load(new ContentLoader(options.ContentDir));
        var skill = options.AutoplaySkill is { } skillName ? skills.For(skillName) : null;
        // A run at a chosen level is a look at that level, not the player's game: it never writes the save.
        var mode = new MainGameMode(options.Level, options.Seed, new DeveloperMode(options.Dev), savesProgress: options.Level is null, mission: options.Mission);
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
                (replay, recording) = AttachInput(run, options, script, recorded, skill);
                new HeadlessHost(engine) { FrameShown = ready.FrameShown }.Run(options.Frames ?? replay?.EndFrame);
            }
            else
            {
                using var window = new WindowHost(engine, options.Quality, readDevice: recorded is null)
                {
                    FrameShown = ready.FrameShown,
                    ScreenshotAction = run.ProjectScope.Resolve<IInputManager>().DesktopControls[ControlBindings.Screenshot.Name],
                };
                (replay, recording) = AttachInput(run, options, script, recorded, skill);
                // A replay's pad is in the recording; the one on the desk stays still.
                if (recorded is null)
                {
                    var pad = run.ProjectScope.Resolve<GamepadConfig>();
                    engine.Haptics.UsePad(new RaylibGamepad(), pad.RumbleStrength, pad.RumbleSeconds);
                }
                window.Run(options.Frames ?? replay?.EndFrame, options.Screenshot);
                screenshotFailed = window.ScreenshotFailed;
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
        editorLevel = null;
        if (run.ProjectScope.Resolve<Game.Desktop.EditorRequest>().Requested && !options.Headless)
        {
            var level = run.ProjectScope.Resolve<IGameProfileManager>().GameProfile.LevelNumber.Value;
            var levels = run.ProjectScope.Resolve<Game.Config.LevelsConfig>().Levels.Count;
            editorLevel = options.Mission ?? (Game.Flow.LevelIndex.Of(level, levels) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return run.ProjectScope.Resolve<IGameProfileManager>().IsSaveFailing.CurrentValue || screenshotFailed ? FailureExitCode : 0;
    }

    /// <summary>
    /// The run's input: a replay alone, or the script and the auto-player over the host's own input;
    /// a recording, when asked for, sees all of it as the steps do.
    /// </summary>
    private static (ReplayChecks?, InputRecording?) AttachInput(GameRun run, RunOptions options, InputScript? script, InputScript? recorded, AutoPlaySkill? skill)
    {
        var engine = run.Engine;
        ReplayChecks? replay = null;
        if (recorded is not null) replay = ReplayChecks.Attach(run, recorded);
        else
        {
            AttachScript(engine, script);
            if (options.Autoplay) AutoPlaying.Attach(run, skill);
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
