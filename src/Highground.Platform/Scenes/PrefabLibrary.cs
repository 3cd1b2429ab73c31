/*
 * Resolves a prefab name either to a builder registered in code or to a JSON file in one folder.
 * Build turns the name into an object; for a file it goes through Composed, which reads the file,
 * has the composer expand it and caches the description by name. The composer holds this library,
 * so expanding one prefab can re-enter Composed for another. Builder must be set before a file
 * prefab is built, though composing works without it.
 */
using Highground.Platform.Core;

namespace Highground.Platform.Scenes;

/// <summary>Reads and composes prefab files on first use and keeps their descriptions for the whole run; objects are built from them.</summary>
public sealed class PrefabLibrary : IPrefabLibrary
{
    private readonly string _folder;
    private readonly ContentComposer _composer;
    private readonly Dictionary<string, ObjectSpec> _composed = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<SceneObject>> _builders = new(StringComparer.Ordinal);
    /// <summary>
    /// Used as a stack, outermost prefab first, to detect cycles.
    /// </summary>
    private readonly List<string> _composing = new();

    public PrefabLibrary(string folder)
    {
        _folder = folder;
        _composer = new ContentComposer(this);
    }

    /// <summary>Set by the owner once the object builder exists (the builder needs this library too).</summary>
    public SceneObjectBuilder? Builder { get; set; }

    public bool Exists(string name) => _builders.ContainsKey(name) || HasFile(name);

    public void Register(string name, Func<SceneObject> builder) => _builders[name] = builder;

    /// <summary>The names of the prefab files in the folder.</summary>
    public IEnumerable<string> FileNames() =>
        Directory.Exists(_folder) ? Directory.EnumerateFiles(_folder, "*.json").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal)! : [];

    public ObjectSpec Composed(string name, string file, string jsonPath)
    {
        if (_composed.TryGetValue(name, out var composed)) return composed;
        // SkipWhile drops the names that only led to the cycle: with Town, A, B in progress and A
        // asked for again, the message shows A -> B -> A.
        if (_composing.Contains(name))
            throw new SceneFileException(file, jsonPath, $"prefab \"{name}\" contains itself: {string.Join(" -> ", _composing.SkipWhile(n => n != name).Append(name))}");
        if (!HasFile(name))
            throw new SceneFileException(file, jsonPath, _builders.ContainsKey(name) ? $"prefab \"{name}\" is built by code, so files cannot place it" : $"there is no prefab named \"{name}\"");
        _composing.Add(name);
        try
        {
            composed = _composer.ComposePrefab(ObjectSpecReader.ReadPrefab(PathOf(name)));
        }
        finally
        {
            // Runs on failure too; a name left behind would make the next request for it report a
            // false cycle.
            _composing.RemoveAt(_composing.Count - 1);
        }
        // Reached only on success, so a prefab that failed is read again on the next request.
        _composed[name] = composed;
        return composed;
    }

    public SceneObject Build(string name)
    {
        SceneObject obj;
        // A registered builder wins over a file of the same name here, while Composed uses the
        // file.
        if (_builders.TryGetValue(name, out var build)) obj = build();
        else
        {
            var path = PathOf(name);
            if (!File.Exists(path)) throw new FileNotFoundException($"There is no prefab named \"{name}\" (expected the file {path}).", path);
            var builder = Builder ?? throw new InvalidOperationException("The prefab library has no object builder.");
            obj = builder.Build(Composed(name, path, "$"));
        }
        if (string.IsNullOrEmpty(obj.Name)) obj.Name = name;
        return obj;
    }

    /// <summary>
    /// The name check comes first because PathOf throws on an invalid name, and here the answer
    /// must be false.
    /// </summary>
    private bool HasFile(string name) => ContentName.IsValid(name) && File.Exists(PathOf(name));

    private string PathOf(string name)
    {
        if (!ContentName.IsValid(name)) throw new ArgumentException($"\"{name}\" is not a prefab name.", nameof(name));
        return Path.Combine(_folder, name + ".json");
    }
}
