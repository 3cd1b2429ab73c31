using Highground.Platform.Composition;

namespace Highground.Game.Level;

/// <summary>
/// Lets objects that outlive a level reach the current level's state. Each level scope injects its
/// state here when it starts; the last one stays until the next level replaces it.
/// </summary>
public sealed class LevelProxy
{
    /// <summary>Null until the first level scope has started.</summary>
    public LevelState? LevelState { get; private set; }

    [Inject]
    private void Construct(LevelState levelState) => LevelState = levelState;
}
