/*
 * Saves store these numbers, so renumbering a member changes existing saves.
 */
namespace Highground.Game.Profile;

public enum EUnlock
{
    None = 0,
    Optics = 1,
    Gun = 2,
    GunSkin1 = 3,
    Silencer = 4,
    GunSkin2 = 5,
}
