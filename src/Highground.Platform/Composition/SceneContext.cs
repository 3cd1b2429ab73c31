using Highground.Platform.Core;

namespace Highground.Platform.Composition;

/// <summary>
/// Marks the object whose installers build a scene's scope. The scope's parent is the scope of the
/// loaded scene named by <see cref="ParentScene"/>, or the project scope when it is empty.
/// </summary>
[RegisterComponent("engine.SceneContext")]
public sealed class SceneContext : Component
{
    [DataField("parentScene")] public string ParentScene = "";

    public Scope? Scope { get; internal set; }
}
