namespace Highground.Game.Profile;

/// <summary>Items the player receives at fixed levels. The numbers are written to the save file and must never change.</summary>
public enum EUnlock
{
    None = 0,
    Optics = 1,
    Gun = 2,
    GunSkin1 = 3,
    Silencer = 4,
    GunSkin2 = 5,
}
