namespace Highground.Game.Tests.Run;

/// <summary>Folders of the repository and fresh scratch folders for tests.</summary>
internal static class RepoPaths
{
    public static string Root { get; } = FindRoot();

    public static string Content => Path.Combine(Root, "content");

    /// <summary>
    /// This test process's scratch folder. A whole run copies the content hundreds of times, which left
    /// behind fills a disk within days; the test host is ended without the process's exit events, so
    /// each run clears the folders of runs whose process is gone when it starts.
    /// </summary>
    private static readonly string Scratch = NewScratch();

    public static string NewTempDir()
    {
        var dir = Path.Combine(Scratch, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>
    /// A scratch data folder holding the save of a player on the first level who has done its lessons, so
    /// a run of the program opens that level on its menu.
    /// </summary>
    public static string NewTempDirPastTutorial()
    {
        var dir = NewTempDir();
        new Highground.Game.Profile.GameSaver(new Highground.Game.Profile.ObjectSerializer(), new Highground.Platform.Hosting.HostApplication(dir, Content))
            .Save(new Highground.Game.Profile.GameProfile { TutorialDone = true });
        return dir;
    }

    /// <summary>Removes a scratch folder a test is done with, now rather than at the end of the run.</summary>
    public static void Remove(string dir)
    {
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file still open elsewhere; the next run clears it with the rest of this run's folder.
        }
    }

    private static string NewScratch()
    {
        var root = Path.Combine(Path.GetTempPath(), "highground-tests");
        Directory.CreateDirectory(root);
        foreach (var old in Directory.EnumerateDirectories(root, "run-*"))
            if (RunOf(old) is { } pid && !IsRunning(pid)) Remove(old);
        var dir = Path.Combine(root, $"run-{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        return dir;
    }

    private static int? RunOf(string dir)
    {
        var parts = Path.GetFileName(dir).Split('-');
        return parts.Length == 3 && int.TryParse(parts[1], out int pid) ? pid : null;
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    /// <summary>A copy of the shipped content that a test may break.</summary>
    public static string CopyContent()
    {
        var target = NewTempDir();
        foreach (var file in Directory.EnumerateFiles(Content, "*", SearchOption.AllDirectories))
        {
            var dest = Path.Combine(target, Path.GetRelativePath(Content, file));
            // File.Copy does not create missing folders, so the subfolder has to exist first.
            Directory.CreateDirectory(Path.GetDirectoryName(dest)!);
            File.Copy(file, dest);
        }
        return target;
    }

    private static string FindRoot()
    {
        // The solution file marks the root. Past the topmost folder Parent is null and the search
        // throws, which surfaces as a TypeInitializationException from the static property.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Highground.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Cannot find the repository root from " + AppContext.BaseDirectory);
    }
}
