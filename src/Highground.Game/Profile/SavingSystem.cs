using System.Text.RegularExpressions;
using Highground.Platform.Content;

namespace Highground.Game.Profile;

/// <summary>Whole-file reads and writes for files in the persistent data folder.</summary>
public static class SavingSystem
{
    public const string FileExtension = ".dat";

    public static string MakePersistentFilePath(string persistentDataPath, string name) =>
        Path.Join(persistentDataPath, name + FileExtension);

    public static byte[] LoadFile(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException("File " + path + " not exist", path);
        // A pipe or device in the save's place reads as empty (an unreadable save), never blocks.
        return BoundedFile.ReadAllBytes(path);
    }

    /// <summary>
    /// Replaces the whole content of <paramref name="path"/> with <paramref name="bytes"/>, creating the folder
    /// when it is missing. The old file stays untouched until the new content is completely on disk. A save
    /// that is a link to a file (the player keeps it elsewhere) is written there, and the link stays.
    /// </summary>
    public static void SaveFile(string path, byte[] bytes) => ReplaceFile(ThroughLink(path), stream => stream.Write(bytes));

    // A link to nothing is replaced by the file itself: there is nothing behind it to keep.
    private static string ThroughLink(string path) => BoundedFile.FileAt(path) is { Exists: true } file ? file.FullName : path;

    /// <summary>
    /// Removes the temporary files that saves into <paramref name="path"/> left behind when the game was killed
    /// halfway through one. Only names this class makes are touched, and only at start, before any save runs.
    /// </summary>
    public static IReadOnlyList<string> RemoveStaleTemporaryFiles(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) return [];
        var pattern = new Regex("^" + Regex.Escape(Path.GetFileName(path)) + @"\.[0-9a-f]{32}\.tmp$", RegexOptions.CultureInvariant);
        var removed = new List<string>();
        foreach (var file in Directory.EnumerateFiles(folder, Path.GetFileName(path) + ".*.tmp"))
        {
            if (!pattern.IsMatch(Path.GetFileName(file))) continue;
            TryDelete(file);
            if (!File.Exists(file)) removed.Add(file);
        }
        return removed;
    }

    /// <summary>
    /// Writes to a temporary file beside <paramref name="path"/>, flushes it to disk and only then renames it
    /// over the old file, so a failure at any point leaves the previous file whole. The temporary file is
    /// removed when anything fails.
    /// </summary>
    internal static void ReplaceFile(string path, Action<Stream> write)
    {
        var folder = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(folder)) throw new ArgumentException("Can't get directory from " + path);
        Directory.CreateDirectory(folder);

        var tempPath = Path.Join(folder, TemporaryName(path));
        try
        {
            using (var stream = new FileStream(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }

            File.Move(tempPath, path, overwrite: true);
        }
        catch
        {
            TryDelete(tempPath);
            throw;
        }
    }

    private static string TemporaryName(string path) => $"{Path.GetFileName(path)}.{Guid.NewGuid():N}.tmp";

    internal static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // The original failure matters more; a stray temporary file is harmless.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
