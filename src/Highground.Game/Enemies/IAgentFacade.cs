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

    /// <summary>Goes limp for good, as a ragdoll.</summary>
    void EnableRagdoll();

    /// <summary>Adds the same velocity to every part of the ragdoll.</summary>
    void AddRagdollVelocity(Vector3 velocity);

    /// <summary>Goes limp and throws the body away from <paramref name="origin"/> with a speed of <paramref name="force"/>.</summary>
    void ThrowRagdoll(Vector3 origin, float force);

    /// <summary>Paints the body with another material (thermal vision).</summary>
    void SetMaterial(Platform.Content.MaterialRef material);

    /// <summary>Paints the body as it was made.</summary>
    void ResetMaterial();

    /// <summary>True stops the body's animation and movement where they are; false lets them go on.</summary>
    void SetFreeze(bool state);

    /// <summary>Stops every part of the ragdoll where it is.</summary>
    void SetVelocityZero();
}
