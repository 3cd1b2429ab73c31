/*
 * Builds a throwaway content tree under the temp folder and wires a component registry, object
 * builder, prefab library and scene manager over it. A test passes the component types its JSON
 * uses, writes files through Scene, Mission or Prefab, then loads them through Scenes. Disposing
 * deletes the whole tree.
 */
using System.Text.Json;
using Highground.Platform.Core;
using Highground.Platform.Scenes;

namespace Highground.Platform.Tests.Scenes;

/// <summary>A scratch content folder with scene and prefab files, and a scene manager that loads from it.</summary>
public sealed class SceneFolder : IDisposable
{
    public SceneFolder(params Type[] components) : this(LayerNames.None, components)
    {
    }

    public SceneFolder(LayerNames layers, params Type[] components)
    {
        Directory.CreateDirectory(Path.Combine(Root, "scenes"));
        Directory.CreateDirectory(Path.Combine(Root, "prefabs"));
        var prefabs = Prefabs = new PrefabLibrary(Path.Combine(Root, "prefabs"));
        var types = new ComponentTypeRegistry();
        types.Add(typeof(Spinner));
        foreach (var t in components) types.Add(t);
        var builder = new SceneObjectBuilder(types, new ComponentFieldWriter(new JsonSerializerOptions(), layers), prefabs);
        // Library and builder refer to each other: the builder takes the library in its
        // constructor, so the library can get its builder only afterwards.
        prefabs.Builder = builder;
        Scenes = new SceneManager(Path.Combine(Root, "scenes"), Runtime, builder, Path.Combine(Root, "levels"));
    }

    /// <summary>
    /// Being an initializer, this is set before the constructor body combines paths with it; the
    /// GUID keeps fixtures that run side by side apart.
    /// </summary>
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "highground-scene-tests", Guid.NewGuid().ToString("N"));
    public ComponentRuntime Runtime { get; } = new();
    public SceneManager Scenes { get; }
    public PrefabLibrary Prefabs { get; }

    public string FileOf(string relative) => Path.Combine(Root, relative);

    public void Scene(string name, string json) => File.WriteAllText(FileOf($"scenes/{name}.json"), json);

    /// <summary>A scene of the second folder, where missions saved by the editor are.</summary>
    public void Mission(string name, string json)
    {
        // Made on demand, so a fixture without missions has no levels folder.
        Directory.CreateDirectory(FileOf("levels"));
        File.WriteAllText(FileOf($"levels/{name}.json"), json);
    }

    public void Prefab(string name, string json) => File.WriteAllText(FileOf($"prefabs/{name}.json"), json);

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
