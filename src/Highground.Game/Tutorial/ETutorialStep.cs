namespace Highground.Game.Tutorial;

/// <summary>The lessons in the order a player meets them; each names what the step waits for. The numbers are fixed.</summary>
public enum ETutorialStep
{
    None = 0,
    /// <summary>The controls are laid out; a short pause before the first hint.</summary>
    Started = 1,
    DragToAim = 2,
    DragToZoom = 3,
    AimAtEnemy = 4,
    TapToShot = 5,
    Done = 6,
}
