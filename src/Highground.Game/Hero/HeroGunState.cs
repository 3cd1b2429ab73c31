using System.Numerics;

namespace Highground.Game.Hero;

/// <summary>Where the rifle should point, shared by the drag handler that sets it and the rotor that follows it.</summary>
public sealed class HeroGunState
{
    /// <summary>Euler angles in degrees: x pitch (positive lowers the muzzle), y yaw; z is carried along but never applied.</summary>
    public Vector3 RotationTarget { get; set; }
}
