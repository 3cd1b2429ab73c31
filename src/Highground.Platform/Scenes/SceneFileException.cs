namespace Highground.Platform.Scenes;

/// <summary>A scene or prefab file that cannot be used; the message names the file, the JSON path and the problem.</summary>
public sealed class SceneFileException(string file, string jsonPath, string problem, Exception? inner = null)
    : Exception($"{file}: {jsonPath}: {problem}", inner)
{
    public string File { get; } = file;
    public string JsonPath { get; } = jsonPath;
    public string Problem { get; } = problem;
}
