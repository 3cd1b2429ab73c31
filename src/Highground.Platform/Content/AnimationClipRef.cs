namespace Highground.Platform.Content;

/// <summary>A reference to an animation clip by name, resolved when the content is loaded.</summary>
public readonly record struct AnimationClipRef(string Name) : INamedRef<AnimationClipRef>
{
    public static readonly AnimationClipRef Empty = new(string.Empty);

    public bool IsEmpty => string.IsNullOrEmpty(Name);

    public static AnimationClipRef FromName(string name) => new(name);

    public override string ToString() => Name ?? string.Empty;
}
