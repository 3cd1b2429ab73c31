using Highground.AutoPlay;
using Highground.Editor.Host;
using Highground.Editor.Model;

namespace Highground;

/// <summary>Opens the mission editor as <c>--editor</c> asks, with this program as the game it plays missions in.</summary>
public static class EditorLaunch
{
    /// <summary>Runs the editor until its window closes; null, or why the level cannot be opened.</summary>
    public static string? Run(RunOptions options)
    {
        var workspace = MissionWorkspace.Open(options.ContentDir, options.DataDir, options.Editor!, out var problem);
        if (workspace is null) return $"--editor: {problem}.";
        var editor = new EditorOptions(options.ContentDir, options.DataDir, options.Editor!, options.Frames, options.Screenshot,
            mission => [.. GameCommand(), "--mission", mission, "--data-dir", options.DataDir, "--content", options.ContentDir])
        {
            Quality = options.Quality ?? Platform.Rendering.Quality.GraphicsQuality.High,
        };
        using var window = new EditorWindow(editor, workspace, run => AutoPlaying.Attach(run));
        window.Run();
        return null;
    }

    /// <summary>How to start this program again: its own executable, or the .NET host with its assembly.</summary>
    private static string[] GameCommand()
    {
        var process = Environment.ProcessPath ?? "dotnet";
        var host = Path.GetFileNameWithoutExtension(process);
        return host == "dotnet" ? [process, typeof(Program).Assembly.Location] : [process];
    }
}
