using Highground.Game.Config;
using Highground.Game.Foundation;
using Highground.Platform.Scenes;

namespace Highground.Game.Missions;

/// <summary>
/// A mission made in the editor stands over a setting of the game, and plays as the campaign's level
/// over that setting does: with its goals, switches and reward. Every shipped level has a setting of
/// its own, so the setting names the level; one over no level's setting plays as the first level.
/// </summary>
public static class MissionTemplate
{
    /// <summary>The index in the level list of the level whose scene builds on <paramref name="setting"/>.</summary>
    public static int LevelIndexOf(LevelsConfig levels, string scenesFolder, string? setting)
    {
        for (int i = 0; i < levels.Levels.Count; i++)
        {
            var file = Path.Combine(scenesFolder, levels.Levels[i].Scene.SceneName + ".json");
            if (File.Exists(file) && ObjectSpecReader.ReadScene(file).Base == setting) return i;
        }
        return 0;
    }

    /// <summary>The level list with the mission played in place of every level (the list's own override), so it keeps that level's goals and reward.</summary>
    public static LevelsConfig PlayingInstead(LevelsConfig levels, string mission) => new()
    {
        Main = levels.Main,
        Levels = levels.Levels,
        LevelsWIP = levels.LevelsWIP,
        UseOverride = true,
        Override = new SceneField(mission),
        DevTestScenes = levels.DevTestScenes,
    };
}
