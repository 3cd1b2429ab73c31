namespace Highground.Game.Profile;

/// <summary>The save file could not be written; the message names the file and the reason on one line.</summary>
public sealed class SaveFailedException(string path, Exception cause)
    : IOException($"cannot write {path}: {cause.Message.TrimEnd('.', ' ')}", cause)
{
    public string Path { get; } = path;
}
