using System.Numerics;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Settings;
using Highground.Platform.Time;
using Highground.Platform.Ui;

namespace Highground.Game.Ui;

/// <summary>
/// The red edge of the view that says the hero is hurt. Its picture is clear in the middle and red toward
/// the edges; as the hurt grows (0 unhurt, 1 at no hit points left) the red darkens and creeps in from
/// beyond the screen's edge, but the picture never shrinks below its own size, so the middle of the view,
/// where the player aims, stays clear at every hit point. Badly hurt, it beats, faster and deeper as the
/// hit points fall. The beat runs on real time, so it keeps its pace through the scope's slow motion.
/// </summary>
[RegisterComponent("game.UiHurtVignette")]
public sealed class UiHurtVignette : Component
{
    [DataField("image")] private Image? _image = null;
    // Scale of the picture at the first sign of hurt: most of its red lies beyond the screen's edge.
    [DataField("scaleUnhurt"), ValueRange(1, ValueRanges.MaxFactor)] private float _scaleUnhurt = 1.35f;
    [DataField("maxAlpha"), ValueRange(0, 1)] private float _maxAlpha = 0.9f;
    // The hurt from which it beats, and how much of its opacity a beat takes away at the worst.
    [DataField("beatFrom"), ValueRange(0, 1)] private float _beatFrom = 0.5f;
    [DataField("beatDepth"), ValueRange(0, 1)] private float _beatDepth = 0.45f;
    [DataField("beatPeriodSlow"), ValueRange(0.01, ValueRanges.MaxSeconds)] private float _beatPeriodSlow = 1.1f;
    [DataField("beatPeriodFast"), ValueRange(0.01, ValueRanges.MaxSeconds)] private float _beatPeriodFast = 0.5f;

    private IClock _clock = null!;
    private IPlayerSettings _settings = null!;
    private float _hurt;
    private float _phase;

    [Inject]
    private void Construct(IClock clock, IPlayerSettings settings)
    {
        _clock = clock;
        _settings = settings;
    }

    /// <summary>How hurt the hero is, 0 to 1.</summary>
    public float Hurt => _hurt;

    /// <summary>The picture's opacity now, the beat included.</summary>
    public float Alpha { get; private set; }

    /// <summary>The picture's scale now: 1 at the worst, never below.</summary>
    public float Scale { get; private set; } = 1f;

    public void SetHurt(float hurt)
    {
        _hurt = Math.Clamp(hurt, 0f, 1f);
        Show();
    }

    protected override void Update()
    {
        if (_hurt <= _beatFrom) return;
        // The phase moves on at the pace of the moment, so a change of pace never jumps the beat.
        _phase = (_phase + _clock.UnscaledDeltaTime / BeatPeriod()) % 1f;
        Show();
    }

    // A player who asked for reduced flashing sees the red edge hold steady: a beating edge flashes the whole screen.
    private float BeatStrength() => _hurt <= _beatFrom || _beatFrom >= 1f || _settings.ReducedFlashing ? 0f : (_hurt - _beatFrom) / (1f - _beatFrom);

    private float BeatPeriod() => _beatPeriodSlow + (_beatPeriodFast - _beatPeriodSlow) * BeatStrength();

    private void Show()
    {
        // A beat dims and comes back: full at the start of each period, faintest halfway.
        float beat = 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * _phase);
        // Opacity climbs quickly at first, so the first hits already show at the edge.
        Alpha = _maxAlpha * MathF.Sqrt(_hurt) * (1f - _beatDepth * BeatStrength() * beat);
        Scale = MathF.Max(1f, _scaleUnhurt + (1f - _scaleUnhurt) * _hurt);
        if (_image is null) return;
        _image.Color = _image.Color.WithAlpha(Alpha);
        _image.Transform.LocalScale = new Vector3(Scale, Scale, 1f);
    }
}
