/*
 * Carries the command line's choices as an immutable record: the two folders must be given at
 * construction, switches start as false, and nullable options stay null unless set.
 */
using Highground.Platform.Rendering.Quality;

namespace Highground;

/// <summary>What the command line asked for.</summary>
public sealed record RunOptions
{
    public required string DataDir { get; init; }
    public required string ContentDir { get; init; }
    public bool Headless { get; init; }
    public long? Frames { get; init; }
    public string? Screenshot { get; init; }
    public int? Level { get; init; }
    public string? InputScript { get; init; }
    public string? Report { get; init; }
    public int? Seed { get; init; }
    public bool Autoplay { get; init; }
    public bool Dev { get; init; }
    public GraphicsQuality? Quality { get; init; }
    public bool Capture { get; init; }
    public string? RecordFrames { get; init; }
    /// <summary>
    /// Holds a rate even when RecordFrames is null, so it alone does not mean recording.
    /// </summary>
    public int RecordFps { get; init; } = CommandLine.DefaultRecordFps;
}
