/*
 * Supplies the impulse and fade-out numbers for broken vehicle parts, loaded from
 * destructibles.json outside RootConfig, with both disappearance times limited to 0 to 3600
 * seconds.
 */
using System.Numerics;
using Highground.Platform.Core;

namespace Highground.Game.Config;

/// <summary>How the breakable parts of vehicles fly off and disappear.</summary>
public sealed class DestructiblesConfig
{
    public required float TorqueImpulseMax { get; init; }
    public required Vector2 VelocityImpulseRange { get; init; }
    public required float VelocityUpAddon { get; init; }
    [ValueRange(0, ConfigRanges.MaxSeconds)] public required float DisappearDelay { get; init; }
    [ValueRange(0, ConfigRanges.MaxSeconds)] public required float DisappearDuration { get; init; }
}
