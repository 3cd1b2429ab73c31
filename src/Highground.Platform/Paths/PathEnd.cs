namespace Highground.Platform.Paths;

/// <summary>What a path follower does when it reaches the end of its path.</summary>
public enum PathEnd
{
    /// <summary>It stays at the end.</summary>
    Stop,

    /// <summary>It goes round again from the start, its trigger points armed anew.</summary>
    Loop,
}
