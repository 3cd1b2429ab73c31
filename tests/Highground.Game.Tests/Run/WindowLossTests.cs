/*
 * Starts the built game as a child process, waits for its window, then takes the window away
 * through xkill or a direct Xlib call. The game must exit with code 0 within a minute and leave a
 * report with a frame count above zero. Tool runs a command and tells whether it succeeded, while
 * Output returns what a command printed. Without DISPLAY or the X tools the test returns early and
 * passes.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;
using System.Text.RegularExpressions;
using Highground.Hosting;

namespace Highground.Game.Tests.Run;

/// <summary>
/// The game in a process of its own (a lost display connection leaves that process's Xlib unusable),
/// with its window killed from outside the way xkill does it.
/// </summary>
[Collection(DisplayCollection.Name)]
public partial class WindowLossTests
{
    [Theory]
    [InlineData("kill its connection")]
    [InlineData("destroy the window")]
    public void A_window_destroyed_from_outside_ends_the_run_as_a_close_does_and_writes_the_report(string how)
    {
        // Needs an X display and its client tools (CI runs the tests under xvfb-run).
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !Tool("xkill", "-version") || !Tool("xwininfo", "-version")) return;
        var data = RepoPaths.NewTempDir();
        var report = Path.Combine(data, "report.json");
        var log = Path.Combine(data, "Highground.log");
        // A million frames is over four hours at 60 a second, so the run does not reach its own
        // end while the test waits.
        using var game = Process.Start(new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Highground"),
            ["--frames", "1000000", "--data-dir", data, "--content", RepoPaths.Content, "--report", report])
        { RedirectStandardError = true, RedirectStandardOutput = true })!;
        try
        {
            // The log message is awaited before the window is looked up, so the window is not
            // killed before the game has its handling of the loss installed.
            var window = WaitFor(() => File.Exists(log) && ReadShared(log).Contains(X11WindowLoss.InstalledMessage) ? GameWindow() : null, game);

            // Given an id, xkill does not wait for a mouse click to choose the window.
            if (how == "kill its connection") Assert.True(Tool("xkill", "-id", window));
            else DestroyWindow(window);
            Assert.True(game.WaitForExit(60_000), "the game did not end after its window was killed");

            Assert.True(game.ExitCode == 0, game.StandardError.ReadToEnd());
            using var doc = JsonDocument.Parse(File.ReadAllText(report));
            Assert.True(doc.RootElement.GetProperty("frames").GetInt64() > 0);
        }
        finally
        {
            // Reached with the game still running when a check fails or a wait times out;
            // otherwise the process would outlive the test.
            if (!game.HasExited) game.Kill();
        }
    }

    /// <summary>What another program does to a window it has no business with: an X error for its owner.</summary>
    private static void DestroyWindow(string window)
    {
        // A null name makes Xlib use the DISPLAY variable.
        var display = XOpenDisplay(null);
        Assert.NotEqual(IntPtr.Zero, display);
        // The id is hexadecimal text such as 0x1a00003; base 16 conversion accepts the prefix.
        // Xlib may buffer the request, and closing the display sends it.
        XDestroyWindow(display, (nuint)Convert.ToUInt64(window, 16));
        XCloseDisplay(display);
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XDestroyWindow(IntPtr display, nuint window);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    private static string? GameWindow()
    {
        var tree = Output("xwininfo", "-root", "-tree");
        // A line containing 0x1a00003 "Highground" yields 0x1a00003; no match gives null, which
        // keeps WaitFor polling.
        var match = Regex.Match(tree, @"(0x[0-9a-f]+) ""Highground""");
        return match.Success ? match.Groups[1].Value : null;
    }

    private static string WaitFor(Func<string?> find, Process game)
    {
        // Up to 600 tries, 100 ms apart, give the window about a minute to appear. An early exit
        // of the game ends the wait at once with its error output.
        for (int i = 0; i < 600; i++)
        {
            if (find() is { } found) return found;
            if (game.HasExited) throw new Xunit.Sdk.XunitException("the game ended before its window could be killed: " + game.StandardError.ReadToEnd());
            Thread.Sleep(100);
        }
        throw new Xunit.Sdk.XunitException("the game's window never came up");
    }

    private static string ReadShared(string path)
    {
        // Sharing for write lets the log be read while the game still has it open.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }

    private static bool Tool(string name, params string[] args)
    {
        // Process.Start throws Win32Exception when the command cannot be started, so a missing
        // tool counts as a failed one.
        try
        {
            using var p = Process.Start(new ProcessStartInfo(name, args) { RedirectStandardOutput = true, RedirectStandardError = true })!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private static string Output(string name, params string[] args)
    {
        using var p = Process.Start(new ProcessStartInfo(name, args) { RedirectStandardOutput = true })!;
        // Reads before waiting, because a child that fills the pipe would block and never exit.
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return text;
    }
}
