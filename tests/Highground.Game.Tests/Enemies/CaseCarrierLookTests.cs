using Highground.Game.Enemies;
using Highground.Game.Tests.Run;
using Highground.Platform.Core;
using Highground.Platform.Rendering;
using Highground.Platform.Rendering.Outlines;

namespace Highground.Game.Tests.Enemies;

/// <summary>Level 3's case carrier, who must read as himself among the bandits, through the scope and without it.</summary>
public class CaseCarrierLookTests
{
    private static (SceneObject Carrier, List<SceneObject> Others) Level3(HeadlessGame game)
    {
        game.StepUntilLevelLoaded();
        var enemies = game.Engine.Scenes.GetLoadedScene("Level03")!.FindAll<IAgentFacade>()
            .Select(a => ((Component)a).SceneObject).ToList();
        var carrier = Assert.Single(enemies, e => e.GetComponent<IAgentFacade>()!.EnemyType == EEnemyType.CaseWorker);
        enemies.Remove(carrier);
        return (carrier, enemies);
    }

    private static Rgba Outline(SceneObject enemy) => enemy.GetComponentsInChildren<OutlineRenderer>(includeInactive: true).Single().Color;

    private static float Difference(Rgba a, Rgba b) => MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));

    [Fact]
    public void The_case_carrier_wears_an_outline_colour_of_his_own()
    {
        using var game = new HeadlessGame(startLevel: 3);
        var (carrier, others) = Level3(game);

        Assert.NotEmpty(others);
        Assert.All(others, o => Assert.True(Difference(Outline(o), Outline(carrier)) > 0.25f, $"{o.Name}'s outline {Outline(o)} is like the carrier's {Outline(carrier)}"));
    }

    [Fact]
    public void The_case_carrier_holds_a_case_in_his_hand_that_stands_out_from_his_clothes()
    {
        using var game = new HeadlessGame(startLevel: 3);
        var (carrier, _) = Level3(game);
        var hand = carrier.Transform.Find("Hips/Spine/Chest/Upper Arm L/Forearm L/Hand L")!.Owner;
        var trousers = carrier.Transform.Find("Hips/Thigh L/Left Thigh")!.Owner.GetComponent<MeshRenderer>()!.Color;

        // The case's body is the largest thing below the hand, so it swings with the hand as he walks.
        var body = hand.GetComponentsInChildren<MeshRenderer>().MaxBy(r => Volume(r.Transform.LossyScale))!;

        Assert.True(body.SceneObject.ActiveInHierarchy);
        Assert.InRange(MathF.Max(body.Transform.LossyScale.Y, body.Transform.LossyScale.Z), 0.3f, 0.7f);
        Assert.True(Difference(body.Color, trousers) > 0.15f, $"the case {body.Color} is lost against his trousers {trousers}");
        // He never fires, so he carries no gun that would make him look like the others.
        Assert.Empty(carrier.GetComponentsInChildren<IWeapon>(includeInactive: true));
        game.Step(30);
        Assert.Null(carrier.GetComponent<IEnemyWeapons>()!.Current);
    }

    private static float Volume(System.Numerics.Vector3 s) => s.X * s.Y * s.Z;
}
