namespace Highground.Platform.Content;

/// <summary>A reference to a prefab by name, resolved when the content is loaded.</summary>
public readonly record struct PrefabRef(string Name) : INamedRef<PrefabRef>
{
    public static readonly PrefabRef Empty = new(string.Empty);

    public bool IsEmpty => string.IsNullOrEmpty(Name);

    public static PrefabRef FromName(string name) => new(name);

    public override string ToString() => Name ?? string.Empty;
}
