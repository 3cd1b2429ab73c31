using R3;

namespace Highground.Game.Enemies;

/// <summary>An enemy body: a unit with a skeleton, animation and ragdoll.</summary>
public interface IAgentFacade : IUnitFacade
{
    /// <summary>Raised by every head shot on this body.</summary>
    ReactiveCommand OnHeadshot { get; }
}
