/*
 * Describes one kind of tracked shot as plain data: the bullet's speed and turn, the camera's
 * place and framing, its shake and blur, and the timing of the sequence. Most of the moving
 * quantities come as a curve with a minimum and a maximum beside it, the curve giving the shape
 * and the pair giving the scale in real units. Type tells which kind of shot the entry is for.
 */
using Highground.Game.Fx;
using Highground.Platform.Content;
using Highground.Platform.Core;
using Highground.Platform.Tweening;

namespace Highground.Game.Config;

/// <summary>How the bullet camera rides one kind of tracked shot.</summary>
public sealed class TrackingConfig
{
    public required ETrackingType Type { get; init; }
    /// <summary>
    /// The curve may go below 0 and, within the factor limit, past 1, while the speeds beside it
    /// may not be negative.
    /// </summary>
    [ValueRange(-ValueRanges.MaxFactor, ValueRanges.MaxFactor)] public required Curve BulletSpeedCurve { get; init; }
    [ValueRange(0, ValueRanges.MaxSpeed)] public required float MinBulletSpeed { get; init; }
    [ValueRange(0, ValueRanges.MaxSpeed)] public required float MaxBulletSpeed { get; init; }
    [ValueRange(-ValueRanges.MaxFactor, ValueRanges.MaxFactor)] public required Curve BulletRotCurve { get; init; }
    /// <summary>
    /// Limited as an angular speed, so it is a rate of turn and not an angle.
    /// </summary>
    [ValueRange(0, ValueRanges.MaxAngularSpeed)] public required float MaxBulletRotDelta { get; init; }
    [ValueRange(-ValueRanges.MaxFactor, ValueRanges.MaxFactor)] public required Curve RotYCurve { get; init; }
    /// <summary>
    /// Signed, as MaxRotY is, so the pair can span both sides of zero, for example -30 to 30.
    /// </summary>
    [ValueRange(-ValueRanges.MaxAngle, ValueRanges.MaxAngle)] public required float MinRotY { get; init; }
    [ValueRange(-ValueRanges.MaxAngle, ValueRanges.MaxAngle)] public required float MaxRotY { get; init; }
    [ValueRange(-ValueRanges.MaxFactor, ValueRanges.MaxFactor)] public required Curve CamDistCurve { get; init; }
    [ValueRange(0, ValueRanges.MaxDistance)] public required float MinCamDist { get; init; }
    [ValueRange(0, ValueRanges.MaxDistance)] public required float MaxCamDist { get; init; }
    [ValueRange(-ValueRanges.MaxFactor, ValueRanges.MaxFactor)] public required Curve ScreenXCurve { get; init; }
    /// <summary>
    /// Screen positions run from 0 to 1, so they do not depend on the resolution; the blur sizes
    /// further down are in pixels.
    /// </summary>
    [ValueRange(0, 1)] public required float MinScreenX { get; init; }
    [ValueRange(0, 1)] public required float MaxScreenX { get; init; }
    [ValueRange(-ValueRanges.MaxFactor, ValueRanges.MaxFactor)] public required Curve ScreenYCurve { get; init; }
    [ValueRange(0, 1)] public required float MinScreenY { get; init; }
    [ValueRange(0, 1)] public required float MaxScreenY { get; init; }
    [ValueRange(-ValueRanges.MaxFactor, ValueRanges.MaxFactor)] public required Curve DampingCurve { get; init; }
    [ValueRange(0, ValueRanges.MaxFactor)] public required float MinDamping { get; init; }
    [ValueRange(0, ValueRanges.MaxFactor)] public required float MaxDamping { get; init; }
    /// <summary>
    /// The noise amplitude is limited as an angle, so the shake is a rotation and not a shift in
    /// metres.
    /// </summary>
    [ValueRange(0, ValueRanges.MaxAngle)] public required float NoiseAmplMin { get; init; }
    [ValueRange(0, ValueRanges.MaxAngle)] public required float NoiseAmplMax { get; init; }
    [ValueRange(0, ValueRanges.MaxFactor)] public required float NoiseFreqMin { get; init; }
    [ValueRange(0, ValueRanges.MaxFactor)] public required float NoiseFreqMax { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float SlowMoDuration { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float SlowMoBeginDuration { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float SlowMoEndDuration { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float CameraDuration { get; init; }
    /// <summary>
    /// Both angles are signed and From may be larger than To, which lets the camera swing either
    /// way.
    /// </summary>
    [ValueRange(-ValueRanges.MaxAngle, ValueRanges.MaxAngle)] public required float CameraAngleFrom { get; init; }
    [ValueRange(-ValueRanges.MaxAngle, ValueRanges.MaxAngle)] public required float CameraAngleTo { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float CameraActivateTime { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float StopCameraFollowTime { get; init; }
    /// <summary>
    /// A plain factor and not a speed; it cannot be negative.
    /// </summary>
    [ValueRange(0, ValueRanges.MaxFactor)] public required float BulletSpeedDistanceMpl { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float EndOfTrackingDelay { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float DelayCameraFollow { get; init; }
    [ValueRange(0, ValueRanges.MaxPixels)] public required float MinBlurSize { get; init; }
    [ValueRange(0, ValueRanges.MaxPixels)] public required float MaxBlurSize { get; init; }
    [ValueRange(-ValueRanges.MaxFactor, ValueRanges.MaxFactor)] public required Curve BlurCurve { get; init; }
    /// <summary>
    /// Required for every kind of shot, even one whose blur sizes are both 0.
    /// </summary>
    public required MaterialRef BlurMaterial { get; init; }
}
