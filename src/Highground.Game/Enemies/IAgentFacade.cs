using System.Numerics;
using Highground.Platform.Core;
using R3;

namespace Highground.Game.Enemies;

/// <summary>An enemy body: a unit with a skeleton, animation and ragdoll.</summary>
public interface IAgentFacade : IUnitFacade
{
    AgentState State { get; }

    EEnemyType EnemyType { get; }

    /// <summary>The body's root.</summary>
    Transform Transform { get; }

    /// <summary>Raised by every hit on this body but a head shot (also the one that killed it).</summary>
    ReactiveCommand OnHit { get; }

    /// <summary>Raised by every head shot on this body.</summary>
    ReactiveCommand OnHeadshot { get; }

    /// <summary>Walks, or runs, to a point.</summary>
    void Go(Vector3 destination, bool isRun);

    /// <summary>True stops the body where it stands; false lets it go on.</summary>
    void SetFreeze(bool state);
}
