namespace Highground.Game.Level;

/// <summary>What a level is doing for the player; None before it opens. The numbers are fixed.</summary>
public enum EPlayPhase
{
    None = 0,
    /// <summary>The start screen with the mission goals.</summary>
    Menu = 1,
    Playing = 2,
    Paused = 3,
    /// <summary>The bullet camera rides the final shot.</summary>
    BulletTracking = 4,
    Won = 5,
    Failed = 6,
    CaseFailed = 7,
}
