using Highground.Game.Foundation;
using Highground.Platform.Composition;
using Highground.Platform.Core;

namespace Highground.Game.Capture;

/// <summary>The weapon models a character carries; one shows at a time, and it can drop to the ground.</summary>
[RegisterComponent("capture.WeaponGuide")]
public sealed class WeaponGuide : Component
{
    [DataField("weaponSkins")] private WeaponSkin[] _weaponSkins = [];

    private RandomSource? _random;
    private WeaponSkin? _currentSkin;

    [Inject]
    private void Construct(RandomSource random) => _random = random;

    public WeaponSkin? CurrentSkin => _currentSkin ?? (_weaponSkins.Length > 0 ? _weaponSkins[0] : null);
    public Transform ShootPoint => CurrentSkin?.ShootPoint ?? Transform;
    public Transform? LeftHandLimbTarget => CurrentSkin?.LeftHandLimbTarget;
    public Transform? AimLeftHandLimbTarget => CurrentSkin?.AimLeftHandLimbTarget;
    public Transform? LeftHandBodyIKTarget => CurrentSkin?.LeftHandBodyIKTarget;

    public void SetSkin(int index)
    {
        if (_weaponSkins.Length == 0) return;
        index = Math.Clamp(index, 0, _weaponSkins.Length - 1);
        for (int i = 0; i < _weaponSkins.Length; i++) _weaponSkins[i].SceneObject.SetActive(i == index);
        _currentSkin = _weaponSkins[index];
    }

    public void SetRandomSkin() => SetSkin((_random ?? Random.Shared).Next(_weaponSkins.Length));

    /// <summary>Attaches the object to the current shoot point, and leaves it there in the world when asked.</summary>
    public void AlignToShootPoint(Transform obj, bool detachAfter)
    {
        obj.SetParent(ShootPoint, worldPositionStays: false);
        obj.LocalPosition = System.Numerics.Vector3.Zero;
        obj.LocalRotation = System.Numerics.Quaternion.Identity;
        if (detachAfter) obj.SetParent(null, worldPositionStays: true);
    }

    /// <summary>The current model falls: its bodies go dynamic, its solids to the dropped-weapon layer, and it leaves the hand.</summary>
    public void DetachWeapon()
    {
        if (CurrentSkin is not { } skin) return;
        foreach (var body in skin.Rigidbodies) body.IsKinematic = false;
        foreach (var collider in skin.Colliders) collider.SceneObject.Layer = Layers.DroppedWeapon;
        skin.Transform.SetParent(null, worldPositionStays: true);
    }
}
