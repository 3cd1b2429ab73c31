using Highground.Platform.Content;
using Highground.Platform.Hosting;

namespace Highground.Game.Config;

/// <summary>
/// Everything the main game may load later is checked at start: every prefab and animation, the main scene and
/// every level scene, and the configuration files whose users come later. Broken content then stops
/// the game before a level number that needs it can reach the player's save.
/// </summary>
public static class ContentCheck
{
    public static void Run(Engine engine, RootConfig config, ContentLoader content)
    {
        ConfigCatalogue.LoadLater(content);
        foreach (var name in engine.Prefabs.FileNames()) engine.Prefabs.Build(name);
        engine.Systems.Get<Platform.Animation.AnimatorSystem>().Library.LoadAll();
        Fx.FxContentCheck.Run(engine.Prefabs, config, content, engine.Audio.Sounds);
        var levels = config.Levels;
        CheckScene(engine, content, levels.Main, $"$.{nameof(LevelsConfig.Main)}");
        for (int i = 0; i < levels.Levels.Count; i++)
            CheckScene(engine, content, levels.Levels[i].Scene, $"$.{nameof(LevelsConfig.Levels)}[{i}].{nameof(LevelData.Scene)}");
        if (levels.UseOverride) CheckScene(engine, content, levels.Override, $"$.{nameof(LevelsConfig.Override)}");
        if (levels.DevTestScenes is { } test)
        {
            CheckScene(engine, content, test.Walk, $"$.{nameof(LevelsConfig.DevTestScenes)}.{nameof(test.Walk)}");
            CheckScene(engine, content, test.Shot, $"$.{nameof(LevelsConfig.DevTestScenes)}.{nameof(test.Shot)}");
        }
    }

    private static void CheckScene(Engine engine, ContentLoader content, string scene, string jsonPath)
    {
        if (!engine.Scenes.Exists(scene))
            throw new ContentException(content.DisplayName(ConfigCatalogue.LevelsFile), jsonPath, $"there is no scene named \"{scene}\" (expected the file {content.DisplayName($"scenes/{scene}.json")})");
        engine.Scenes.Check(scene);
    }
}
