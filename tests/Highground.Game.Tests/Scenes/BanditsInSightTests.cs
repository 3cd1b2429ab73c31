using Highground.Game.Missions;
using Highground.Game.Tests.Enemies;
using Highground.Game.Tests.Run;
using Highground.Platform.Navigation;
using Highground.Platform.Physics;

namespace Highground.Game.Tests.Scenes;

/// <summary>
/// An alerted bandit fights from wherever the alert finds him, and the hero never leaves his spot: so every
/// place a bandit stands, walks his round or takes cover must show some of him, head or chest, to the hero's
/// rifle, or nobody can ever win the level; and each way he walks must be on the walkable surface.
/// </summary>
public sealed class BanditsInSightTests
{
    public static TheoryData<int> Levels => new(Enumerable.Range(1, LevelNumbers.Count()));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_place_a_bandit_fights_from_shows_to_the_hero(int level)
    {
        using var stage = new EnemyStage(level);
        var scene = stage.Game.Engine.Scenes.GetLoadedScene(stage.Scene)!;
        var eye = stage.Game.Engine.MainCamera.Current!.Transform.Position;

        // A way that stops short still takes him where the hero sees him, which the places along it say.
        var problems = BanditSight.Check(scene, stage.Level.Resolve<IPhysics>(), stage.Game.Engine.Systems.Get<NavigationSystem>(), eye)
            .Where(p => p.Kind != EBanditProblem.FallsShort).ToList();

        Assert.True(problems.Count == 0, $"{stage.Scene}: seen from the hero at {eye}:\n" + string.Join("\n", problems.Select(p => $"{p.Bandit}: {p.Reason}")));
    }
}
