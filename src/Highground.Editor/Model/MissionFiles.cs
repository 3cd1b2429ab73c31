using System.Text;
using Highground.Platform.Hosting;

namespace Highground.Editor.Model;

/// <summary>
/// Where missions are saved: the data folder's levels folder, where the game finds them as scenes,
/// and never the game's own content. A name a designer types becomes a plain file name there.
/// </summary>
public sealed class MissionFiles(string dataDir, string contentDir)
{
    private const int MaxNameLength = 64;

    public string Folder { get; } = Path.Combine(Path.GetFullPath(dataDir), Engine.MissionFolder);

    private readonly string _content = Path.GetFullPath(contentDir);

    /// <summary>
    /// The name made safe as a file name and a scene name: letters, digits, spaces, '-' and '_' kept,
    /// anything else (path separators, dots, controls) dropped, trimmed and cut to a length; "Mission"
    /// when nothing is left. A name the game's content already has a scene of gets " Mission" added, so
    /// the game never plays its own scene in its place.
    /// </summary>
    public string Sanitise(string name)
    {
        var kept = new StringBuilder(name.Length);
        foreach (var c in name)
            if (char.IsLetterOrDigit(c) || c is ' ' or '-' or '_') kept.Append(c);
        var clean = kept.ToString().Trim();
        if (clean.Length > MaxNameLength) clean = clean[..MaxNameLength].TrimEnd();
        if (clean.Length == 0) clean = "Mission";
        while (File.Exists(Path.Combine(_content, "scenes", clean + ".json"))) clean += " Mission";
        return clean;
    }

    /// <summary>The file a mission of that (sanitised) name is saved in.</summary>
    public string PathOf(string name)
    {
        var path = Path.GetFullPath(Path.Combine(Folder, Sanitise(name) + ".json"));
        // Sanitising leaves no way out of the folder; this says so where it matters.
        if (!path.StartsWith(Folder + Path.DirectorySeparatorChar, StringComparison.Ordinal) || path.StartsWith(_content + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new InvalidOperationException($"A mission is saved in {Folder} only, not at {path}.");
        return path;
    }

    /// <summary>Writes the text through a temporary file, so a failed write leaves an earlier save whole; the file written.</summary>
    public string Save(string name, string text)
    {
        var path = PathOf(name);
        Directory.CreateDirectory(Folder);
        var temp = path + ".tmp";
        File.WriteAllText(temp, text);
        File.Move(temp, path, overwrite: true);
        return path;
    }

    /// <summary>The missions saved so far, by name.</summary>
    public IReadOnlyList<string> Saved() =>
        Directory.Exists(Folder) ? Directory.GetFiles(Folder, "*.json").Select(f => Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal).ToList() : [];
}
