using Highground.Platform.Core;

namespace Highground.Platform.Scenes;

/// <summary>Loads prefab files on first use and keeps the templates for the whole run.</summary>
public sealed class PrefabLibrary : IPrefabLibrary
{
    private readonly string _folder;
    private readonly Dictionary<string, SceneObject> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<SceneObject>> _builders = new(StringComparer.Ordinal);
    private readonly HashSet<string> _loading = new(StringComparer.Ordinal);

    public PrefabLibrary(string folder) => _folder = folder;

    /// <summary>Set by the owner once the object builder exists (the builder needs this library too).</summary>
    public SceneObjectBuilder? Builder { get; set; }

    public bool Exists(string name) => _templates.ContainsKey(name) || _builders.ContainsKey(name) || File.Exists(PathOf(name));

    public void Register(string name, Func<SceneObject> builder) => _builders[name] = builder;

    public SceneObject Get(string name)
    {
        if (_templates.TryGetValue(name, out var t)) return t;
        if (!_loading.Add(name)) throw new InvalidOperationException($"Prefab \"{name}\" contains itself.");
        try
        {
            if (_builders.TryGetValue(name, out var build)) t = build();
            else
            {
                var path = PathOf(name);
                if (!File.Exists(path)) throw new FileNotFoundException($"There is no prefab named \"{name}\" (expected the file {path}).", path);
                var builder = Builder ?? throw new InvalidOperationException("The prefab library has no object builder.");
                t = builder.BuildPrefab(ObjectSpecReader.ReadPrefab(path), path);
            }
            t.Name = string.IsNullOrEmpty(t.Name) ? name : t.Name;
            _templates[name] = t;
            return t;
        }
        finally
        {
            _loading.Remove(name);
        }
    }

    private string PathOf(string name)
    {
        if (name.Length == 0 || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.Contains(".."))
            throw new ArgumentException($"\"{name}\" is not a prefab name.", nameof(name));
        return Path.Combine(_folder, name + ".json");
    }
}
