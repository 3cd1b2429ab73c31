using Highground.Platform.Core;
using Highground.Platform.Physics;

namespace Highground.Game.Capture;

/// <summary>One weapon model a character can carry: where it fires from, where the hands hold it, and its solids for when it drops.</summary>
[RegisterComponent("capture.WeaponSkin")]
public sealed class WeaponSkin : Component
{
    [DataField("shootPoint")] private Transform? _shootPoint = null;
    [DataField("leftHandLimbTarget")] private Transform? _leftHandLimbTarget = null;
    [DataField("aimLeftHandLimbTarget")] private Transform? _aimLeftHandLimbTarget = null;
    [DataField("leftHandBodyIKTarget")] private Transform? _leftHandBodyIKTarget = null;

    public Transform ShootPoint => _shootPoint ?? Transform;
    public Transform? LeftHandLimbTarget => _leftHandLimbTarget;
    public Transform? AimLeftHandLimbTarget => _aimLeftHandLimbTarget;
    public Transform? LeftHandBodyIKTarget => _leftHandBodyIKTarget;

    /// <summary>The model's rigid bodies and solids, found below it.</summary>
    public IReadOnlyList<Rigidbody> Rigidbodies => SceneObject.GetComponentsInChildren<Rigidbody>();
    public IReadOnlyList<Collider> Colliders => SceneObject.GetComponentsInChildren<Collider>();
}
