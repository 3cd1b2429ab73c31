namespace Highground.Game.Ballistics;

/// <summary>Who a bullet is aimed at; sets the layers it collides with (see Layers.BulletMask).</summary>
public enum EBulletType
{
    AntiEnemy = 0,
    AntiHeroHit = 1,
    AntiHeroMiss = 2,
}
