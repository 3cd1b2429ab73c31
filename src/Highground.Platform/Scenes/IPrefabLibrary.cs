using Highground.Platform.Core;

namespace Highground.Platform.Scenes;

/// <summary>Template objects by name: prefab files under content/prefabs, or builders registered in code.</summary>
public interface IPrefabLibrary
{
    bool Exists(string name);

    /// <summary>The dormant template; never place it in a scene, clone it.</summary>
    SceneObject Get(string name);

    /// <summary>Registers a template built by code (generated meshes and the like).</summary>
    void Register(string name, Func<SceneObject> builder);

    /// <summary>
    /// The composed description of a prefab file, which files build their instances from. A name
    /// without a file, or a prefab that contains itself, is reported at the file and JSON path that
    /// named it.
    /// </summary>
    ObjectSpec Composed(string name, string file, string jsonPath);
}
