namespace Highground.Game.Capture;

/// <summary>The capture projectile pools; the numbers are fixed.</summary>
public enum EBullet
{
    None = 0,
    HeroDefault = 1,
    HeroZoom = 2,
    Enemy = 3,
}
