namespace Highground.Platform.Rendering;

/// <summary>Meshes by name, so scene files can say "Mesh": "box".</summary>
public interface IMeshLibrary
{
    bool TryGet(string name, out MeshData mesh);

    /// <summary>The mesh of that name; throws KeyNotFoundException naming the known meshes otherwise.</summary>
    MeshData Get(string name);

    /// <summary>Adds or replaces a mesh.</summary>
    void Register(string name, MeshData mesh);
}
