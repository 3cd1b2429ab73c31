using System.Globalization;

namespace Highground.Game.Profile;

/// <summary>
/// Puts a save file that did not load as written beside it, as "NAME.LABEL-yyyyMMdd-HHmmss", never over an
/// earlier one: an unreadable file is moved there, a partly read one is copied (the game writes the original
/// again from what it could read).
/// </summary>
internal static class SaveSetAside
{
    public const string Unreadable = "unreadable";
    public const string Damaged = "damaged";

    /// <summary>
    /// Moves <paramref name="path"/> aside as an unreadable save and returns where it went. A folder (or a link)
    /// in the save's place goes aside whole, as it stands, so the next save can be written there.
    /// </summary>
    public static string MoveAside(string path, DateTime stamp)
    {
        var target = FreeName(path, Unreadable, stamp);
        bool isFolder = Directory.Exists(path) && new DirectoryInfo(path).LinkTarget is null;
        if (isFolder) Directory.Move(path, target);
        else File.Move(path, target, overwrite: false);
        return target;
    }

    /// <summary>Writes <paramref name="bytes"/>, as read from <paramref name="path"/>, to a new damaged-save file beside it.</summary>
    public static string CopyAside(string path, byte[] bytes, DateTime stamp)
    {
        var target = FreeName(path, Damaged, stamp);
        var stream = new FileStream(target, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        try
        {
            using (stream)
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            return target;
        }
        catch
        {
            // Only a whole copy is worth keeping; this file is ours, made just above.
            SavingSystem.TryDelete(target);
            throw;
        }
    }

    private static string FreeName(string path, string label, DateTime stamp)
    {
        var baseName = $"{path}.{label}-{stamp.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var target = baseName;
        for (var copy = 2; File.Exists(target) || Directory.Exists(target); copy++) target = $"{baseName}-{copy}";
        return target;
    }
}
