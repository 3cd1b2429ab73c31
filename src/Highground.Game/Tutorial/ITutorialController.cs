using R3;

namespace Highground.Game.Tutorial;

/// <summary>The first level's lessons, as the rest of the level sees them.</summary>
public interface ITutorialController
{
    /// <summary>The lessons run in this level: decided once, when the level starts.</summary>
    bool IsTutorial { get; }

    /// <summary>The step the lessons have reached; None on a level without them, Done once the first shot is fired.</summary>
    ReadOnlyReactiveProperty<ETutorialStep> Step { get; }
}
