using Highground.Platform.Diagnostics;
using Highground.Platform.Settings;

namespace Highground.Platform.Rendering.Quality;

/// <summary>
/// Keeps the renderer on the player's graphics preset: one given for this run only, else the one in
/// the settings, else (on the first start) the one a short measurement picks, which is then saved. A
/// preset the player picks during the run is drawn from the next frame; picking the automatic choice
/// (no preset) measures again.
/// </summary>
public sealed class QualitySetting
{
    private readonly IPlayerSettings _settings;
    private readonly Action<RenderQuality> _apply;
    private readonly GraphicsQuality? _forRun;
    private QualityProbe? _probe;

    public QualitySetting(IPlayerSettings settings, Action<RenderQuality> apply, GraphicsQuality? forRun = null)
    {
        _settings = settings;
        _apply = apply;
        _forRun = forRun;
        var chosen = forRun ?? settings.GraphicsQuality;
        if (chosen is null) _probe = new QualityProbe();
        Current = chosen ?? GraphicsQuality.High;
        apply(RenderQuality.For(Current));
    }

    public GraphicsQuality Current { get; private set; }

    /// <summary>True while frames are being measured; they should then run as fast as they can.</summary>
    public bool Measuring => _probe is not null;

    /// <summary>Hears how long the last frame took, in seconds.</summary>
    public void FrameTook(double seconds)
    {
        FollowSettings();
        if (_probe is null) return;
        _probe.AddFrame(seconds);
        if (_probe.Result is not { } picked) return;
        _probe = null;
        Current = picked;
        _settings.GraphicsQuality = picked;
        _apply(RenderQuality.For(picked));
        Log.Info($"Graphics quality set to {GraphicsQualityNames.Name(picked)} from the first frames; change \"graphicsQuality\" in the settings file to pick another.");
    }

    private void FollowSettings()
    {
        if (_forRun is not null) return;
        if (_settings.GraphicsQuality is not { } chosen)
        {
            _probe ??= new QualityProbe();
            return;
        }
        _probe = null;
        if (chosen == Current) return;
        Current = chosen;
        _apply(RenderQuality.For(chosen));
    }
}
