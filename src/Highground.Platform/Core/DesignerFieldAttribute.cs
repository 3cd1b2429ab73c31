namespace Highground.Platform.Core;

/// <summary>Marks a non-public field of a component as a designer field that scene and prefab files may set.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DesignerFieldAttribute : Attribute;
