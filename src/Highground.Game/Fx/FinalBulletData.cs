using Highground.Game.Ballistics;
using Highground.Platform.Physics;

namespace Highground.Game.Fx;

/// <summary>A shot that will end the level, and where it will strike as cast from the muzzle.</summary>
public readonly record struct FinalBulletData(Bullet Bullet, RaycastHit HitInfo);
