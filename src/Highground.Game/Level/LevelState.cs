using R3;

namespace Highground.Game.Level;

/// <summary>The level's result and counters, shared by everything in the level.</summary>
public sealed class LevelState
{
    /// <summary>None until the level controller sets the one result; gameplay stops acting once it is not None.</summary>
    public ReactiveProperty<ELevelState> State { get; } = new(ELevelState.None);

    /// <summary>Head shots scored in this level; paid as a bonus.</summary>
    public int HeadshotsCount { get; set; }

    /// <summary>Enemy bodies still alive; final-shot checks look for 1.</summary>
    public int EnemiesCount { get; set; }
}
