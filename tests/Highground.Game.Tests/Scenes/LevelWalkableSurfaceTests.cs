using System.Numerics;
using Highground.Game.Tests.Run;
using Highground.Platform.Core;
using Highground.Platform.Navigation;

namespace Highground.Game.Tests.Scenes;

/// <summary>The walkable surface baked when level 1 loads on its town: streets join up, roofs stand apart, houses are solid.</summary>
public sealed class LevelWalkableSurfaceTests
{
    public static TheoryData<Vector3, Vector3, NavPathStatus> Ways => new()
    {
        // Up the main street from the first bandit to the far end.
        { new Vector3(2.2f, 0f, 12f), new Vector3(1.5f, 0f, 106f), NavPathStatus.Complete },
        // Round the corner into the cross street, far west.
        { new Vector3(2.2f, 0f, 12f), new Vector3(-60f, 0f, 56f), NavPathStatus.Complete },
        // From the street onto a flat roof there is no stair.
        { new Vector3(2.2f, 0f, 12f), new Vector3(-7.4f, 11.05f, 64.4f), NavPathStatus.Partial },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void Level_one_streets_lead_where_they_should(Vector3 from, Vector3 to, NavPathStatus expected)
    {
        using var game = new HeadlessGame(startLevel: 1);
        game.StepUntilLevelLoaded();
        var navigation = game.Engine.Systems.Get<NavigationSystem>();
        var corners = new List<Vector3>();

        Assert.Equal(expected, navigation.CalculatePath(from, to, corners, Level(game)));

        float length = 0f;
        for (int i = 1; i < corners.Count; i++) length += Vector3.Distance(corners[i - 1], corners[i]);
        Assert.True(length >= Vector3.Distance(corners[0], corners[^1]) - 1e-3f);
        // The way stays at street level: it climbs no house on the way.
        Assert.All(corners, c => Assert.InRange(c.Y, -0.01f, 0.3f));
        if (expected == NavPathStatus.Complete) Assert.True(Vector3.Distance(corners[^1], to) < 0.3f, $"ends at {corners[^1]}");
    }

    [Fact]
    public void A_roof_is_ground_and_a_house_is_not()
    {
        using var game = new HeadlessGame(startLevel: 1);
        game.StepUntilLevelLoaded();
        var navigation = game.Engine.Systems.Get<NavigationSystem>();
        var level = Level(game);

        Assert.True(navigation.SamplePosition(new Vector3(-7.4f, 11.5f, 64.4f), 1f, out var roof, level));
        Assert.InRange(roof.Y, 11f, 11.1f);
        // The middle of house 21, five metres from any wall.
        Assert.False(navigation.SamplePosition(new Vector3(-11.8f, 1f, 13f), 2f, out _, level));
    }

    [Fact]
    public void A_bandit_walks_down_the_street_to_where_it_is_sent()
    {
        using var game = new HeadlessGame(startLevel: 1);
        game.StepUntilLevelLoaded();
        var bandit = Level(game).Find("Bandit 1")!.GetComponent<NavigationAgent>()!;
        var goal = new Vector3(2f, 0f, 30f);

        Assert.True(bandit.SetDestination(goal));
        for (int i = 0; i < 1200 && bandit.HasPath; i++) game.Step();

        Assert.False(bandit.HasPath);
        Assert.True(Vector3.Distance(bandit.Transform.Position, goal) < 0.3f, $"stands at {bandit.Transform.Position}");
    }

    private static Scene Level(HeadlessGame game) =>
        game.Engine.Scenes.LoadedScenes.Single(s => s.Name.StartsWith("Level", StringComparison.Ordinal));
}
