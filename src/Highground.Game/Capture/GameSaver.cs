using System.Diagnostics.CodeAnalysis;
using Highground.Game.Profile;
using Highground.Platform.Core;
using Highground.Platform.Diagnostics;

namespace Highground.Game.Capture;

/// <summary>
/// Keeps the capture profile in "capture.dat" beside the campaign's save, through the same file
/// helpers and serializer. It has a file of its own: written over "save.dat", a fresh capture profile
/// would wipe out the player's campaign.
/// </summary>
public sealed class GameSaver(ISerializer serializer, IApplication application) : IGameSaver
{
    public const string SaveFileName = "capture";
    private const string LogModule = "CaptureSaver";

    public string SavePath => SavingSystem.MakePersistentFilePath(application.PersistentDataPath, SaveFileName);

    public bool Load([NotNullWhen(true)] out GameProfile? profile)
    {
        profile = null;
        try
        {
            profile = serializer.Deserialize<GameProfile>(SavingSystem.LoadFile(SavePath));
        }
        catch (FileNotFoundException)
        {
            return false;
        }
        catch (Exception e)
        {
            // Only the level last shown is lost: the mode starts again at its first level.
            Log.Warning($"{LogModule}: cannot read {SavePath} ({OneLine(e.Message)}); starting at level 1");
            return false;
        }
        if (profile?.LevelNumber is null) profile = null;
        return profile is not null;
    }

    public void Save(GameProfile profile) => SavingSystem.SaveFile(SavePath, serializer.Serialize(profile));

    private static string OneLine(string message) => message.ReplaceLineEndings(" ").Trim();
}
