namespace Highground.Game.Level;

/// <summary>What the player has done over the whole run, across levels.</summary>
public sealed class PlayStats
{
    public int ShotsFired { get; set; }

    /// <summary>Bullets that struck an enemy body, counted once per enemy each bullet hurt.</summary>
    public int Hits { get; set; }

    /// <summary>Counted enemies killed.</summary>
    public int Kills { get; set; }

    public int HeadShots { get; set; }
    public int LevelsWon { get; set; }

    /// <summary>Shots the bullet camera replayed.</summary>
    public int FinalShots { get; set; }

    /// <summary>The views that led, by name, in the order first seen.</summary>
    public List<string> CamerasUsed { get; } = [];
}
