using Highground.Game.Composition;
using Highground.Game.Config;
using Highground.Game.Dev;
using Highground.Game.Profile;
using Highground.Hosting;
using Highground.Platform.Content;
using Highground.Platform.Diagnostics;
using Highground.Platform.Hosting;
using Highground.Platform.Input;
using Highground.Platform.Scenes;

namespace Highground;

public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>Runs the game; 0 on a normal end, 1 when the progress could not be saved at the end, 2 for bad input (arguments, content, display).</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var (options, exitCode) = CommandLine.Parse(args, output, error);
        if (options is null) return exitCode;
        try
        {
            Directory.CreateDirectory(options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"Highground: cannot use the data folder {options.DataDir}: {e.Message}");
            return 2;
        }
        using var logFile = new TextLogSink(new StreamWriter(Path.Combine(options.DataDir, "Highground.log"), append: false), ownsWriter: true);
        using var fileLog = Log.Attach(logFile);
        using var consoleLog = Log.Attach(new ConsoleWarningSink(error));

        if (!options.Headless && !WindowHost.HasDisplay())
        {
            error.WriteLine("Highground: no display is available (DISPLAY and WAYLAND_DISPLAY are unset); run with --headless, or under xvfb-run.");
            return 2;
        }
        try
        {
            return RunGame(options, output);
        }
        catch (Exception e) when (e is ContentException or SceneFileException or SceneNotFoundException or InputScriptException)
        {
            error.WriteLine("Highground: " + e.Message);
            return 2;
        }
    }

    private static int RunGame(RunOptions options, TextWriter output)
    {
        var script = options.InputScript is null ? null : InputScript.Load(options.InputScript);
        using var run = GameRun.Start(new MainGameMode(options.Level, options.Seed, new DeveloperMode(options.Dev)), new RunSettings(options.DataDir, options.ContentDir));
        var engine = run.Engine;
        if (options.Headless)
        {
            AttachScript(engine, script);
            new HeadlessHost(engine).Run(options.Frames);
        }
        else
        {
            using var window = new WindowHost(engine);
            AttachScript(engine, script);
            window.Run(options.Frames, options.Screenshot);
        }
        run.End();
        if (options.Report is not null) RunReport.Write(options.Report, RunReport.Collect(run));
        Log.Info($"Run ended after {engine.Clock.FrameCount} frames.");
        return run.ProjectScope.Resolve<IGameProfileManager>().IsSaveFailing.CurrentValue ? 1 : 0;
    }

    /// <summary>Feeds the script through the same path as the host's own input, which keeps working beside it.</summary>
    private static void AttachScript(Engine engine, InputScript? script)
    {
        if (script is null) return;
        var clock = engine.Clock;
        engine.Loop.InputSource = new ScriptedInputSource(script, engine.Loop.InputSource, () => clock.FrameCount, () => clock.RealTime, name => engine.Ui.FindByName(name) is null ? null : engine.Ui.ScreenCentreOf(name));
    }
}
