using System.Numerics;

namespace Highground.Platform.Navigation;

/// <summary>
/// Keeps walking bodies from passing through one another: a walking agent that comes nearer another
/// than their two radii steps aside, to its right when they meet head on, never back, so two that
/// meet in a street pass each other. Agents that stand are not pushed. A step that would leave the
/// floor's connected area is not taken.
/// </summary>
internal static class AgentSeparation
{
    /// <summary>The largest share of its speed an agent spends stepping aside in a frame.</summary>
    private const float SideStepShare = 0.75f;

    public static void Apply(IReadOnlyList<NavigationAgent> agents, NavigationSystem system, float dt)
    {
        if (!(dt > 0f)) return;
        for (int i = 0; i < agents.Count; i++)
        {
            var agent = agents[i];
            var velocity = agent.Velocity;
            float speed = MathF.Sqrt(velocity.X * velocity.X + velocity.Z * velocity.Z);
            if (!agent.HasPath || speed < 1e-3f) continue;
            var scene = agent.SceneObject.Scene;
            var heading = new Vector3(velocity.X / speed, 0f, velocity.Z / speed);
            var right = new Vector3(heading.Z, 0f, -heading.X);
            var at = agent.Transform.Position;
            float aside = 0f;
            for (int j = 0; j < agents.Count; j++)
            {
                var other = agents[j];
                if (j == i || !ReferenceEquals(other.SceneObject.Scene, scene)) continue;
                var offset = at - other.Transform.Position;
                offset.Y = 0f;
                float reach = agent.Radius + other.Radius, distance = offset.Length();
                if (distance >= reach || MathF.Abs(at.Y - other.Transform.Position.Y) > 1f) continue;
                float side = Vector3.Dot(offset, right);
                aside += (side < -1e-3f ? -1f : 1f) * (reach - distance);
            }
            if (aside == 0f) continue;
            float most = speed * SideStepShare * dt;
            StepAside(agent, system, at + right * Math.Clamp(aside, -most, most));
        }
    }

    private static void StepAside(NavigationAgent agent, NavigationSystem system, Vector3 to)
    {
        if (system.SurfaceOf(agent.SceneObject.Scene)?.Grid is not { } grid) return;
        int from = grid.FloorAt(agent.Transform.Position), floor = grid.FloorAt(to);
        if (from < 0 || floor < 0 || grid.Area[from] != grid.Area[floor]) return;
        to.Y = grid.FloorY[floor];
        agent.Transform.Position = to;
    }
}
