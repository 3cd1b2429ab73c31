namespace Highground.Platform.Content;

/// <summary>A reference to an image by name, resolved when the content is loaded.</summary>
public readonly record struct ImageRef(string Name) : INamedRef<ImageRef>
{
    public static readonly ImageRef Empty = new(string.Empty);

    public bool IsEmpty => string.IsNullOrEmpty(Name);

    public static ImageRef FromName(string name) => new(name);

    public override string ToString() => Name ?? string.Empty;
}
