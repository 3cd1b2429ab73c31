namespace Highground.Game.Ballistics;

/// <summary>The enemies' bullets.</summary>
public sealed class EnemyBulletsPool : Bullet.Pool;
