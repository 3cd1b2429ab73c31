using Highground.Platform.Core;

namespace Highground.Platform.Composition;

/// <summary>Makes live copies of templates: injected by the scope that serves their place, object scopes built and started.</summary>
public interface IInstantiator
{
    /// <summary>A copy placed under <paramref name="parent"/>, or at the root of the active scene.</summary>
    SceneObject Instantiate(SceneObject template, Transform? parent = null);
}
