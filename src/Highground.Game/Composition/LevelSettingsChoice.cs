using Highground.Game.Config;

namespace Highground.Game.Composition;

/// <summary>Which settings a level runs with: the scene's override, else its list entry's, else fresh defaults.</summary>
public static class LevelSettingsChoice
{
    public static LevelSettings Choose(LevelSettings? sceneOverride, LevelsConfig levels, int levelSceneIndex) =>
        sceneOverride ?? levels.Levels[levelSceneIndex].Settings ?? new LevelSettings();
}
