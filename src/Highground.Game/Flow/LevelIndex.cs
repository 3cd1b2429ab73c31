using Highground.Game.Foundation;

namespace Highground.Game.Flow;

/// <summary>Which entry of the level list a level number plays: the list repeats without end.</summary>
public static class LevelIndex
{
    public static int Of(int levelNumber, int levelCount) => Utils.Mod(levelNumber - 1, levelCount);
}
