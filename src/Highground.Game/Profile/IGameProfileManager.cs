namespace Highground.Game.Profile;

/// <summary>Owns the run's single profile and writes it to the save file on request.</summary>
public interface IGameProfileManager
{
    /// <summary>The current profile; the same object for the whole run.</summary>
    GameProfile GameProfile { get; }

    /// <summary>Writes the current profile to the save file; failures reach the caller.</summary>
    void Save();
}
