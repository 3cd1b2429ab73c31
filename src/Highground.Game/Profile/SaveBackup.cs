using Highground.Platform.Content;

namespace Highground.Game.Profile;

/// <summary>
/// One generation of backup beside the save ("save.dat.bak"): the last good save before the current one,
/// so a save that is later misread can always be gone back to.
/// </summary>
internal sealed class SaveBackup(SaveReader reader)
{
    // Set when the backup could not be read, or was damaged and could not be moved aside: it is left as it is this run.
    private bool _keepUntouched;

    public static string PathFor(string savePath) => savePath + GameSaver.BackupExtension;

    /// <summary>
    /// Makes the save about to be replaced the backup, but only a good one: a damaged save is already kept
    /// aside and must not push out the last good save, and one equal to the new save would leave no older one.
    /// A good backup further along than that save (the one loaded when the save was damaged) stays until a
    /// save at least as far along replaces it, and a backup that cannot be read is left as it is.
    /// </summary>
    /// <exception cref="IOException">The save or the backup could not be read or written; the save itself may still go on.</exception>
    public void KeepCurrent(string savePath, byte[] next)
    {
        if (_keepUntouched || !File.Exists(savePath)) return;
        var current = BoundedFile.ReadAllBytes(savePath);
        if (current.AsSpan().SequenceEqual(next)) return;
        var contents = reader.Read(current);
        if (!contents.IsExact || IsFurtherAlongThan(PathFor(savePath), contents.Profile!)) return;
        SavingSystem.SaveFile(PathFor(savePath), current);
    }

    /// <summary>
    /// Loads the backup when it is exact. One that is not is moved aside like a damaged save, or the next
    /// saves would write a new backup over it; one that cannot be read is left as it is for the whole run.
    /// The result is what the warning should add, empty when nothing.
    /// </summary>
    public string Load(string savePath, out GameProfile? profile)
    {
        profile = null;
        var path = PathFor(savePath);
        IReadOnlyList<string> problems;
        try
        {
            var contents = reader.Read(BoundedFile.ReadAllBytes(path));
            if (contents.IsExact)
            {
                profile = contents.Profile;
                return "";
            }
            problems = contents.Problems;
        }
        catch (FileNotFoundException)
        {
            return "";
        }
        catch (FileTooLargeException e)
        {
            problems = [GameSaver.OneLine(e.Message)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Like the save itself: it may be perfectly good, only out of reach for now.
            _keepUntouched = true;
            return $"; the backup {path} cannot be read either ({GameSaver.OneLine(e.Message)}), so it is left as it is";
        }

        try
        {
            return $"; the backup is damaged too ({string.Join("; ", problems)}), moved it to {SaveSetAside.MoveAside(path, DateTime.Now)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _keepUntouched = true;
            return $"; the backup {path} is damaged too and cannot be moved aside ({GameSaver.OneLine(e.Message)}), so no backup is written this run";
        }
    }

    /// <summary>Whether a good backup holds a later level than <paramref name="save"/>, which then must not replace it.</summary>
    /// <exception cref="IOException">The backup is there but cannot be read: it must not be written over either.</exception>
    private bool IsFurtherAlongThan(string backupPath, GameProfile save)
    {
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAllBytes(backupPath);
        }
        catch (FileNotFoundException)
        {
            return false;
        }
        var backup = reader.Read(bytes);
        return backup.IsExact && backup.Profile!.LevelNumber.Value > save.LevelNumber.Value;
    }
}
