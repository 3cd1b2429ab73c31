using System.Diagnostics;

namespace Highground.Platform.Tests;

/// <summary>Makes a named pipe, the file that blocks whoever opens it for reading until a writer comes.</summary>
internal static class Fifo
{
    public static void Make(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        if (mkfifo.ExitCode != 0) throw new InvalidOperationException($"mkfifo {path} failed");
    }
}
