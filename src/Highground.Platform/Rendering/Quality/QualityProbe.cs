namespace Highground.Platform.Rendering.Quality;

/// <summary>
/// Picks a graphics preset from a short run of frames drawn as fast as they go at the highest preset:
/// the highest one whose median frame leaves a margin under the 60 fps budget. The first frames are
/// skipped, as they pay for loading and warm-up.
/// </summary>
public sealed class QualityProbe
{
    public const int WarmupFrames = 30;
    public const int MeasuredFrames = 90;
    private const double Budget = 1.0 / 60.0;

    /// <summary>The share of the budget a preset's frames may take: the high preset keeps room for busy moments, the medium one still holds 60.</summary>
    private const double HighShare = 0.7;
    private const double MediumShare = 1.0;

    private readonly double[] _seconds = new double[MeasuredFrames];
    private int _seen;

    /// <summary>The preset once enough frames were measured.</summary>
    public GraphicsQuality? Result { get; private set; }

    public bool Done => Result is not null;

    public void AddFrame(double seconds)
    {
        if (Done) return;
        int index = _seen++ - WarmupFrames;
        if (index < 0) return;
        _seconds[index] = seconds;
        if (index + 1 == MeasuredFrames) Result = Choose(_seconds);
    }

    public static GraphicsQuality Choose(ReadOnlySpan<double> frameSeconds)
    {
        var sorted = frameSeconds.ToArray();
        Array.Sort(sorted);
        double median = sorted.Length == 0 ? double.PositiveInfinity : sorted[sorted.Length / 2];
        if (median <= Budget * HighShare) return GraphicsQuality.High;
        return median <= Budget * MediumShare ? GraphicsQuality.Medium : GraphicsQuality.Low;
    }
}
