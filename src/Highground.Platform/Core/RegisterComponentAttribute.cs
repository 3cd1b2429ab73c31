namespace Highground.Platform.Core;

/// <summary>
/// The name scene and prefab files use for a component class: a module and a name, such as
/// "engine.Camera" or "game.Veil". The module keeps modes apart, so each may have its own Veil, and
/// the class may be renamed or moved without touching content. Subclasses need their own name.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class RegisterComponentAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
