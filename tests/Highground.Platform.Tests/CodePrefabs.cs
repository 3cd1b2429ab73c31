using Highground.Platform.Core;
using Highground.Platform.Scenes;

namespace Highground.Platform.Tests;

/// <summary>A prefab library with no files, whose one prefab is built by code.</summary>
internal static class CodePrefabs
{
    public static PrefabLibrary Of(string name, Action<SceneObject> addComponents)
    {
        var prefabs = new PrefabLibrary(Path.Combine(Path.GetTempPath(), "highground-no-prefabs"));
        prefabs.Register(name, () =>
        {
            var obj = new SceneObject(name);
            addComponents(obj);
            return obj;
        });
        return prefabs;
    }
}
