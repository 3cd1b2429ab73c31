namespace Highground.Game.Capture;

/// <summary>The capture run's profile and its save, for the level flow.</summary>
public sealed class GameController(GameProfileManager profiles)
{
    public GameProfile GameProfile => profiles.GameProfile;

    public void Save() => profiles.Save();
}
