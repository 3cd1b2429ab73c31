using System.Text.Json;

namespace Highground.Game.Tests.Run;

/// <summary>Where a level's scene stands in the shipped level list, as the menu and <c>--level</c> count levels.</summary>
internal static class LevelNumbers
{
    public static int Of(string scene)
    {
        using var levels = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.Content, "config", "levels.json")),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        int number = 1;
        foreach (var level in levels.RootElement.GetProperty("Levels").EnumerateArray())
        {
            if (level.GetProperty("Scene").GetString() == scene) return number;
            number++;
        }
        throw new InvalidOperationException($"levels.json has no {scene}");
    }
}
