using Highground.Platform.Content;
using Highground.Platform.Hosting;

namespace Highground.Game.Capture;

/// <summary>
/// The capture main scene and every capture level are checked at start, so a broken level stops the mode
/// with a message naming it before the operator ever reaches it with N.
/// </summary>
public static class CaptureContentCheck
{
    public static void Run(Engine engine, LevelsConfig levels, ContentLoader content)
    {
        CheckScene(engine, content, levels.Main, $"$.{nameof(LevelsConfig.Main)}");
        for (int i = 0; i < levels.Levels.Count; i++) CheckScene(engine, content, levels.Levels[i], $"$.{nameof(LevelsConfig.Levels)}[{i}]");
        for (int i = 0; i < levels.LevelsWIP.Count; i++) CheckScene(engine, content, levels.LevelsWIP[i], $"$.{nameof(LevelsConfig.LevelsWIP)}[{i}]");
        if (levels.UseOverride) CheckScene(engine, content, levels.Override, $"$.{nameof(LevelsConfig.Override)}");
    }

    private static void CheckScene(Engine engine, ContentLoader content, string scene, string jsonPath)
    {
        if (!engine.Scenes.Exists(scene))
            throw new ContentException(content.DisplayName(CaptureConfig.LevelsFile), jsonPath, $"there is no scene named \"{scene}\" (expected the file {content.DisplayName($"scenes/{scene}.json")})");
        // The staged cast's scripts are checked with the scene, so a script that cannot play stops the mode at start too.
        Cast.CastContentCheck.Check(engine.Scenes.Check(scene));
    }
}
