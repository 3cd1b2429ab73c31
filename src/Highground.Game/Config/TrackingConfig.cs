/*
 * Describes one kind of tracked shot as data. Most of it comes in triples: a curve gives the shape
 * of a change and a minimum and maximum give its limits, for bullet speed, turn, camera distance,
 * screen position, damping and blur. The rest are noise limits, slow-motion lengths, camera angles
 * and timings. Init-only properties keep an entry fixed once built.
 */
using Highground.Game.Fx;
using Highground.Platform.Content;
using Highground.Platform.Tweening;
using Highground.Platform.Core;

namespace Highground.Game.Config;

/// <summary>How the bullet camera rides one kind of tracked shot.</summary>
public sealed class TrackingConfig
{
    /// <summary>
    /// Says which kind of shot this entry describes; RootConfig.Tracking holds the entries as a
    /// list, not keyed by kind.
    /// </summary>
    public required ETrackingType Type { get; init; }
    public required Curve BulletSpeedCurve { get; init; }
    public required float MinBulletSpeed { get; init; }
    public required float MaxBulletSpeed { get; init; }
    public required Curve BulletRotCurve { get; init; }
    /// <summary>
    /// Has only an upper limit: unlike the other curves here, the rotation curve has no matching
    /// minimum.
    /// </summary>
    public required float MaxBulletRotDelta { get; init; }
    public required Curve RotYCurve { get; init; }
    public required float MinRotY { get; init; }
    public required float MaxRotY { get; init; }
    public required Curve CamDistCurve { get; init; }
    public required float MinCamDist { get; init; }
    public required float MaxCamDist { get; init; }
    public required Curve ScreenXCurve { get; init; }
    public required float MinScreenX { get; init; }
    public required float MaxScreenX { get; init; }
    public required Curve ScreenYCurve { get; init; }
    public required float MinScreenY { get; init; }
    public required float MaxScreenY { get; init; }
    public required Curve DampingCurve { get; init; }
    public required float MinDamping { get; init; }
    public required float MaxDamping { get; init; }
    /// <summary>
    /// Noise has limits for amplitude and frequency but no curve of its own.
    /// </summary>
    public required float NoiseAmplMin { get; init; }
    public required float NoiseAmplMax { get; init; }
    public required float NoiseFreqMin { get; init; }
    public required float NoiseFreqMax { get; init; }
    [ValueRange(0, ConfigRanges.MaxSeconds)] public required float SlowMoDuration { get; init; }
    [ValueRange(0, ConfigRanges.MaxSeconds)] public required float SlowMoBeginDuration { get; init; }
    [ValueRange(0, ConfigRanges.MaxSeconds)] public required float SlowMoEndDuration { get; init; }
    [ValueRange(0, ConfigRanges.MaxSeconds)] public required float CameraDuration { get; init; }
    public required float CameraAngleFrom { get; init; }
    public required float CameraAngleTo { get; init; }
    /// <summary>
    /// Carries no ValueRange, unlike CameraDuration, so the limits of 0 and MaxSeconds are not
    /// declared for it; the same holds for StopCameraFollowTime and DelayCameraFollow.
    /// </summary>
    public required float CameraActivateTime { get; init; }
    public required float StopCameraFollowTime { get; init; }
    public required float BulletSpeedDistanceMpl { get; init; }
    [ValueRange(0, ConfigRanges.MaxSeconds)] public required float EndOfTrackingDelay { get; init; }
    public required float DelayCameraFollow { get; init; }
    public required float MinBlurSize { get; init; }
    public required float MaxBlurSize { get; init; }
    public required Curve BlurCurve { get; init; }
    public required MaterialRef BlurMaterial { get; init; }
}
