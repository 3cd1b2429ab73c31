namespace Highground.Platform.Content;

/// <summary>A reference to a render material by name, resolved when the content is loaded.</summary>
public readonly record struct MaterialRef(string Name) : INamedRef<MaterialRef>
{
    public static readonly MaterialRef Empty = new(string.Empty);

    public bool IsEmpty => string.IsNullOrEmpty(Name);

    public static MaterialRef FromName(string name) => new(name);

    public override string ToString() => Name ?? string.Empty;
}
