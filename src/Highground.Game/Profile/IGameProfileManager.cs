using R3;

namespace Highground.Game.Profile;

/// <summary>Owns the run's single profile and writes it to the save file on request.</summary>
public interface IGameProfileManager
{
    /// <summary>The current profile; the same object for the whole run.</summary>
    GameProfile GameProfile { get; }

    /// <summary>True while the latest save could not be written; false again once a save succeeds.</summary>
    ReadOnlyReactiveProperty<bool> IsSaveFailing { get; }

    /// <summary>What the player should be told about the save found at start, or null when it loaded as written or there was none.</summary>
    string? LoadProblem { get; }

    /// <summary>
    /// Writes the current profile to the save file. A disk or folder that refuses the file is logged and
    /// shows in <see cref="IsSaveFailing"/>; the game goes on and the next save tries again.
    /// </summary>
    void Save();

    /// <summary>
    /// Turns every later <see cref="Save"/> and <see cref="SaveOnExit"/> of this run into nothing: a run that
    /// plays another level on purpose (a test of one level) leaves the player's save as it found it.
    /// </summary>
    void SaveNothingThisRun();

    /// <summary>
    /// On a normal end of the run: saves when money or upgrades changed since the last save, when the save
    /// found at start did not load as written, or when the last save failed.
    /// </summary>
    void SaveOnExit();
}
