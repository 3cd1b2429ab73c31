namespace Highground.Platform.Tweening;

/// <summary>How a looping tween begins its next round.</summary>
public enum LoopType
{
    /// <summary>Every round runs from the start value to the end value.</summary>
    Restart = 0,

    /// <summary>Rounds alternate forward and backward.</summary>
    Yoyo,
}
