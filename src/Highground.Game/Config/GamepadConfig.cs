using Highground.Platform.Content;
using Highground.Platform.Core;

namespace Highground.Game.Config;

/// <summary>How a gamepad's left stick turns the rifle and its right trigger fires.</summary>
public sealed class GamepadConfig : IValidatable
{
    /// <summary>How far the stick moves before it turns anything, 0..1 of its travel, so a worn stick at rest stays still.</summary>
    [ValueRange(0, 0.9)] public required float DeadZone { get; init; }

    /// <summary>The response past the dead zone: 1 is straight, higher keeps small pushes fine and full pushes fast.</summary>
    [ValueRange(1, 5)] public required float CurveExponent { get; init; }

    /// <summary>Screen widths of turn per second with the stick pushed all the way (the drag's scale, so the sensitivity applies alike).</summary>
    [ValueRange(0, ValueRanges.MaxFactor)] public required float TurnSpeed { get; init; }

    /// <summary>Times the turn speed with the scope up, on top of the narrower view's own slowing.</summary>
    [ValueRange(0, 1)] public required float ZoomedTurnFactor { get; init; }

    /// <summary>A stick held past <see cref="FullTilt"/> speeds up to <see cref="FullTiltBoost"/> times over this many seconds, for long turns.</summary>
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float BoostTime { get; init; }

    [ValueRange(1, ValueRanges.MaxFactor)] public required float FullTiltBoost { get; init; }

    [ValueRange(0, 1)] public required float FullTilt { get; init; }

    /// <summary>The right trigger fires once pulled past <see cref="TriggerPress"/> and lets go once back under <see cref="TriggerRelease"/>.</summary>
    [ValueRange(0, 1)] public required float TriggerPress { get; init; }

    [ValueRange(0, 1)] public required float TriggerRelease { get; init; }

    /// <summary>The light rumble of a shot: both motors' strength and how long it lasts.</summary>
    [ValueRange(0, 1)] public required float RumbleStrength { get; init; }

    [ValueRange(0, ValueRanges.MaxSeconds)] public required float RumbleSeconds { get; init; }

    public void Validate(ValidationContext ctx)
    {
        ctx.At(nameof(TriggerRelease)).Require(TriggerRelease < TriggerPress, $"expected less than {nameof(TriggerPress)}, so a trigger held still does not fire again and again");
    }
}
