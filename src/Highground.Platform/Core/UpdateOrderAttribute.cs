namespace Highground.Platform.Core;

/// <summary>
/// Where a component class runs among the others in each frame phase (FixedUpdate, Update,
/// LateUpdate): lower first, 0 when unmarked; among equals, the one that started running first.
/// A class that reads another's result in the same phase runs after it (a camera after the rifle it follows).
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class UpdateOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
