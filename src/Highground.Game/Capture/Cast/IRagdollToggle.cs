using System.Numerics;

namespace Highground.Game.Capture.Cast;

/// <summary>Switches a staged body between its animation and a limp ragdoll, and throws it.</summary>
public interface IRagdollToggle
{
    void EnableKillRagdoll();
    void EnableExplosionRagdoll();
    void DisableRagdoll();
    void ApplyVelocityImpulse(Vector3 direction, float powerH, float powerY);
    void ApplyExplosionImpulse(Vector3 force, Vector3 rotImpulse);
}
