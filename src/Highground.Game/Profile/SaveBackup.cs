using Highground.Platform.Content;

namespace Highground.Game.Profile;

/// <summary>
/// One generation of backup beside the save ("save.dat.bak"): the last good save before the current one,
/// so a save that is later misread can always be gone back to.
/// </summary>
internal sealed class SaveBackup(SaveReader reader)
{
    // Set when a damaged backup could not be moved aside: no backup is written over it this run.
    private bool _keepUntouched;

    public static string PathFor(string savePath) => savePath + GameSaver.BackupExtension;

    /// <summary>
    /// Makes the save about to be replaced the backup, but only a good one: a damaged save is already kept
    /// aside and must not push out the last good save, and one equal to the new save would leave no older one.
    /// </summary>
    public void KeepCurrent(string savePath, byte[] next)
    {
        if (_keepUntouched || !File.Exists(savePath)) return;
        var current = BoundedFile.ReadAllBytes(savePath);
        if (current.AsSpan().SequenceEqual(next) || !reader.Read(current).IsExact) return;
        SavingSystem.SaveFile(PathFor(savePath), current);
    }

    /// <summary>
    /// Loads the backup when it is exact. One that is not is moved aside like a damaged save, or the next
    /// saves would write a new backup over it; the result is what the warning should add, empty when nothing.
    /// </summary>
    public string Load(string savePath, out GameProfile? profile)
    {
        profile = null;
        var path = PathFor(savePath);
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAllBytes(path);
        }
        catch (FileNotFoundException)
        {
            return "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"; the backup {path} cannot be read either ({GameSaver.OneLine(e.Message)})";
        }

        var contents = reader.Read(bytes);
        if (contents.IsExact)
        {
            profile = contents.Profile;
            return "";
        }
        try
        {
            return $"; the backup is damaged too ({string.Join("; ", contents.Problems)}), moved it to {SaveSetAside.MoveAside(path, DateTime.Now)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _keepUntouched = true;
            return $"; the backup {path} is damaged too and cannot be moved aside ({GameSaver.OneLine(e.Message)}), so no backup is written this run";
        }
    }
}
