namespace Highground.Platform.Content;

/// <summary>A reference to a picture by name: content/ui/NAME.png. Loading content checks that the picture exists.</summary>
public readonly record struct ImageRef(string Name) : INamedRef<ImageRef>
{
    /// <summary>The content folder that holds the pictures.</summary>
    public const string Folder = "ui";

    public static readonly ImageRef Empty = new(string.Empty);

    /// <summary>The picture file of a name, relative to the content root.</summary>
    public static string PathOf(string name) => $"{Folder}/{name}.png";

    public bool IsEmpty => string.IsNullOrEmpty(Name);

    public static ImageRef FromName(string name) => new(name);

    public override string ToString() => Name ?? string.Empty;
}
