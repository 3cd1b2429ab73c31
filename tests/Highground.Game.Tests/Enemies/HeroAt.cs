using System.Numerics;
using Highground.Game.Hero;
using Highground.Platform.Core;

namespace Highground.Game.Tests.Enemies;

/// <summary>A hero that is only a place: where enemies aim and push bodies away from.</summary>
internal sealed class HeroAt(Vector3 position) : IHeroFacade
{
    public Transform EnemyTargetPos { get; } = new SceneObject("Enemy Target") { Transform = { Position = position } }.Transform;

    public void ThrowRagdoll() { }
}
