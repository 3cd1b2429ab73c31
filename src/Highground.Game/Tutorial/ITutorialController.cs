namespace Highground.Game.Tutorial;

/// <summary>The first level's lessons, as the rest of the level sees them.</summary>
public interface ITutorialController
{
    /// <summary>The lessons run in this level.</summary>
    bool IsTutorial { get; }
}
