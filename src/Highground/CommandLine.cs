/*
 * Turns the argument array into a RunOptions, or into an exit code when the run should end at
 * once. Parse declares the options, attaches checks to them and to the root command, then parses
 * once. Custom parsers and validators never throw for bad input; they add errors to the parse
 * result, which Parse prints together before returning code 2. Options left out stay null or false
 * until the final step, where defaults for the folders and the recording rate are filled in.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Numerics;
using Highground.Platform.Rendering.Quality;

namespace Highground;

/// <summary>The game's command line. Bad input prints the reason and the usage; the caller exits with 2.</summary>
public static class CommandLine
{
    /// <summary>
    /// Create makes the system folder when it is missing; without it GetFolderPath would return an
    /// empty string and the result would be a relative path under the current directory.
    /// </summary>
    public static string DefaultDataDir() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Highground");

    /// <summary>
    /// Based on the program's own folder, not the current directory, so the game finds its content
    /// wherever it is started from.
    /// </summary>
    public static string DefaultContentDir() => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Parses the arguments: options to run with, or an exit code when the run ends here (help, errors).</summary>
    public static (RunOptions? Options, int ExitCode) Parse(string[] args, TextWriter output, TextWriter error)
    {
        var dataDir = new Option<string>("--data-dir") { Description = "Folder for the save file, logs and remote-config.json (default: the per-user local application data folder + Highground).", HelpName = "DIR" };
        var content = new Option<string>("--content") { Description = "Folder with the game content (config, scenes, prefabs, fonts).", HelpName = "DIR" };
        var headless = new Option<bool>("--headless") { Description = "Run without a window, with a fixed frame time of 1/60 s." };
        // The long minimum 1L makes WholeNumber parse a long, so counts beyond the int range are
        // accepted while 0 is refused.
        var frames = new Option<long?>("--frames") { Description = "Stop after N frames and exit with 0.", HelpName = "N", CustomParser = r => WholeNumber(r, "--frames", 1L) };
        var screenshot = new Option<string>("--screenshot") { Description = "Write a PNG of the last drawn frame before exiting.", HelpName = "FILE" };
        var level = new Option<int?>("--level") { Description = "Start this run at level number N without saving it.", HelpName = "N", CustomParser = r => WholeNumber(r, "--level", 1) };
        var inputScript = new Option<string>("--input-script") { Description = "Feed timed input from FILE, as if a player did it.", HelpName = "FILE" };
        var report = new Option<string>("--report") { Description = "On exit, write a JSON description of the run to FILE.", HelpName = "FILE" };
        // With int.MinValue as the minimum, negative seeds pass too; only text that does not fit
        // an int is refused.
        var seed = new Option<int?>("--seed") { Description = "Seed every random draw of the run with N, to repeat a run (the report gives the seed used).", HelpName = "N", CustomParser = r => WholeNumber(r, "--seed", int.MinValue) };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the game play itself through the player's own input: it aims, zooms, fires and moves on from level to level." };
        var dev = new Option<bool>("--dev") { Description = "Developer mode: the developer keys and tools work." };
        var capture = new Option<bool>("--capture") { Description = "Start the capture mode: walk and aim a third-person hero through staged scenes, to record footage." };
        var recordFrames = new Option<string>("--record-frames") { Description = "Write every drawn frame into DIR as frame-000001.png, frame-000002.png, ... at a fixed simulated frame time (see --record-fps). DIR must hold no frames yet.", HelpName = "DIR" };
        // The help text and the check read the same limits and default, so changing those
        // constants keeps both in step.
        var recordFps = new Option<int?>("--record-fps") { Description = $"Frames per second of game time that --record-frames writes, {Recording.FrameRecording.MinFps} to {Recording.FrameRecording.MaxFps} (default {DefaultRecordFps}).", HelpName = "N", CustomParser = r => WholeNumberIn(r, "--record-fps", Recording.FrameRecording.MinFps, Recording.FrameRecording.MaxFps) };
        var quality = new Option<GraphicsQuality?>("--quality") { Description = "Draw this run at the graphics preset low, medium or high instead of the saved one.", HelpName = "PRESET", CustomParser = Quality };
        // An empty path has to be stopped here, because Path.GetFullPath below throws on one.
        foreach (var option in new[] { dataDir, content, screenshot, inputScript, report, recordFrames })
            option.Validators.Add(r => Check(r, PathArguments.NotEmpty));
        inputScript.Validators.Add(r => Check(r, PathArguments.ExistingFile));
        report.Validators.Add(r => Check(r, PathArguments.FileToWrite));
        screenshot.Validators.Add(r => Check(r, PathArguments.PictureToWrite));

        var root = new RootCommand("Highground: hold the high ground, scope in and take the shot.")
        {
            dataDir, content, headless, frames, screenshot, level, inputScript, report, seed, autoplay, dev, quality, capture, recordFrames, recordFps,
        };
        // The headless host draws nothing, so there is no frame to write: say so now, not with a missing file later.
        root.Validators.Add(r =>
        {
            if (r.GetValue(headless) && r.GetValue(screenshot) is not null)
                r.AddError("--screenshot needs a window: a --headless run draws nothing, so there is no picture to write.");
            // The capture mode has no campaign to play or levels of the campaign's list to start at.
            if (r.GetValue(headless) && r.GetValue(recordFrames) is not null)
                r.AddError("--record-frames needs a window: a --headless run draws nothing, so there are no frames to write.");
            // Tests whether the option was typed, not its value. The default rate is applied only
            // after parsing, so it cannot trigger this error.
            if (r.GetResult(recordFps) is not null && r.GetValue(recordFrames) is null)
                r.AddError("--record-fps sets the frame rate of --record-frames; give --record-frames DIR too.");
            if (r.GetValue(capture) && r.GetValue(autoplay)) r.AddError("--autoplay plays the campaign; it cannot run with --capture.");
            if (r.GetValue(capture) && r.GetValue(level) is not null) r.AddError("--level picks a campaign level; it cannot run with --capture.");
        });
        var config = new InvocationConfiguration { Output = output, Error = error };
        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            foreach (var e in result.Errors) error.WriteLine(e.Message);
            error.WriteLine();
            // Usage shown after an error goes to the error writer on both channels, which keeps
            // the normal output free of it.
            root.Parse("--help").Invoke(new InvocationConfiguration { Output = error, Error = error });
            return (null, 2);
        }
        // Reached only without parse errors. Help and version carry an action that prints their
        // text; an ordinary run has neither and falls through to the options.
        if (result.Action is not null && result.Tokens.Any(t => t.Value is "--help" or "-h" or "-?" or "--version"))
        {
            result.Invoke(config);
            return (null, 0);
        }
        // The data, content and recording folders become absolute here, so a later change of the
        // current directory does not move them; the other paths are passed on as typed. Nullable
        // values stay null when their option was not given.
        return (new RunOptions
        {
            DataDir = Path.GetFullPath(result.GetValue(dataDir) ?? DefaultDataDir()),
            ContentDir = Path.GetFullPath(result.GetValue(content) ?? DefaultContentDir()),
            Headless = result.GetValue(headless),
            Frames = result.GetValue(frames),
            Screenshot = result.GetValue(screenshot),
            Level = result.GetValue(level),
            InputScript = result.GetValue(inputScript),
            Report = result.GetValue(report),
            Seed = result.GetValue(seed),
            Autoplay = result.GetValue(autoplay),
            Dev = result.GetValue(dev),
            Quality = result.GetValue(quality),
            Capture = result.GetValue(capture),
            RecordFrames = result.GetValue(recordFrames) is { } frameFolder ? Path.GetFullPath(frameFolder) : null,
            RecordFps = result.GetValue(recordFps) ?? DefaultRecordFps,
        }, 0);
    }

    /// <summary>
    /// Also fills RecordFps when nothing is being recorded, so a set rate does not mean that
    /// recording is on; RecordFrames tells that.
    /// </summary>
    public const int DefaultRecordFps = 30;

    private static int? WholeNumberIn(ArgumentResult result, string option, int min, int max)
    {
        string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // AllowLeadingSign permits a sign but no spaces, decimal point or thousands separators, so
        // "30.0" is refused. The invariant culture makes the result independent of the user's
        // locale.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max) return n;
        result.AddError($"{option} expects a whole number from {min} to {max}, not \"{text}\".");
        // This null cannot pass for an option left out, since the error just added makes Parse
        // return without options.
        return null;
    }

    private static GraphicsQuality? Quality(ArgumentResult result)
    {
        string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (GraphicsQualityNames.TryParse(text, out var preset)) return preset;
        result.AddError($"--quality expects {GraphicsQualityNames.Choices}, not \"{text}\".");
        return null;
    }

    /// <summary>A whole number of at least <paramref name="min"/>, said in words when it is not one (the parser's own text names .NET types).</summary>
    private static T? WholeNumber<T>(ArgumentResult result, string option, T min) where T : struct, IBinaryInteger<T>, IMinMaxValue<T>
    {
        // Anything but exactly one token becomes empty text, which fails the parse below and is
        // reported like any other bad value.
        string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // For --frames 0, the text parses to 0 but fails 0 >= 1, so the error names the range 1 to
        // 9223372036854775807. A number too large for T fails in TryParse and gets the same
        // message.
        if (T.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min) return n;
        result.AddError($"{option} expects a whole number from {min} to {T.MaxValue}, not \"{text}\".");
        return null;
    }

    private static void Check(OptionResult result, Func<string, string?> problemOf)
    {
        // problemOf returns null for a good path, or a phrase without a final full stop, as one is
        // added here. Without exactly one value the check is skipped.
        if (result.Tokens.Count == 1 && problemOf(result.Tokens[0].Value) is { } problem)
            result.AddError($"{result.Option.Name}: {problem}.");
    }
}
