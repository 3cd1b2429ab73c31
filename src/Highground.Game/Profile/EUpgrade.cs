namespace Highground.Game.Profile;

/// <summary>Rifle upgrades. The numbers are written to the save file and must never change.</summary>
public enum EUpgrade
{
    None = 0,
    Damage = 1,
    ReloadSpeed = 2,
    FireRate = 3,
}
