/*
 * Prints, without asserting anything, what a camera at a fixed point can see of Bandit 6. A shot
 * is fired first, then eight rounds of 300 steps each report his position, the spot the sight
 * picks and the first collider on the line to him.
 */
using System.Numerics;
using Highground.AutoPlay;
using Highground.Platform.Physics;
using Xunit.Abstractions;

namespace Highground.Game.Tests.Vehicles;

public class TankSightProbe(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        using var stage = new TankStage();
        var sight = new EnemySight(stage.Game.Engine.Runtime, stage.Scope.Resolve<IPhysics>());
        stage.ShootAt(new Vector3(0f, 0.5f, 20f), new Vector3(0f, 1f, -1f));
        var boss = stage.Scene.Find("Bandit 6")!;
        for (int k = 0; k < 8; k++)
        {
            stage.Game.Step(300);
            var cam = stage.Game.Engine.MainCamera.Current!;
            var o = new Vector3(-6f, 13.8f, -29.5f);
            var p = boss.Transform.Position + new Vector3(0, 1.2f, 0);
            cam.Transform.SetPositionAndRotation(o, Platform.Core.EulerMath.LookRotation(p - o, Vector3.UnitY));
            var physics = stage.Scope.Resolve<IPhysics>();
            // The mask -1 has every bit set, so no layer is left out. A hit distance shorter than
            // the full distance means something stands before the aimed point.
            string first = physics.Raycast(o, Vector3.Normalize(p - o), 200f, -1, out var hit) ? $"{hit.Collider.SceneObject.Name} at {hit.Distance:0.0} of {Vector3.Distance(o, p):0.0}" : "none";
            output.WriteLine($"boss {boss.Transform.Position} spot {sight.SpotOf((Highground.Game.Enemies.IUnitFacade)boss.GetComponent<Highground.Game.Enemies.IUnitFacade>()!, cam, false)} first {first}");
        }
    }
}
