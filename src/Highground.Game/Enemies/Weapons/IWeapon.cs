using Highground.Platform.Core;
using Highground.Platform.Physics;

namespace Highground.Game.Enemies;

/// <summary>An enemy's firearm: it decides at aiming time whether the coming shots hit, then fires them.</summary>
public interface IWeapon
{
    Transform Transform { get; }

    /// <summary>The gun's body, made to fall when its holder dies; absent on a gun that cannot fall.</summary>
    Rigidbody? Rigidbody { get; }

    /// <summary>Where the holder's left hand goes.</summary>
    Transform LeftHandIkTarget { get; }

    /// <summary>Picks the target and the aim point of the coming shots, and whether they hit.</summary>
    void Aim();

    /// <summary>One shot at the aim point chosen by the last <see cref="Aim"/>.</summary>
    void Fire();

    /// <summary>Shows or hides the gun.</summary>
    void SetActive(bool state);
}
