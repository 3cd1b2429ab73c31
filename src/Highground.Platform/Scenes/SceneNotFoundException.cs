namespace Highground.Platform.Scenes;

/// <summary>A scene was asked for by a name that has no scene file.</summary>
public sealed class SceneNotFoundException(string name, string path)
    : Exception($"There is no scene named \"{name}\" (expected the file {path}).")
{
    public string SceneName { get; } = name;

    /// <summary>The file the scene would be read from.</summary>
    public string File { get; } = path;
}
