namespace Highground.Platform.Composition;

/// <summary>Marks a method the scope calls with resolved arguments when it injects an existing object (a component, a queued object).</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class InjectAttribute : Attribute;
