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
}
