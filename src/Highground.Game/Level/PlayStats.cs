namespace Highground.Game.Level;

/// <summary>What the player has done over the whole run, across levels.</summary>
public sealed class PlayStats
{
    public int ShotsFired { get; set; }

    /// <summary>
    /// Bullets that struck an enemy body, counted once per enemy each bullet hurt: one bullet through two
    /// bandits is two hits, so this can exceed <see cref="ShotsFired"/>.
    /// </summary>
    public int Hits { get; set; }

    /// <summary>Counted enemies killed.</summary>
    public int Kills { get; set; }

    public int HeadShots { get; set; }
    public int LevelsWon { get; set; }

    /// <summary>Enemies that heard the hero and turned to fight or flee.</summary>
    public int EnemiesAlerted { get; set; }

    /// <summary>Enemy bullets that struck the hero.</summary>
    public int HeroShotsTaken { get; set; }

    /// <summary>Levels lost to a case carrier who got away.</summary>
    public int CasesEscaped { get; set; }
    /// <summary>Shots the bullet camera replayed.</summary>
    public int FinalShots { get; set; }

    /// <summary>Tanks and helicopters put out of action.</summary>
    public int VehiclesDestroyed { get; set; }

    /// <summary>Hazards set off: barrels, balconies, falling loads and wall segments.</summary>
    public int TrapsTriggered { get; set; }

    /// <summary>Upgrade levels bought, one per purchase.</summary>
    public int UpgradesBought { get; set; }

    /// <summary>Every level's end, in order: the level number played and how it ended.</summary>
    public List<LevelResult> Results { get; } = [];

    /// <summary>The views that led, by name, in the order first seen.</summary>
    public List<string> CamerasUsed { get; } = [];
}

/// <summary>One level's end: the level number played and how it ended (won, failed, or lost to a case carrier).</summary>
public sealed record LevelResult(int Level, ELevelState Result);
