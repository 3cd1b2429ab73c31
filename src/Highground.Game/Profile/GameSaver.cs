using System.Diagnostics.CodeAnalysis;
using Highground.Platform.Content;
using Highground.Platform.Core;
using Highground.Platform.Diagnostics;

namespace Highground.Game.Profile;

/// <summary>
/// Reads and writes "save.dat", and makes sure no progress is lost on the way: a file that does not load as
/// it was written is kept aside before anything writes over it, the last good save stays beside the save
/// as "save.dat.bak", and a file that cannot even be opened is never written over.
/// </summary>
public sealed class GameSaver : IGameSaver
{
    public const string SaveFileName = "save";
    public const string BackupExtension = ".bak";
    internal const string LogModule = nameof(GameSaver);

    private readonly ISerializer _serializer;
    private readonly SaveReader _reader;
    private readonly SaveBackup _backup;
    private readonly IApplication _application;

    // Why the file at the save path has to stay as it is for this run; null while saving over it is safe.
    private string? _keepUntouched;
    private bool _backupWarned;

    public GameSaver(ISerializer serializer, IApplication application)
    {
        _serializer = serializer;
        _reader = new SaveReader(serializer);
        _backup = new SaveBackup(_reader);
        _application = application;
    }

    public string? LoadProblem { get; private set; }

    private string SavePath => SavingSystem.MakePersistentFilePath(_application.PersistentDataPath, SaveFileName);

    private string BackupPath => SaveBackup.PathFor(SavePath);

