using Highground.Platform.Core;

namespace Highground.Game.Hero;

/// <summary>The hero as the rest of the level sees it.</summary>
public interface IHeroFacade
{
    /// <summary>Where enemies aim while the player is not zoomed.</summary>
    Transform EnemyTargetPos { get; }

    /// <summary>Throws the hero's body as a ragdoll (a tank shell struck the hero).</summary>
    void ThrowRagdoll();
}
