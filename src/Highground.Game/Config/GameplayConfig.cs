/*
 * Carries a single bounded time in seconds, reached as RootConfig.Gameplay.
 */
using Highground.Platform.Core;

namespace Highground.Game.Config;

/// <summary>General gameplay timing.</summary>
public sealed class GameplayConfig
{
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float DoubleKillInterval { get; init; }
}
