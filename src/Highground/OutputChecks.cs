namespace Highground;

/// <summary>
/// Makes sure, before the run starts, that the places it writes to can be written: the data folder
/// exists, and the report and the screenshot, written only at the end, will not fail after a whole run.
/// </summary>
public static class OutputChecks
{
    /// <summary>The first problem in words, or null when every output can be written.</summary>
    public static string? Problem(RunOptions options) =>
        FolderProblem("the data folder", options.DataDir)
        ?? FileProblem("--report", options.Report)
        ?? FileProblem("--screenshot", options.Screenshot)
        ?? (options.RecordFrames is { } frames ? Recording.FrameRecording.FolderProblem(frames) is { } p ? "--record-frames: " + p : null : null);

    private static string? FolderProblem(string what, string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot use {what} {folder}: {e.Message}";
        }
    }

    // Creates the file's folder, which the run would create anyway, and leaves no trial file behind.
    private static string? FileProblem(string option, string? path)
    {
        if (path is null) return null;
        var full = Path.GetFullPath(path);
        if (FolderProblem($"the folder of {option}", Path.GetDirectoryName(full)!) is { } folderProblem) return folderProblem;
        bool existed = File.Exists(full);
        try
        {
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{option}: cannot write {path}: {e.Message}";
        }
    }
}
