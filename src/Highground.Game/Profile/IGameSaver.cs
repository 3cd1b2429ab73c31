using System.Diagnostics.CodeAnalysis;

namespace Highground.Game.Profile;

/// <summary>Reads and writes the profile in the save file.</summary>
public interface IGameSaver
{
    /// <summary>True and the stored profile, or false and none; never throws.</summary>
    bool Load([NotNullWhen(true)] out GameProfile? profile);

    /// <summary>
    /// Replaces the save file with <paramref name="profile"/>; failures reach the caller, those of the disk or
    /// the folder as <see cref="SaveFailedException"/>. The previous file stays whole when writing fails.
    /// </summary>
    void Save(GameProfile profile);

    /// <summary>
    /// What the player should be told about the save found at start (it could not be read, was damaged, or only
    /// partly read), or null when it loaded as written or there was none. Set by <see cref="Load"/>.
    /// </summary>
    string? LoadProblem { get; }
}
