using System.Text.Json;

namespace Highground.Game.Tests.Run;

/// <summary>Where a level's scene stands in the shipped level list, as the menu and <c>--level</c> count levels.</summary>
internal static class LevelNumbers
{
    public static int Of(string scene)
    {
        int index = Scenes().IndexOf(scene);
        return index >= 0 ? index + 1 : throw new InvalidOperationException($"levels.json has no {scene}");
    }

    /// <summary>The scene of the level numbered <paramref name="number"/>, from 1.</summary>
    public static string SceneOf(int number) => Scenes()[number - 1];

    /// <summary>How many levels the list holds.</summary>
    public static int Count() => Scenes().Count;

    private static List<string> Scenes()
    {
        using var levels = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.Content, "config", "levels.json")),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var scenes = new List<string>();
        foreach (var level in levels.RootElement.GetProperty("Levels").EnumerateArray()) scenes.Add(level.GetProperty("Scene").GetString()!);
        return scenes;
    }
}
