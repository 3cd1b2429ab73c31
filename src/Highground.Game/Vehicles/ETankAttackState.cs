namespace Highground.Game.Vehicles;

/// <summary>A tank's round of aiming and firing one shell.</summary>
public enum ETankAttackState
{
    None = 0,
    Aim = 1,
    DelayBeforeShot = 2,
    Fire = 3,
    DelayAfterShot = 4,
}
