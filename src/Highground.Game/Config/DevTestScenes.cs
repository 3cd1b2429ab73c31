using Highground.Game.Foundation;

namespace Highground.Game.Config;

/// <summary>The developer panel's two test scenes: walking a test agent to the clicked ground, and a test shot.</summary>
public sealed class DevTestScenes
{
    public required SceneField Walk { get; init; }
    public required SceneField Shot { get; init; }
}
