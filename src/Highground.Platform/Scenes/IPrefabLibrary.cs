using Highground.Platform.Core;

namespace Highground.Platform.Scenes;

/// <summary>
/// Prefabs by name: prefab files under content/prefabs, or builders registered in code. Every object
/// of a prefab is built anew from its description, so no object carries state from another.
/// </summary>
public interface IPrefabLibrary
{
    bool Exists(string name);

    /// <summary>A new dormant object of the prefab, outside any scene; every call builds another.</summary>
    SceneObject Build(string name);

    /// <summary>Registers a prefab built by code (generated meshes and the like); the builder makes each new object.</summary>
    void Register(string name, Func<SceneObject> builder);

    /// <summary>
    /// The composed description of a prefab file, which files build their instances from. A name
    /// without a file, or a prefab that contains itself, is reported at the file and JSON path that
    /// named it.
    /// </summary>
    ObjectSpec Composed(string name, string file, string jsonPath);
}
