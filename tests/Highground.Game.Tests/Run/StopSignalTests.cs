using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;
using Highground.Game.Profile;

namespace Highground.Game.Tests.Run;

/// <summary>The game in a process of its own, told to stop by the system as a shutdown or a closed terminal does.</summary>
public partial class StopSignalTests
{
    private const int SigHup = 1, SigTerm = 15;

    [Theory]
    [InlineData(SigTerm)]
    [InlineData(SigHup)]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_stop_signal_ends_the_run_as_closing_the_window_does_saving_and_writing_the_report(int signal)
    {
        var data = RepoPaths.NewTempDir();
        var report = Path.Combine(data, "report.json");
        var log = Path.Combine(data, "Highground.log");
        var script = Path.Combine(data, "keys.txt");
        // Money from the developer key: only the end of the run saves it.
        File.WriteAllText(script, "5 key down M\n6 key up M\n");
        using var game = Process.Start(new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Highground"),
            ["--headless", "--dev", "--frames", "100000000", "--data-dir", data, "--content", RepoPaths.Content, "--report", report, "--input-script", script])
        { RedirectStandardError = true, RedirectStandardOutput = true })!;
        try
        {
            // The remote values arrive half a second of game clock after start, well after the key.
            for (int i = 0; i < 1800 && !(File.Exists(log) && ReadShared(log).Contains("RemoteConfig: Parsed.")); i++)
            {
                if (game.HasExited) Assert.Fail("the game ended by itself: " + game.StandardError.ReadToEnd());
                Thread.Sleep(100);
            }

            Assert.Equal(0, Kill(game.Id, signal));
            Assert.True(game.WaitForExit(60_000), "the game did not end after the signal");

            Assert.True(game.ExitCode == 0, game.StandardError.ReadToEnd());
            using var doc = JsonDocument.Parse(File.ReadAllText(report));
            Assert.Equal(10000, doc.RootElement.GetProperty("money").GetInt32());
            var saved = new ObjectSerializer().Deserialize<GameProfile>(File.ReadAllBytes(Path.Combine(data, "save.dat")))!;
            Assert.Equal(10000, saved.Money.Value);
        }
        finally
        {
            if (!game.HasExited) game.Kill();
        }
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);

    private static string ReadShared(string path)
    {
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }
}
