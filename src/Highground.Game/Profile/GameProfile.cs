using R3;

namespace Highground.Game.Profile;

/// <summary>
/// The player's progress; every field is observable so screens and controllers subscribe instead of polling.
/// The save file holds exactly these members, in this order. A profile freshly decoded from a file may carry
/// null in any member (an older or hand-edited file); <see cref="GameSaver"/> and
/// <see cref="GameProfileBuilder.AddMissing"/> repair that before the rest of the game sees the profile.
/// </summary>
public sealed class GameProfile
{
    /// <summary>The level the player is on, counted from 1.</summary>
    public ReactiveProperty<int> LevelNumber { get; set; } = new(1);

    public ReactiveProperty<int> Money { get; set; } = new(0);

    /// <summary>For each upgrade, the index of its current level in that upgrade's level list (0 = first).</summary>
    public Dictionary<EUpgrade, ReactiveProperty<int>> Upgrades { get; set; } = new();

    public HashSet<EUnlock> Unlocks { get; set; } = new();

    /// <summary>The first level's lessons were finished once; they are not shown again. Older saves lack it: not yet.</summary>
    public bool TutorialDone { get; set; }
}
