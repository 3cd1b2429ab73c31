using Highground.Platform.Content;

namespace Highground.Game.Foundation;

/// <summary>A reference to a scene by the name it is loaded with. Designer files write it as a plain string.</summary>
public sealed class SceneField : INamedRef<SceneField>
{
    public SceneField(string sceneName = "") => SceneName = sceneName ?? string.Empty;

    /// <summary>The name the scene is loaded by; empty for no scene.</summary>
    public string SceneName { get; }

    public bool IsEmpty => SceneName.Length == 0;

    string INamedRef<SceneField>.Name => SceneName;

    public static SceneField FromName(string name) => new(name);

    public static implicit operator string(SceneField field) => field.SceneName;

    public override string ToString() => SceneName;
}
