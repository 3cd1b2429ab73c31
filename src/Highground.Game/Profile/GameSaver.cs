using System.Diagnostics.CodeAnalysis;
using Highground.Platform.Core;
using Highground.Platform.Diagnostics;

namespace Highground.Game.Profile;

public sealed class GameSaver : IGameSaver
{
    public const string SaveFileName = "save";
    internal const string LogModule = nameof(GameSaver);

    private readonly ISerializer _serializer;
    private readonly IApplication _application;

    public GameSaver(ISerializer serializer, IApplication application)
    {
        _serializer = serializer;
        _application = application;
    }

    private string SavePath => SavingSystem.MakePersistentFilePath(_application.PersistentDataPath, SaveFileName);

    public bool Load([NotNullWhen(true)] out GameProfile? profile)
    {
        var path = SavePath;
        string problem;
        try
        {
            var bytes = SavingSystem.LoadFile(path);
            profile = bytes.Length == 0 ? null : _serializer.Deserialize<GameProfile>(bytes);
            problem = bytes.Length == 0 ? "the file is empty" : "the file holds no profile";
        }
        catch (FileNotFoundException)
        {
            profile = null;
            return false;
        }
        catch (Exception e)
        {
            profile = null;
            problem = e.Message;
        }

        if (profile is null)
        {
            // Keep the player's bytes out of the way of the next save: they may still be recoverable by hand.
            SetAside(path, problem);
            return false;
        }

        LoadedProfileSanitizer.Sanitize(profile, path);
        return true;
    }

    /// <summary>Replaces the save file; a refusal of the disk or the folder comes out as <see cref="SaveFailedException"/>.</summary>
    public void Save(GameProfile profile)
    {
        var path = SavePath;
        var bytes = _serializer.Serialize(profile);
        try
        {
            SavingSystem.SaveFile(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveFailedException(path, e);
        }
    }

    private static void SetAside(string path, string problem)
    {
        try
        {
            var movedTo = UnreadableSaveMover.MoveAside(path, DateTime.Now);
            Log.Warning($"{LogModule}: cannot load {path} ({problem}); moved it to {movedTo} and started a new profile");
        }
        catch (Exception e)
        {
            Log.Warning($"{LogModule}: cannot load {path} ({problem}) and cannot move it aside ({e.Message}); started a new profile");
        }
    }
}
