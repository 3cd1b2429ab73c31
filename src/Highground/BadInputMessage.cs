using Highground.Platform.Content;
using Highground.Platform.Input;
using Highground.Platform.Scenes;

namespace Highground;

/// <summary>
/// The one line that tells the player which file is wrong, from whatever exception carried it up:
/// a content error raised while a scope was built arrives wrapped by the container, so the chain of
/// inner exceptions is searched. Files under the content folder are named from there, the way
/// configuration errors name them.
/// </summary>
public static class BadInputMessage
{
    /// <summary>The message of the bad-input error in the chain, or null when the failure is not bad input.</summary>
    public static string? Find(Exception error, ContentLoader content)
    {
        for (Exception? e = error; e is not null; e = e.InnerException)
        {
            switch (e)
            {
                case ContentException or InputScriptException:
                    return e.Message;
                case SceneFileException scene:
                    return $"{content.DisplayNameOfFile(scene.File)}: {scene.JsonPath}: {scene.Problem}";
                case SceneNotFoundException missing:
                    return $"There is no scene named \"{missing.SceneName}\" (expected the file {content.DisplayNameOfFile(missing.File)}).";
            }
        }
        return null;
    }
}
