namespace Highground;

/// <summary>
/// What a path given on the command line must be, checked before anything starts: each returns the
/// problem in words, or null when the path will do. Nothing here touches the disk beyond looking.
/// </summary>
public static class PathArguments
{
    public static string? NotEmpty(string path) =>
        path.Length == 0 ? "expected a path, not an empty string" : null;

    /// <summary>A file to read: it must be there and be a file.</summary>
    public static string? ExistingFile(string path) =>
        path.Length == 0 ? null :
        Directory.Exists(path) ? $"{path} is a folder, not a file" :
        !File.Exists(path) ? $"the file {path} does not exist" :
        null;

    /// <summary>A file to write at the end of the run: not a folder, and not under a file.</summary>
    public static string? FileToWrite(string path)
    {
        if (path.Length == 0) return null;
        if (Directory.Exists(path) || Path.EndsInDirectorySeparator(path)) return $"{path} is a folder; expected a file name";
        for (var folder = Path.GetDirectoryName(Path.GetFullPath(path)); !string.IsNullOrEmpty(folder); folder = Path.GetDirectoryName(folder))
        {
            if (File.Exists(folder)) return $"{path} cannot be made: {folder} is a file, not a folder";
            if (Directory.Exists(folder)) break;
        }
        return null;
    }

    /// <summary>A picture to write: a file to write whose name ends in .png.</summary>
    public static string? PictureToWrite(string path) =>
        FileToWrite(path) ?? (path.Length == 0 || path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? null : $"{path} is not a .png file name; the picture is written as PNG");
}
