/*
 * Turns a blow's position into a push of configured strength, directed from the hero's target
 * position to the struck point, whether the collider is given or looked up by name.
 */
using System.Numerics;
using Highground.Game.Config;
using Highground.Game.Hero;
using Highground.Platform.Animation;
using Highground.Platform.Physics;

namespace Highground.Game.Enemies;

/// <summary>Hands the body's hit reaction each blow with a force pushing away from the hero.</summary>
public sealed class AgentHitReaction(IHitReaction hitReaction, RagdollConfig ragdollConfig, IHeroFacade hero) : IAgentHitReaction
{
    public void Hit(Collider collider, Vector3 point) => hitReaction.Hit(collider, Force(point), point);

    public void SetActive(bool state) => hitReaction.Enabled = state;

    public void HitNamed(string name, Vector3 point)
    {
        // The first exact name match takes the blow; an unknown name does nothing.
        var points = hitReaction.HitPoints;
        for (int i = 0; i < points.Count; i++)
        {
            if (points[i].Name != name) continue;
            Hit(points[i].Collider, point);
            return;
        }
    }

    private Vector3 Force(Vector3 point)
    {
        var away = point - hero.EnemyTargetPos.Position;
        // Closer than 1e-6 units (squared, 1e-12) there is no usable direction, and normalising
        // zero would give NaN.
        return away.LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Normalize(away) * ragdollConfig.HitReactionForce;
    }
}
