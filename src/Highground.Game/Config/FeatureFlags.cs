namespace Highground.Game.Config;

/// <summary>Game features switched on or off by the designer.</summary>
public sealed class FeatureFlags
{
    public required bool Tutorial { get; init; }
    public required bool Decals { get; init; }
}
