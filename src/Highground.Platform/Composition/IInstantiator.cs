using System.Numerics;
using Highground.Platform.Core;

namespace Highground.Platform.Composition;

/// <summary>
/// Places new objects of prefabs at run time, each built from its prefab's description like a scene's
/// objects: injected by the scope that serves its place, then woken and started, object scopes included.
/// </summary>
public interface IInstantiator
{
    /// <summary>A new object of the prefab under <paramref name="parent"/>, or at the root of the active scene.</summary>
    SceneObject Instantiate(string prefab, Transform? parent = null);

    /// <summary>A new object of the prefab at the root of the active scene, at a place and facing given in the world.</summary>
    SceneObject Spawn(string prefab, Vector3 position, Quaternion rotation);
}
