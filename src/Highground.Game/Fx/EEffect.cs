namespace Highground.Game.Fx;

/// <summary>Kinds of pooled particle effect.</summary>
public enum EEffect
{
    None = 0,
    BulletHit = 1,
    EnemyBlood = 2,
    Explosion = 3,
    HelmetSparks = 4,
    HeroBlood = 5,
    HeadshotHit = 6,
    BodyArmorHit = 7,
    Dust = 8,
    TankPenetration = 9,
    MuzzleFlashM16 = 10,
    FallingTrapDust = 11,
    BloodOnBulletTrack = 12,
    MuzzleFlashTank = 13,
    ConcreteWall = 14,
    // A hero's round striking a surface of that kind (see ESurface): sparks, splinters, a spray of earth.
    MetalHit = 15,
    WoodHit = 16,
    GroundHit = 17,
}
