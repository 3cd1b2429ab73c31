using Highground.Platform.Diagnostics;

namespace Highground.Game.Capture;

/// <summary>Loads the capture profile when created (or starts a new one) and saves it on request.</summary>
public sealed class GameProfileManager
{
    private readonly IGameSaver _saver;

    public GameProfileManager(IGameSaver saver, GameProfileBuilder builder)
    {
        _saver = saver;
        if (saver.Load(out var stored)) builder.SetProfile(stored);
        else builder.NewProfile();
        GameProfile = builder.AddMissing().GetProfile()!;
        // A number from an old or edited file must still name a level.
        if (GameProfile.LevelNumber.Value < 1) GameProfile.LevelNumber.Value = 1;
    }

    public GameProfile GameProfile { get; }

    /// <summary>A refused write only loses where the mode reopens: it is logged and play goes on.</summary>
    public void Save()
    {
        try
        {
            _saver.Save(GameProfile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"CaptureSaver: the capture profile is not saved ({e.Message.ReplaceLineEndings(" ").Trim()})");
        }
    }
}
