using System.Text.Json;
using System.Text.Json.Nodes;

namespace Highground.Bench;

/// <summary>
/// A throw-away copy of the content folder whose level 1 holds more bandits: copies of the level's
/// own bandits, each a step to the side of its original, so the same town carries a bigger crowd.
/// The copy lives in the temporary folder and is removed on disposal; nothing of it ships.
/// </summary>
public sealed class CrowdedContent : IDisposable
{
    public static readonly int[] Crowds = [8, 16, 32, 64];
    private const string LevelFile = "scenes/Level01.json";
    private const float StepToTheSide = 0.9f;

    private CrowdedContent(string dir) => Dir = dir;

    /// <summary>The content folder to run with.</summary>
    public string Dir { get; }

    public static CrowdedContent Create(string contentDir, int bandits)
    {
        var dir = Path.Combine(Path.GetTempPath(), "highground-bench", "crowd-" + Guid.NewGuid().ToString("N"));
        CopyFolder(contentDir, dir);
        var path = Path.Combine(dir, LevelFile);
        var level = JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        var objects = level["objects"]!.AsArray();
        var originals = objects.Where(o => o?["prefab"]?.GetValue<string>() == "Bandit").ToList();
        for (int i = originals.Count; i < bandits; i++)
        {
            var original = originals[i % originals.Count]!;
            int copy = i / originals.Count;
            var clone = original.DeepClone();
            clone["name"] = $"{original["name"]} copy {copy}";
            var position = clone["position"]!.AsArray();
            position[0] = position[0]!.GetValue<float>() + copy * StepToTheSide;
            objects.Add(clone);
        }
        File.WriteAllText(path, level.ToJsonString());
        return new CrowdedContent(dir);
    }

    public void Dispose()
    {
        if (Directory.Exists(Dir)) Directory.Delete(Dir, recursive: true);
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var sub in Directory.EnumerateDirectories(from)) CopyFolder(sub, Path.Combine(to, Path.GetFileName(sub)));
    }
}
