/*
 * Saves key upgrade levels by these numbers, so keep them stable.
 */
namespace Highground.Game.Profile;

public enum EUpgrade
{
    None = 0,
    Damage = 1,
    ReloadSpeed = 2,
    FireRate = 3,
}
