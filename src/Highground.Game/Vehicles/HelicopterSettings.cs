/*
 * Holds the values a designer tunes as public fields, whose initialisers are the defaults.
 * HelicopterMover reads its flight, shake and spin values at the moment it needs them, so most
 * changes show while it flies. The target speed is the exception, as the mover passes it to the
 * path follower once, in Start.
 */
using System.Numerics;
using Highground.Game.Fx;
using Highground.Platform.Core;
using Highground.Platform.Tweening;

namespace Highground.Game.Vehicles;

/// <summary>A helicopter's designer values: its flight, its shake, how it comes down and the effects it plays.</summary>
[RegisterComponent("game.HelicopterSettings")]
public sealed class HelicopterSettings : Component
{
    /// <summary>
    /// Only the rider stops for this long. The body is still catching up when the wait begins, so
    /// it hangs still for less than the full time.
    /// </summary>
    [DataField("point1waitTime", "How long it hovers at the first trigger point of its route"), ValueRange(0, ValueRanges.MaxSeconds, Unit = "s")]
    public float Point1waitTime = 3f;

    [DataField("delayBeforeFall", "From the pilot's (or the helicopter's own) death to the fall"), ValueRange(0, ValueRanges.MaxSeconds, Unit = "s")]
    public float DelayBeforeFall = 0.5f;

    [DataField("delayBeforeAffirm", "From the explosion to the death the level counts"), ValueRange(0, ValueRanges.MaxSeconds, Unit = "s")]
    public float DelayBeforeAffirm = 1.5f;

    [DataField("fallTorque", "Spin while falling, about the body's own axes"), ValueRange(-ValueRanges.MaxAngularSpeed, ValueRanges.MaxAngularSpeed, Unit = "deg/s²")]
    public Vector3 FallTorque = new(10f, 180f, 20f);

    [DataField("ragdollsGravityMul", "How many times normal gravity pulls the bodies of those aboard while it falls"), ValueRange(0, ValueRanges.MaxFactor, Unit = "x")]
    public float RagdollsGravityMul = 2f;

    /// <summary>
    /// Also the speed at which banking reaches its full strength; at 0 the mover does not bank at
    /// all.
    /// </summary>
    [DataField("targetSpeed", "Speed along the route"), ValueRange(0, ValueRanges.MaxSpeed, Unit = "m/s")]
    public float TargetSpeed = 8f;

    /// <summary>
    /// Shared by all three position axes and by the rotation, so a larger value makes both the
    /// chase and the turning lazier.
    /// </summary>
    [DataField("smoothTime", "How long the body takes to catch up with the route"), ValueRange(0, ValueRanges.MaxSeconds, Unit = "s")]
    public float SmoothTime = 1.2f;

    /// <summary>
    /// Off from the start, the smoothed velocity stays zero and a fall begins straight down. Turned
    /// off in flight, the last velocity is kept and passed to the fall.
    /// </summary>
    [DataField("followTarget", "The body follows the route; off, it keeps its start pose and only shakes")]
    public bool FollowTarget = true;

    /// <summary>
    /// At 0.4, turning 30 degrees a second rolls it 12 degrees at full speed; the mover caps the
    /// roll at 30.
    /// </summary>
    [DataField("bankPerTurn", "Roll into a turn per degree a second of turning"), ValueRange(0, ValueRanges.MaxFactor, Unit = "s")]
    public float BankPerTurn = 0.4f;

    [DataField("shakePosRadius", "How far the hover wanders from the route"), ValueRange(0, ValueRanges.MaxDistance, Unit = "m")]
    public float ShakePosRadius = 0.3f;

    /// <summary>
    /// With 2, a leg of 0.25 m takes 1 s, as the root of 0.25 is 0.5.
    /// </summary>
    [DataField("shakePosDurationMul", "Seconds a wander leg takes per square root of its length"), ValueRange(0, ValueRanges.MaxFactor, Unit = "s")]
    public float ShakePosDurationMul = 2f;

    [DataField("shakePosEase", "The curve of each wander leg")]
    public Ease ShakePosEase = Ease.InOutSine;

    /// <summary>
    /// Gates only the adding of the offset, while the shaker keeps running, so switching it in
    /// flight makes the body jump by the current offset.
    /// </summary>
    [DataField("shakePos", "The position wanders")]
    public bool ShakePos = true;

    [DataField("shakeRotAmplitude", "How far the body rocks on each axis"), ValueRange(0, ValueRanges.MaxAngle, Unit = "deg")]
    public float ShakeRotAmplitude = 2f;

    [DataField("shakeRotDurationMul", "Seconds a rocking leg takes per square root of its size"), ValueRange(0, ValueRanges.MaxFactor, Unit = "s")]
    public float ShakeRotDurationMul = 1f;

    [DataField("shakeRotEase", "The curve of each rocking leg")]
    public Ease ShakeRotEase = Ease.InOutSine;

    [DataField("shakeRot", "The body rocks")]
    public bool ShakeRot = true;

    /// <summary>
    /// The effects and the pilot may be left unset, so readers must allow for null.
    /// </summary>
    [DataField("smokeFx", "Smoke from a hit on the hull")] public ParticleFX? SmokeFx;
    [DataField("fireFx", "Fire once the hull is about to give out")] public ParticleFX? FireFx;
    [DataField("explosionFx", "Played where it crashes, upright")] public ParticleFX? ExplosionFx;
    [DataField("smokeAfterExplosionFx", "The smoke that rises from the wreck, upright")] public ParticleFX? SmokeAfterExplosionFx;

    [DataField("pilot", "The crew member whose death brings it down")] public Enemies.BanditFacade? Pilot;
}
