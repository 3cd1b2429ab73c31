using Highground.Platform.Core;

namespace Highground.Game.Config;

/// <summary>One rung of an upgrade ladder: the money paid to reach it and the upgraded quantity there.</summary>
public sealed record UpgradeLevel(
    [property: ValueRange(0, ValueRanges.MaxMoney)] int Price,
    [property: ValueRange(0, ValueRanges.MaxAmount)] float Value);
