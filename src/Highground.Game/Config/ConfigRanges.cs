namespace Highground.Game.Config;

/// <summary>The ranges shared by many configuration numbers, for <see cref="Platform.Core.ValueRangeAttribute"/>.</summary>
public static class ConfigRanges
{
    /// <summary>A game clock runs from stopped to fast forward; far past that a frame's game time overflows.</summary>
    public const double MaxTimeScale = 100;
}
