using System.Numerics;

namespace Highground.Platform.Animation;

/// <summary>
/// Bends a two-bone limb (upper arm, forearm, hand) after the animation so that its end reaches a
/// target. The weights blend from the animated pose (0) to the solved one (1).
/// </summary>
public interface ILimbIk
{
    bool Enabled { get; set; }

    float PositionWeight { get; set; }

    float RotationWeight { get; set; }

    /// <summary>Where the limb's end should be, in world space.</summary>
    Vector3 TargetPosition { get; set; }

    /// <summary>How the limb's end should be turned, in world space.</summary>
    Quaternion TargetRotation { get; set; }
}
