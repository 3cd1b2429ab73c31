/*
 * Carries the hero's tuning numbers as init-only properties, so an instance keeps its values once
 * it is built. A property left unset keeps the default written beside it, and the ValueRange
 * attribute declares the bounds a configured value is meant to stay within.
 */
using Highground.Platform.Core;

namespace Highground.Game.Capture;

/// <summary>The capture hero's cameras, aim, rifle effects and reload; angles in degrees, times in seconds.</summary>
public sealed class HeroConfig
{
    [ValueRange(0, 1)] public float WorldDamping { get; init; } = 0.3f;
    /// <summary>
    /// The lower and upper limits are separate values with the same range, so the order between
    /// them (15 below 75 by default) has to be kept by whoever edits them.
    /// </summary>
    [ValueRange(0, 89)] public float WorldMinAngleY { get; init; } = 15f;
    [ValueRange(0, 89)] public float WorldMaxAngleY { get; init; } = 75f;
    /// <summary>
    /// The range runs below zero, so the sign can be chosen as well as the size.
    /// </summary>
    [ValueRange(-100, 100)] public float WorldSensitivityX { get; init; } = 0.1f;
    [ValueRange(-100, 100)] public float WorldSensitivityY { get; init; } = 0.1f;
    [ValueRange(0, 10)] public float AimDamping { get; init; } = 0.3f;
    [ValueRange(0, 180)] public float AimMaxAngleX { get; init; } = 60f;
    [ValueRange(0, 89)] public float AimMaxAngleY { get; init; } = 40f;
    [ValueRange(-100, 100)] public float AimSensitivityX { get; init; } = 0.1f;
    [ValueRange(-100, 100)] public float AimSensitivityY { get; init; } = 0.1f;
    [ValueRange(-100, 100)] public float UIAimSensitivity { get; init; } = 1f;
    [ValueRange(0, 10)] public float UIAimDamping { get; init; } = 1f;
    [ValueRange(0, 100000)] public float MaxFireRange { get; init; } = 50f;
    [ValueRange(0, 90)] public float RecoilAngle { get; init; } = 5f;
    [ValueRange(0, 10)] public float RecoilDuration { get; init; } = 0.5f;
    [ValueRange(0, 100000)] public float ProjectileSpeed { get; init; } = 5f;
    [ValueRange(0, 100000)] public float ProjectileSpeedInZoomMode { get; init; } = 5f;
    /// <summary>
    /// The only default below zero here; the range allows an offset either way.
    /// </summary>
    [ValueRange(-10, 10)] public float ProjectileOffsetInZoomMode { get; init; } = -0.1f;
    [ValueRange(0, 10)] public float FlashDuration { get; init; } = 0.5f;
    [ValueRange(0, 100)] public float FlashIntensity { get; init; } = 1f;
    /// <summary>
    /// The lower bound is 0.01, not 0 as for the recoil and flash durations, so a reload within the
    /// range takes some time and its duration can be a divisor.
    /// </summary>
    [ValueRange(0.01, 600)] public float ReloadDuration { get; init; } = 5f;
    [ValueRange(0, 100)] public float ReloadAnimatorSpeed { get; init; } = 2.5f;
    [ValueRange(0, 1)] public float RightArmBendWeight { get; init; } = 0.5f;
}
