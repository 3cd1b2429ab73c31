namespace Highground.Game.Hero;

/// <summary>The hero's body as a ragdoll, thrown by a tank shell that struck the hero.</summary>
public interface IHeroRagdoll
{
    void ThrowRagdoll();
}
