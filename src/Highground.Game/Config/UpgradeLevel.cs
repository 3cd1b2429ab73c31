namespace Highground.Game.Config;

/// <summary>One rung of an upgrade ladder: the money paid to reach it and the upgraded quantity there.</summary>
public sealed record UpgradeLevel(int Price, float Value);
