/*
 * Puts a stone wall into level 1, breaks its segments with hand-built hits, and checks what
 * stands, what flies and where one can walk. A segment shows its Visual while it stands and its
 * Shards once broken. PutWall, Segment and Shoot serve all the tests, and each test lets a tenth
 * of a second pass between placing the wall and the first shot. Results come from the wall's
 * Standing list, the shards' bodies, the trap events and the navigation system.
 */
using System.Numerics;
using Highground.Game.Foundation;
using Highground.Game.Hazards;
using Highground.Game.Hero;
using Highground.Game.Tests.Enemies;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Navigation;
using Highground.Platform.Physics;
using R3;

namespace Highground.Game.Tests.Hazards;

/// <summary>A stone wall of three segments (the third goes with the last) put across level 1's main street.</summary>
public sealed class BreakableBuildingTests
{
    private static readonly Vector3 WallAt = new(0f, 0f, 40f);

    private static BreakableBuilding PutWall(EnemyStage stage) =>
        stage.Level.Resolve<IInstantiator>().Spawn("StoneWall", WallAt, Quaternion.Identity).GetComponent<BreakableBuilding>()!;

    private static SceneObject Segment(BreakableBuilding wall, int number) => wall.SceneObject.Transform.Find($"Segment {number}")!.Owner;

    /// <summary>
    /// The collider of the Visual tells the wall which segment was struck. It is looked up even
    /// after the segment has broken, which lets the row with 2 shot twice strike the same collider
    /// again.
    /// </summary>
    private static void Shoot(BreakableBuilding wall, int number)
    {
        var visual = Segment(wall, number).Transform.Find("Visual")!.Owner;
        wall.TakeDamage(new RaycastHit(visual.Transform.Position, -Vector3.UnitZ, 50f, visual.GetComponent<Collider>()!), 1);
    }

    /// <summary>
    /// Each row holds the shots, the names left standing, and the number of trap events. In the
    /// first row two shots give three events, because the third segment's own collapse counts as
    /// well.
    /// </summary>
    public static TheoryData<int[], string[], int> Orders => new()
    {
        // The two plain segments shot: the third, left alone, comes down by itself.
        { [1, 2], [], 3 },
        { [2, 1], [], 3 },
        // The third shot first: the two left stand, as neither goes with the last.
        { [3, 1], ["Segment 2"], 2 },
        // A standing segment's broken piece shot again changes nothing.
        { [2, 2], ["Segment 1", "Segment 3"], 1 },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Segments_break_in_the_order_shot_and_the_last_marked_one_collapses_by_itself(int[] shots, string[] standing, int breaks)
    {
        using var stage = new EnemyStage(1);
        var wall = PutWall(stage);
        stage.StepFor(0.1);
        int traps = 0;
        stage.Events.OnTrapTriggered.Subscribe(_ => traps++);

        foreach (var shot in shots) Shoot(wall, shot);
        stage.StepFor(0.1);

        // The names are compared in sequence, so Standing has to keep the order of the segments.
        Assert.Equal(standing, wall.Standing.Select(s => s.Name));
        Assert.Equal(breaks, traps);
        for (int n = 1; n <= 3; n++)
        {
            bool up = standing.Contains($"Segment {n}");
            Assert.Equal(up, Segment(wall, n).Transform.Find("Visual")!.Owner.ActiveSelf);
            Assert.Equal(!up, Segment(wall, n).Transform.Find("Shards")!.Owner.ActiveSelf);
        }
    }

    [Fact]
    public void A_hit_on_something_of_the_wall_that_is_no_standing_segment_does_nothing()
    {
        using var stage = new EnemyStage(1);
        var wall = PutWall(stage);
        stage.StepFor(0.1);
        Shoot(wall, 1);
        // A shard has a collider under the wall but belongs to no standing segment, so hitting it
        // must leave segments 2 and 3 up.
        var shard = Segment(wall, 1).Transform.Find("Shards/Shard 1")!.Owner;

        wall.TakeDamage(new RaycastHit(shard.Transform.Position, Vector3.UnitY, 50f, shard.GetComponent<Collider>()!), 1);

        Assert.Equal(["Segment 2", "Segment 3"], wall.Standing.Select(s => s.Name));
    }

    [Fact]
    public void Shot_pieces_fly_away_from_the_hero_and_are_cleared_later_while_a_collapsed_segment_stays()
    {
        using var stage = new EnemyStage(1);
        var wall = PutWall(stage);
        stage.StepFor(0.1);
        var hero = stage.Level.Resolve<IHeroFacade>().EnemyTargetPos.Position;
        var shards = Segment(wall, 1).GetComponentInChildren<BuildingSegment>()!.Shards;
        var last = Segment(wall, 3).GetComponentInChildren<BuildingSegment>()!.Shards;
        // Read while the wall is whole, as the starting points for the distance flown.
        var before = shards.Select(s => s.Position).ToArray();

        Shoot(wall, 1);
        // With 1 and 2 gone, segment 3 comes down by itself. That gives shards of a shot segment
        // and of a collapsed one to compare.
        Shoot(wall, 2);
        stage.StepFor(0.5);

        // The direction from hero to wall, kept level. The dot product with it counts only travel
        // along that line, so a piece that merely drops adds nothing.
        var away = Vector3.Normalize(new Vector3(WallAt.X - hero.X, 0f, WallAt.Z - hero.Z));
        Assert.All(shards, s => Assert.Equal(Layers.BrokenPart, s.SceneObject.Layer));
        float moved = 0f;
        for (int i = 0; i < shards.Length; i++) moved += Vector3.Dot(shards[i].Position - before[i], away);
        Assert.True(moved / shards.Length > 0.5f, $"the pieces went {moved / shards.Length} m away from the hero on average");

        // Comes on top of the half second already stepped, so the clearing delay has passed with a
        // second to spare.
        stage.StepFor(stage.Level.Resolve<Highground.Game.Config.TrapsConfig>().ClearShardsDelay + 0.5);

        Assert.All(shards, s => Assert.False(s.SceneObject.ActiveSelf));
        Assert.All(last, s => Assert.True(s.SceneObject.ActiveInHierarchy));
    }

    [Fact]
    public void Pieces_at_rest_are_walked_round_until_they_are_cleared_away()
    {
        using var stage = new EnemyStage(1);
        var wall = PutWall(stage);
        stage.StepFor(0.1);
        var navigation = stage.Game.Engine.Systems.Get<NavigationSystem>();
        var scene = stage.Game.Engine.Scenes.GetLoadedScene(stage.Scene);
        var shards = Segment(wall, 2).GetComponentInChildren<BuildingSegment>()!.Shards;
        var traps = stage.Level.Resolve<Highground.Game.Config.TrapsConfig>();

        Shoot(wall, 2);
        // The pieces close the street only once they have settled, so the settling time is waited
        // out with a margin.
        stage.StepFor(traps.RubbleSettleTime + 0.5);
        // The piece that came to rest lowest lies on the street.
        var lying = shards.OrderBy(s => s.Position.Y).First().Position;
        // The range of 0.05 keeps a free spot beside the piece from counting as walkable.
        bool blocked = !navigation.SamplePosition(lying with { Y = 0f }, 0.05f, out _, scene);
        stage.StepFor(traps.ClearShardsDelay);
        // The same point is asked again after the clearing delay. The piece's position was copied
        // before, so it does not matter what became of the piece.
        bool open = navigation.SamplePosition(lying with { Y = 0f }, 0.05f, out _, scene);

        Assert.True(blocked, $"the street under the piece at {lying} is walkable");
        Assert.True(open, $"the street under the cleared piece at {lying} is still closed");
    }
}
