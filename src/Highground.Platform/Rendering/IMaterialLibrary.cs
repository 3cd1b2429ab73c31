namespace Highground.Platform.Rendering;

/// <summary>Materials by name. The empty name is the default lit white material.</summary>
public interface IMaterialLibrary
{
    Material Default { get; }

    bool TryGet(string name, out Material material);

    /// <summary>The material of that name (the default for an empty name); throws KeyNotFoundException otherwise.</summary>
    Material Get(string name);

    /// <summary>Adds or replaces a material under its name.</summary>
    void Register(Material material);
}
