using Highground.Platform.Core;

namespace Highground.Platform.Composition;

/// <summary>
/// Marks an object whose installers build an object scope for its own hierarchy (an enemy, the hero,
/// a card). The scope ends with the object.
/// </summary>
[RegisterComponent("engine.ObjectContext")]
public sealed class ObjectContext : Component
{
    public Scope? Scope { get; internal set; }

    protected internal override void OnDestroy() => Scope?.Dispose();
}
