using Highground.Platform.Composition;

namespace Highground.Game.Level;

/// <summary>
/// Lets objects that outlive a level reach the current level's state and phase. Each level scope injects
/// them here when it starts; the last ones stay until the next level replaces them.
/// </summary>
public sealed class LevelProxy
{
    /// <summary>Null until the first level scope has started.</summary>
    public LevelState? LevelState { get; private set; }

    /// <summary>Null until the first level scope has started.</summary>
    public PlayPhase? PlayPhase { get; private set; }

    [Inject]
    private void Construct(LevelState levelState, PlayPhase playPhase)
    {
        LevelState = levelState;
        PlayPhase = playPhase;
    }
}
