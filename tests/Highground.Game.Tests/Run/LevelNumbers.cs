using System.Text.Json;

namespace Highground.Game.Tests.Run;

/// <summary>Where a level's scene stands in the shipped level list, as the menu and <c>--level</c> count levels.</summary>
internal static class LevelNumbers
{
    public static int Of(string scene)
    {
        using var levels = Levels();
        int number = 1;
        foreach (var level in levels.RootElement.GetProperty("Levels").EnumerateArray())
        {
            if (level.GetProperty("Scene").GetString() == scene) return number;
            number++;
        }
        throw new InvalidOperationException($"levels.json has no {scene}");
    }

    /// <summary>How many levels the list holds, numbered from 1.</summary>
    public static int Count()
    {
        using var levels = Levels();
        return levels.RootElement.GetProperty("Levels").GetArrayLength();
    }

    private static JsonDocument Levels() =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.Content, "config", "levels.json")),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
}
