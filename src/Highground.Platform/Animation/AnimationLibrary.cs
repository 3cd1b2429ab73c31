using Highground.Platform.Content;

namespace Highground.Platform.Animation;

/// <summary>
/// The characters' animation sets, read from "animation/NAME.json" under the content folder the
/// first time one is asked for and shared from then on. A broken file fails with the file and the
/// JSON path, as every content file does.
/// </summary>
public sealed class AnimationLibrary(ContentLoader content)
{
    private readonly Dictionary<string, AnimationSet> _sets = new();

    public static string PathOf(string name) => $"animation/{name}.json";

    /// <summary>Reads every animation file the content has, so a broken one stops the game at start.</summary>
    public void LoadAll()
    {
        var folder = Path.Combine(content.Root, "animation");
        if (!Directory.Exists(folder)) return;
        foreach (var file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal)) Get(Path.GetFileNameWithoutExtension(file));
    }

    public AnimationSet Get(string name)
    {
        if (_sets.TryGetValue(name, out var set)) return set;
        if (!content.Exists(PathOf(name))) throw new ContentException(content.DisplayName(PathOf(name)), "$", $"the animation \"{name}\" was not found");
        set = AnimationSet.Compile(name, content.Load<AnimationSetFile>(PathOf(name)));
        _sets[name] = set;
        return set;
    }
}
