namespace Highground.Game.Profile;

/// <summary>Builds the run's profile: either a new one or one read from the save file, completed with what it lacks.</summary>
public interface IGameProfileBuilder
{
    /// <summary>Starts a new profile with first-start values (complete, <see cref="AddMissing"/> already run).</summary>
    IGameProfileBuilder NewProfile();

    /// <summary>Takes <paramref name="profile"/> as the profile under construction.</summary>
    IGameProfileBuilder SetProfile(GameProfile profile);

    /// <summary>Fills what a profile read from an older save lacks: upgrade entries, money, the unlock set.</summary>
    IGameProfileBuilder AddMissing();

    /// <summary>Returns the profile under construction and forgets it; null when there is none.</summary>
    GameProfile? GetProfile();
}
