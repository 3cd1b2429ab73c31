/*
 * Holds the default numbers for thrown-off vehicle parts, loaded by
 * ConfigCatalogue.LoadDestructibles into RootConfig.Destructibles.
 */
using System.Numerics;
using Highground.Platform.Core;

namespace Highground.Game.Config;

/// <summary>How the breakable parts of vehicles fly off and disappear.</summary>
public sealed class DestructiblesConfig
{
    [ValueRange(0, ValueRanges.MaxForce)] public required float TorqueImpulseMax { get; init; }
    [ValueRange(0, ValueRanges.MaxSpeed)] public required Vector2 VelocityImpulseRange { get; init; }
    /// <summary>
    /// Signed, so a designer can take away upward speed as well as add it.
    /// </summary>
    [ValueRange(-ValueRanges.MaxSpeed, ValueRanges.MaxSpeed)] public required float VelocityUpAddon { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float DisappearDelay { get; init; }
    /// <summary>
    /// Zero is allowed, so code that divides by this duration must handle it.
    /// </summary>
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float DisappearDuration { get; init; }
}
