/*
 * Turns the part a little each frame by multiplying that frame's angle, about an axis normalised
 * once in Awake, onto its local rotation.
 */
using System.Numerics;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Time;

namespace Highground.Game.Vehicles;

/// <summary>Spins its part (a helicopter's blades) at a steady rate on game time, about an axis of its own.</summary>
[RegisterComponent("game.Rotor")]
public sealed class Rotor : Component
{
    [DataField("speedHz", "Turns a second"), ValueRange(-ValueRanges.MaxFactor, ValueRanges.MaxFactor, Unit = "Hz")] private float _speedHz = 4f;

    [DataField("axis", "The axis it turns about, in the part's own space"), ValueRange(-1, 1)] private Vector3 _axis = Vector3.UnitY;

    private IClock _clock = null!;
    private Vector3 _unitAxis = Vector3.UnitY;

    [Inject]
    private void Construct(IClock clock) => _clock = clock;

    /// <summary>
    /// An axis shorter than about 0.0001 cannot be normalised reliably, so up is used.
    /// </summary>
    protected override void Awake() =>
        _unitAxis = _axis.LengthSquared() > 1e-8f ? Vector3.Normalize(_axis) : Vector3.UnitY;

    protected override void Update()
    {
        // At 4 turns a second, a frame of 1/60 s gives about 0.42 radians, or 24 degrees.
        float radians = _speedHz * MathF.Tau * _clock.DeltaTime;
        if (radians == 0f) return;
        // Normalising stops rounding errors from building up over many frames.
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * Quaternion.CreateFromAxisAngle(_unitAxis, radians));
    }
}
