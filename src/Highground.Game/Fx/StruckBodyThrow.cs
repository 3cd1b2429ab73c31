using System.Numerics;
using Highground.Game.Enemies;
using Highground.Platform.Core;
using Highground.Platform.Physics;

namespace Highground.Game.Fx;

/// <summary>
/// Throws the body the final bullet killed away from the shooter. Bandits have no ragdoll yet, so the whole
/// dead body (its root's rigid body, let go by its death) takes the push; a ragdoll will take it on its pelvis instead.
/// </summary>
public static class StruckBodyThrow
{
    public static void Throw(IAgentFacade agent, Vector3 origin, float velocityChange)
    {
        if (agent is not Component body || body.GetComponent<Rigidbody>() is not { IsKinematic: false } rigidbody) return;
        var away = body.Transform.Position - origin;
        if (away.LengthSquared() < 1e-8f) return;
        rigidbody.AddForce(Vector3.Normalize(away) * velocityChange, ForceMode.VelocityChange);
    }
}
