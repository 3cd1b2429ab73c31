namespace Highground.Game.Config;

/// <summary>Where the screenshot tool writes its pictures.</summary>
public sealed class Screenshot
{
    public required string OutputFolder { get; init; }
}
