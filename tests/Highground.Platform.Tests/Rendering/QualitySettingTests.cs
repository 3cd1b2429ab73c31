/*
 * Checks how the graphics preset is chosen: measured from frame times when none is saved, taken
 * from the player's settings, or given for one run. Each test loads PlayerSettings from its own
 * folder, builds a QualitySetting on it and feeds it frame times in seconds through FrameTook. The
 * presets it hands to the callback collect in _applied, so tests can see what was applied and how
 * often.
 */
using Highground.Platform.Rendering.Quality;
using Highground.Platform.Settings;
using Highground.Platform.Time;

namespace Highground.Platform.Tests.Rendering;

public sealed class QualitySettingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance per test, so each gets its own folder, created in the constructor
    /// and deleted in Dispose, and no saved preset leaks into another test.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "highground-tests", Guid.NewGuid().ToString("N"));
    private readonly Clock _clock = new();
    private readonly List<RenderQuality> _applied = new();

    public QualitySettingTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(0.008, GraphicsQuality.High)]
    [InlineData(0.014, GraphicsQuality.Medium)]
    [InlineData(0.025, GraphicsQuality.Low)]
    public void The_first_start_measures_its_frames_picks_a_preset_and_saves_it(double frameSeconds, GraphicsQuality expected)
    {
        var settings = PlayerSettings.Load(_folder, _clock);
        var quality = new QualitySetting(settings, _applied.Add);
        Assert.True(quality.Measuring);

        // Loading the level makes the first frames slow; they must not count.
        for (int i = 0; i < QualityProbe.WarmupFrames; i++) quality.FrameTook(0.5);
        // The last of these frames completes the measurement, so the choice is made inside that
        // call.
        for (int i = 0; i < QualityProbe.MeasuredFrames; i++) quality.FrameTook(frameSeconds);

        Assert.False(quality.Measuring);
        Assert.Equal(expected, quality.Current);
        Assert.Equal(RenderQuality.For(expected), _applied[^1]);
        // Writes the choice to disk, so that the fresh load below proves it was saved and not just
        // held in memory.
        settings.Flush();
        Assert.Equal(expected, PlayerSettings.Load(_folder, _clock).GraphicsQuality);
    }

    [Fact]
    public void A_median_ignores_a_few_stalls()
    {
        // The middle value stays at 8 ms. The mean would be (80 * 0.008 + 10 * 0.2) / 90, about 29
        // ms, slower than the frames that give Low above.
        var frames = Enumerable.Repeat(0.008, 80).Concat(Enumerable.Repeat(0.2, 10)).ToArray();
        Assert.Equal(GraphicsQuality.High, QualityProbe.Choose(frames));
    }

    [Fact]
    public void A_saved_preset_is_used_without_measuring()
    {
        var settings = PlayerSettings.Load(_folder, _clock);
        settings.GraphicsQuality = GraphicsQuality.Low;
        var quality = new QualitySetting(settings, _applied.Add);

        Assert.False(quality.Measuring);
        // Single also proves that the preset is applied just once, on construction.
        Assert.Equal(RenderQuality.Low, Assert.Single(_applied));
    }

    [Fact]
    public void A_preset_given_for_the_run_wins_and_leaves_the_saved_one_alone()
    {
        var settings = PlayerSettings.Load(_folder, _clock);
        var quality = new QualitySetting(settings, _applied.Add, forRun: GraphicsQuality.Medium);
        // Enough slow frames to complete a measurement; if one were running, it would replace
        // Medium.
        for (int i = 0; i < QualityProbe.WarmupFrames + QualityProbe.MeasuredFrames; i++) quality.FrameTook(0.05);

        Assert.Equal(GraphicsQuality.Medium, quality.Current);
        Assert.Equal(RenderQuality.Medium, Assert.Single(_applied));
        Assert.Null(settings.GraphicsQuality);
    }

    [Fact]
    public void A_preset_picked_during_the_run_is_drawn_from_the_next_frame_and_the_automatic_choice_measures_again()
    {
        var settings = PlayerSettings.Load(_folder, _clock);
        settings.GraphicsQuality = GraphicsQuality.High;
        var quality = new QualitySetting(settings, _applied.Add);

        settings.GraphicsQuality = GraphicsQuality.Low;
        // The changed setting is noticed when the next frame is reported, not at the assignment.
        quality.FrameTook(0.01);
        Assert.Equal(GraphicsQuality.Low, quality.Current);
        Assert.Equal(RenderQuality.Low, _applied[^1]);

        // Null stands for the automatic choice, the same state as a first start.
        settings.GraphicsQuality = null;
        quality.FrameTook(0.01);
        Assert.True(quality.Measuring);
        for (int i = 0; i < QualityProbe.WarmupFrames + QualityProbe.MeasuredFrames; i++) quality.FrameTook(0.014);
        Assert.Equal(GraphicsQuality.Medium, quality.Current);
        // The measured result is written back in place of the null, so the next start need not
        // measure.
        Assert.Equal(GraphicsQuality.Medium, settings.GraphicsQuality);
    }
}
