using Highground.Game.Profile;

namespace Highground.Game.Flow;

/// <summary>
/// The level number being played: the profile's own, or a mission already done that the player chose to
/// play again from the mission map. A replay never moves the profile's level number, so progress is kept.
/// </summary>
public sealed class LevelInPlay(IGameProfileManager gameProfileManager)
{
    /// <summary>The mission done before that is being played again; null while playing the profile's own level.</summary>
    public int? Replay { get; private set; }

    public bool IsReplay => Replay is not null;

    public int Number => Replay ?? gameProfileManager.GameProfile.LevelNumber.Value;

    /// <summary>Plays <paramref name="levelNumber"/> again when it is a mission done; the profile's own level otherwise.</summary>
    internal void Set(int? levelNumber) =>
        Replay = levelNumber is { } n && n >= 1 && n < gameProfileManager.GameProfile.LevelNumber.Value ? n : null;
}
