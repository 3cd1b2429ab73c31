namespace Highground.Game.Dev;

/// <summary>Parts of a scene that developers switch on and off while looking at performance.</summary>
public enum EFeature
{
    None = 0,
    Terrain = 1,
    Terrain_Diffuse = 2,
    Enemies = 3,
    Trees = 4,
    Grass = 5,
    HeroWeapon = 6,
    HeroClothes = 7,
    ThermalImager = 8,
}
