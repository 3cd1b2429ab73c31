using System.Numerics;
using Highground.Game.Tests.Run;
using Highground.Platform.Navigation;

namespace Highground.Game.Tests.Scenes;

/// <summary>The hillside village's walkable surface: stairs join the terraces, balconies and roof terraces stand apart.</summary>
public sealed class VillageWalkableSurfaceTests
{
    public static TheoryData<Vector3, Vector3, NavPathStatus> Ways => new()
    {
        // From the valley track up every terrace by the stairs to the bell tower's terrace.
        { new Vector3(0f, 0f, 2f), new Vector3(4f, 10f, 62f), NavPathStatus.Complete },
        // Along the second terrace's lane, past the garden wall.
        { new Vector3(-30f, 5f, 27f), new Vector3(26f, 5f, 27f), NavPathStatus.Complete },
        // A balcony is ground of its own: the bandit on it walks it, no one walks onto it.
        { new Vector3(-4f, 5f, 27f), new Vector3(-8f, 8.1f, 29.9f), NavPathStatus.Partial },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void The_village_terraces_lead_where_they_should(Vector3 from, Vector3 to, NavPathStatus expected)
    {
        using var game = new HeadlessGame(startLevel: LevelNumbers.Of("Level07"));
        game.StepUntilLevelLoaded();
        var navigation = game.Engine.Systems.Get<NavigationSystem>();
        var scene = game.Engine.Scenes.GetLoadedScene("Level07");
        var corners = new List<Vector3>();

        Assert.Equal(expected, navigation.CalculatePath(from, to, corners, scene));

        if (expected == NavPathStatus.Complete) Assert.True(Vector3.Distance(corners[^1], to) < 0.5f, $"ends at {corners[^1]}");
        Assert.True(navigation.SamplePosition(to, 0.3f, out var at, scene), $"no ground at {to}");
        Assert.InRange(at.Y, to.Y - 0.1f, to.Y + 0.1f);
    }
}
