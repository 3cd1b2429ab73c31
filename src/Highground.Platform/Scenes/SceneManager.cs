using Highground.Platform.Core;
using Highground.Platform.Diagnostics;
using R3;

namespace Highground.Platform.Scenes;

/// <summary>
/// Loads scene files from a folder into the component runtime, one request at a time. Scenes the
/// folder does not have are looked for in a second folder (missions a player saved), whose scenes
/// build on the first folder's; a name the first folder has is always its own scene.
/// </summary>
public sealed class SceneManager : ISceneManager, IDisposable
{
    private readonly string _folder;
    private readonly string? _extraFolder;
    private readonly ComponentRuntime _runtime;
    private readonly SceneObjectBuilder _builder;
    private readonly List<Scene> _loaded = new();
    private readonly Queue<(bool Load, string Name)> _requests = new();
    private readonly Subject<Scene> _sceneLoaded = new();
    private readonly Subject<Scene> _sceneUnloaded = new();
    private readonly List<ISceneLoadHandler> _handlers = new();

    public SceneManager(string folder, ComponentRuntime runtime, SceneObjectBuilder builder, string? extraFolder = null)
    {
        _folder = folder;
        _extraFolder = extraFolder;
        builder.Composer.SharedScenesFolder = folder;
        _runtime = runtime;
        _builder = builder;
    }

    public Scene? ActiveScene { get; private set; }
    public IReadOnlyList<Scene> LoadedScenes => _loaded;
    public Observable<Scene> SceneLoaded => _sceneLoaded;
    public Observable<Scene> SceneUnloaded => _sceneUnloaded;
    public bool HasPendingRequests => _requests.Count > 0;

    public void AddHandler(ISceneLoadHandler handler) => _handlers.Add(handler);

    /// <summary>
    /// The name is checked before a path is made from it, so an invalid name gives false without
    /// touching the disk.
    /// </summary>
    public bool Exists(string name) => ContentName.IsValid(name) && File.Exists(PathOf(name));

    public Scene? GetLoadedScene(string name)
    {
        foreach (var s in _loaded) if (s.Name == name) return s;
        return null;
    }

    public void LoadAdditive(string name)
    {
        // Failing here gives the caller the exception at the request. LoadNow checks again,
        // because the file may have gone by the time the queue is processed.
        if (!Exists(name)) throw new SceneNotFoundException(name, ContentName.IsValid(name) ? PathOf(name) : name);
        _requests.Enqueue((true, name));
    }

    /// <summary>
    /// The name is not checked here; one that is not loaded when its turn comes ends in a logged
    /// warning.
    /// </summary>
    public void Unload(string name) => _requests.Enqueue((false, name));

    public void SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded) throw new InvalidOperationException($"Scene \"{scene.Name}\" is not loaded.");
        ActiveScene = scene;
    }

    /// <summary>Carries out the requests made so far, in order. The loop calls it at the start of a frame.</summary>
    public void ProcessRequests()
    {
        // The count is read again on each pass, so a request queued by a handler during a load
        // runs in this same call. If a load throws, its request is already gone and the later ones
        // stay queued.
        while (_requests.Count > 0)
        {
            var (load, name) = _requests.Dequeue();
            if (load) LoadNow(name);
            else UnloadNow(name);
        }
    }

    /// <summary>
    /// Reads, composes and builds a scene's objects without placing them anywhere, so a broken file is
    /// found before anything depends on it; no component runs.
    /// </summary>
    /// <summary>Builds the scene's objects outside any scene, so a broken file fails now; the objects are returned for further checks and never run.</summary>
    public IReadOnlyList<SceneObject> Check(string name)
    {
        if (!Exists(name)) throw new SceneNotFoundException(name, ContentName.IsValid(name) ? PathOf(name) : name);
        return _builder.Build(_builder.Composer.ComposeScene(PathOf(name)));
    }

    /// <summary>Loads a scene at once (start-up and tests).</summary>
    public Scene LoadNow(string name)
    {
        if (!Exists(name)) throw new SceneNotFoundException(name, ContentName.IsValid(name) ? PathOf(name) : name);
        // Built before the runtime is asked for a scene, so a broken file throws while the list
        // and the active scene are still unchanged.
        var objects = _builder.Build(_builder.Composer.ComposeScene(PathOf(name)));
        var scene = _runtime.CreateScene(name);
        scene.File = PathOf(name);
        // Suspended until every root is in place and OnSceneBuilt has run, so handlers can work on
        // the complete scene before its lifecycle resumes.
        scene.LifecycleSuspended = true;
        foreach (var o in objects) scene.AddRoot(o);
        _loaded.Add(scene);
        // Only fills an empty slot: loading B while A is active leaves A active.
        ActiveScene ??= scene;
        foreach (var h in _handlers) h.OnSceneBuilt(scene);
        scene.ResumeLifecycle();
        foreach (var h in _handlers) h.OnSceneStarted(scene);
        _sceneLoaded.OnNext(scene);
        return scene;
    }

    private void UnloadNow(string name)
    {
        var scene = GetLoadedScene(name);
        if (scene is null)
        {
            Log.Warning($"Scene \"{name}\" was asked to unload but is not loaded.");
            return;
        }
        // The scene leaves the list and the active slot before its objects are destroyed, so
        // lookups made during destruction no longer find it. With A and B loaded and A active,
        // unloading A makes B active; unloading the last one leaves null.
        _loaded.Remove(scene);
        if (ReferenceEquals(ActiveScene, scene)) ActiveScene = _loaded.Count > 0 ? _loaded[0] : null;
        scene.DestroyAll();
        foreach (var h in _handlers) h.OnSceneUnloaded(scene);
        _sceneUnloaded.OnNext(scene);
    }

    public void Dispose()
    {
        // Runs backwards because UnloadNow shrinks the list. The subjects are disposed last, since
        // each unload still publishes through them.
        for (int i = _loaded.Count - 1; i >= 0; i--) UnloadNow(_loaded[i].Name);
        _sceneLoaded.Dispose();
        _sceneUnloaded.Dispose();
    }

    private string PathOf(string name)
    {
        var own = Path.Combine(_folder, name + ".json");
        if (_extraFolder is null || File.Exists(own)) return own;
        var extra = Path.Combine(_extraFolder, name + ".json");
        return File.Exists(extra) ? extra : own;
    }
}