    public bool Load([NotNullWhen(true)] out GameProfile? profile)
    {
        var path = SavePath;
        WarmSerializer();
        RemoveStaleTemporaryFiles();
        profile = null;
        // A folder where the save belongs would refuse every save; it goes aside like a file that cannot be read.
        if (Directory.Exists(path)) return LoadInsteadOfUnreadable(path, "a folder stands in its place", out profile);
        byte[] bytes;
        try
        {
            bytes = SavingSystem.LoadFile(path);
        }
        catch (FileNotFoundException)
        {
            return false;
        }
        catch (FileTooLargeException e)
        {
            return LoadInsteadOfUnreadable(path, OneLine(e.Message), out profile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file may be perfectly good (wrong owner, wrong mode): it is the player's progress, not damage.
            var reason = e is UnauthorizedAccessException ? "permission denied" : OneLine(e.Message);
            _keepUntouched = $"the save there could not be read at start ({reason}), so it is left as it is";
            LoadProblem = $"Saved progress could not be read ({reason})";
            Log.Warning($"{LogModule}: cannot read {path} ({reason}); it is left as it is, a new profile is played and not saved over it");
            return false;
        }

        var contents = _reader.Read(bytes);
        if (contents.Profile is null) return LoadInsteadOfUnreadable(path, contents.Problems[0], out profile);
        profile = contents.IsExact ? contents.Profile : LoadPartlyRead(path, bytes, contents);
        return true;
    }

    /// <summary>
    /// The first save of a run makes the serializer build its writer for the profile, tens of milliseconds,
    /// and it comes in play (the lessons end on the first shot with a save): a throwaway profile is written
    /// to memory on another thread while the game loads, so that save costs what every later one does.
    /// </summary>
    private void WarmSerializer()
    {
        var serializer = _serializer;
        _ = Task.Run(() => serializer.Serialize(new GameProfile()));
    }

    /// <summary>Replaces the save file; a refusal of the disk or the folder comes out as <see cref="SaveFailedException"/>.</summary>
    public void Save(GameProfile profile)
    {
        var path = SavePath;
        var bytes = _serializer.Serialize(profile);
        if (_keepUntouched is { } reason) throw new SaveFailedException(path, new IOException(reason));
        var backupProblem = KeepBackup(path, bytes);
        try
        {
            SavingSystem.SaveFile(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What refused the save most likely refused the backup too; the failed save is what the player must hear of.
            throw new SaveFailedException(path, e);
        }
        if (backupProblem is null || _backupWarned) return;
        _backupWarned = true;
        Log.Warning($"{LogModule}: cannot keep the previous save as the backup {BackupPath} ({backupProblem}); the progress is saved without it");
    }

    // The backup is a second line of defence: whatever keeps it from being written, the progress is still saved.
    // Returns why it could not be kept, or null.
    private string? KeepBackup(string path, byte[] next)
    {
        try
        {
            _backup.KeepCurrent(path, next);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return OneLine(e.Message);
        }
    }

    private bool LoadInsteadOfUnreadable(string path, string problem, [NotNullWhen(true)] out GameProfile? profile)
    {
        profile = null;
        string movedTo;
        try
        {
            // Out of the way of the next save: the bytes may still be recoverable by hand.
            movedTo = SaveSetAside.MoveAside(path, DateTime.Now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _keepUntouched = $"the unreadable save there could not be moved aside ({OneLine(e.Message)}), so it is left as it is";
            LoadProblem = "Saved progress is damaged and is kept as it is";
            Log.Warning($"{LogModule}: cannot load {path} ({problem}) and cannot move it aside ({OneLine(e.Message)}); it is left as it is and a new profile is played");
            return false;
        }

        var backup = _backup.Load(path, out profile);
        if (profile is not null)
        {
            LoadProblem = "Saved progress was damaged; the backup is loaded";
            Log.Warning($"{LogModule}: cannot load {path} ({problem}); moved it to {movedTo} and loaded the backup {BackupPath}");
            return true;
        }

        LoadProblem = "Saved progress was damaged; a new game starts";
        Log.Warning($"{LogModule}: cannot load {path} ({problem}); moved it to {movedTo}{backup} and started a new profile");
        return false;
    }

    /// <summary>
    /// A save that decoded only in part is kept aside as it was, then played, unless a good backup holds more
    /// of the player's progress: the level is a guess when its member is damaged, and the backup never holds a
    /// later level than a save read right. Returns the profile to play.
    /// </summary>
    private GameProfile LoadPartlyRead(string path, byte[] bytes, SaveContents contents)
    {
        var what = string.Join("; ", contents.Problems);
        var read = contents.Profile!;
        var backupNote = _backup.Load(path, out var backup);
        bool useBackup = backup is not null && (contents.RequiredDamaged || backup.LevelNumber.Value > read.LevelNumber.Value);
        var loaded = useBackup
            ? $"loaded the backup {BackupPath} (level {backup!.LevelNumber.Value}) instead"
            : $"loaded what could be read (level {read.LevelNumber.Value}){backupNote}";
        try
        {
            var kept = SaveSetAside.CopyAside(path, bytes, DateTime.Now);
            LoadProblem = useBackup
                ? "Saved progress was partly damaged; the backup is loaded"
                : "Saved progress was partly damaged; a copy is kept";
            Log.Warning($"{LogModule}: {path}: {what}; kept the file as it was in {kept} and {loaded}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _keepUntouched = $"the damaged save there could not be copied aside ({OneLine(e.Message)}), so it is left as it is";
            LoadProblem = useBackup
                ? "Saved progress was partly damaged and is kept as it is; the backup is loaded"
                : "Saved progress was partly damaged and is kept as it is";
            Log.Warning($"{LogModule}: {path}: {what}; {loaded}, but cannot keep a copy ({OneLine(e.Message)}), so it is not saved over");
        }
        return useBackup ? backup! : read;
    }

    private void RemoveStaleTemporaryFiles()
    {
        try
        {
            foreach (var removed in SavingSystem.RemoveStaleTemporaryFiles(SavePath).Concat(SavingSystem.RemoveStaleTemporaryFiles(BackupPath)))
                Log.Info($"{LogModule}: removed {removed}, left by a save that was cut off");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{LogModule}: cannot clean up the save folder of {SavePath} ({OneLine(e.Message)})");
        }
    }

    /// <summary>Exception messages may span lines; a log line about the save stays one line.</summary>
    internal static string OneLine(string message) => message.ReplaceLineEndings(" ").Trim();
}
