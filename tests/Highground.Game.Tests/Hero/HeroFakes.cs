using System.Numerics;
using Highground.Game.Config;
using Highground.Game.Hero;
using Highground.Game.Input;
using Highground.Game.Ui;
using Highground.Platform.Tweening;
using R3;

namespace Highground.Game.Tests.Hero;

internal static class HeroConfigs
{
    /// <summary>
    /// Linear eases and short durations keep the expected values easy to work out by hand. Without
    /// any breaths given, a single preset of amplitude 2 is used, so the array is never empty.
    /// </summary>
    public static CameraConfig Camera(float noZoomMaxSlider = 0.2f, float zoomIn = 0.5f, float zoomOut = 0.25f, int breathIndex = 0, params BreathConfig[] breaths) => new()
    {
        NoZoomMaxSlider = noZoomMaxSlider,
        MaxZoomDefaultOptics = 1f,
        MaxZoomNewOptics = 1f,
        DefaultSensitivity = 1f,
        RotationSmoothTime = 0.1f,
        AutoRotationSpeedMul = 1f,
        AutoRotationWidth = 0.1f,
        ZoomInDuration = zoomIn,
        ZoomOutDuration = zoomOut,
        ZoomInEase = Ease.Linear,
        ZoomOutEase = Ease.Linear,
        RecoilTweenUpDuration = 0.1f,
        RecoilTweenUpEase = Ease.Linear,
        RecoilTweenDownDuration = 0.1f,
        RecoilTweenDownEase = Ease.Linear,
        BreathDefaultIndex = breathIndex,
        BreathConfigs = breaths.Length > 0 ? breaths : [Breath(2f)],
    };

    /// <summary>
    /// With an amplitude of 2 the sway tests count on a first target of (−2, 0, 0) and linear
    /// progress towards it, so changing Deviation180 or the ease here would upset their figures.
    /// </summary>
    public static BreathConfig Breath(float amplitude, float durationMul = 1f) =>
        new() { Amplitude = amplitude, Deviation180 = 0f, DurationMul = durationMul, Ease = Ease.Linear };

    /// <summary>
    /// The four time scales all differ, so a resulting scale shows which of them was applied.
    /// </summary>
    public static TimeConfig Time() => new()
    {
        ZoomedTimeScale = 0.5f,
        FinalBulletTimeScale = 0.1f,
        ExplosionTimeScale1 = 0.2f,
        ExplosionTimeScale1Duration = 1f,
        ExplosionTimeScale1TweenDuration = 1f,
        ExplosionTimeScale1TweenEase = Ease.Linear,
        ExplosionTimeScale2 = 0.6f,
        ExplosionTimeScale2Duration = 1f,
        ExplosionTimeScale2TweenDuration = 1f,
        ExplosionTimeScale2TweenEase = Ease.Linear,
    };
}

/// <summary>
/// Holds the screen state the test sets and passes it on to subscribers; setting the same state
/// again notifies nobody. ShowHide is ignored.
/// </summary>
internal sealed class FakeUiNavigator : IUiNavigator
{
    private readonly ReactiveProperty<EUiState> _state = new(EUiState.None);

    public ReadOnlyReactiveProperty<EUiState> State => _state;
    public void SetState(EUiState state) => _state.Value = state;
    public void ShowHide(EUiElem elem, bool show) { }
}

internal sealed class RecordingTimeController : ITimeController
{
    /// <summary>
    /// NaN until SetZoom_t is first called, so a test can tell a missing call from a reported 0.
    /// Only the latest value is kept.
    /// </summary>
    public float Zoom_t { get; private set; } = float.NaN;
    /// <summary>
    /// Stays false even after Pause, which does nothing here.
    /// </summary>
    public ReadOnlyReactiveProperty<bool> IsPaused { get; } = new ReactiveProperty<bool>(false);
    public void Pause() { }
    public void Unpause() { }
    public void SetTimeFreeze(bool freeze) { }
    public void SetFinalBullet_t(float t) { }
    public void StartExplosionSloMo() { }
    public void SetZoom_t(float t) => Zoom_t = t;
}

/// <summary>
/// Only the breath index can be chosen. The rest is constant, and DevSetSensitivity leaves
/// Sensitivity at 1.
/// </summary>
internal sealed class FakeRemoteConfig(int breathIndex) : IRemoteConfig
{
    public ReadOnlyReactiveProperty<bool> IsRemoteConfigsReady { get; } = new ReactiveProperty<bool>(true);
    public float InterstitialInterval => 60f;
    public int BreathIndex => breathIndex;
    public float Sensitivity => 1f;
    public bool EnemiesOutline => false;
    public bool ExtendedAimZone => false;
    public bool BulletSloMo => true;
    public void DevSetSensitivity(float value) { }
}

/// <summary>A stand-in zoom whose blend the test sets directly.</summary>
internal sealed class FakeZoom : IZoomController
{
    /// <summary>
    /// The zoom flag and the blend are independent: moving the slider never changes Zoom_t, and
    /// setting Zoom_t never turns IsZoom on. A test that needs both must set both.
    /// </summary>
    private readonly ReactiveProperty<bool> _isZoom = new(false);
    private readonly ReactiveProperty<float> _zoom_t = new(0f);

    public ReadOnlyReactiveProperty<bool> IsZoom => _isZoom;
    public float Zoom_t { get => _zoom_t.Value; set => _zoom_t.Value = value; }
    /// <summary>
    /// The same property as behind Zoom_t, so setting the blend also notifies subscribers of FOV_t.
    /// </summary>
    public ReadOnlyReactiveProperty<float> FOV_t => _zoom_t;
    /// <summary>
    /// Stays at 60 whatever range SetFovRange is given.
    /// </summary>
    public ReadOnlyReactiveProperty<float> Fov { get; } = new ReactiveProperty<float>(60f);
    public ReadOnlyReactiveProperty<float> Fov_01 { get; } = new ReactiveProperty<float>(0f);
    public void SetFovRange(float normalFov, float zoomedFovMin, float zoomedFovMax) { }
    /// <summary>
    /// Any value above zero counts as zoomed; the config's no-zoom part of the slider plays no role
    /// here.
    /// </summary>
    public void SetSlider(float s) => _isZoom.Value = s > 0f;
}

/// <summary>The input hub with keys and touch ownership the test sets by hand.</summary>
internal sealed class FakeInput : IInput
{
    private readonly Dictionary<EKey, ReactiveProperty<bool>> _keys = new();
    /// <summary>
    /// Holds the same property objects as _keys under their read-only type. The second dictionary
    /// is needed because IReadOnlyDictionary isn't covariant in its values, so _keys can't be
    /// returned as Keys.
    /// </summary>
    private readonly Dictionary<EKey, ReadOnlyReactiveProperty<bool>> _readOnlyKeys = new();

    /// <summary>
    /// All keys exist from the start, so the tested code can subscribe to one before the test
    /// presses it.
    /// </summary>
    public FakeInput()
    {
        foreach (var key in Enum.GetValues<EKey>())
        {
            // None has no entry, so looking it up in Keys or passing it to SetKey throws.
            if (key == EKey.None) continue;
            var state = new ReactiveProperty<bool>(false);
            _keys.Add(key, state);
            _readOnlyKeys.Add(key, state);
        }
    }

    public ReactiveProperty<ETouchType> CurTouchType { get; } = new(ETouchType.None);
    public Vector2 TouchStartPosition { get; set; }
    public ReactiveCommand<Vector2> OnDrag { get; } = new();
    public ReactiveCommand<Unit> OnZoomOut { get; } = new();
    public IReadOnlyDictionary<EKey, ReadOnlyReactiveProperty<bool>> Keys => _readOnlyKeys;

    public void SetKey(EKey key, bool held) => _keys[key].Value = held;

    /// <summary>A touch on an aim area: ownership taken, the offsets reported, ownership given back.</summary>
    public void Drag(params Vector2[] offsets)
    {
        CurTouchType.Value = ETouchType.Normal;
        foreach (var offset in offsets) OnDrag.Execute(offset);
        CurTouchType.Value = ETouchType.None;
    }
}

/// <summary>The gameplay page's zoom slider as the test moves it.</summary>
internal sealed class FakeUiGameplayView : IUiGameplayView
{
    public ReactiveProperty<float> Slider { get; } = new(0f);
    /// <summary>
    /// The very property the test writes to, so a value set through Slider or SetZoomSlider reaches
    /// subscribers in the same way.
    /// </summary>
    public ReadOnlyReactiveProperty<float> ZoomSlider => Slider;
    /// <summary>
    /// Completes at once without a value, so the pause button is never pressed; the thermal button
    /// works alike.
    /// </summary>
    public Observable<Unit> OnPause => Observable.Empty<Unit>();
    public Observable<Unit> OnThermal => Observable.Empty<Unit>();
    public void SetZoomSlider(float value) => Slider.Value = value;
    public void ShowHideZoomSlider(bool show) { }
    public void ShowHideFireButton(bool show) { }
    public void ShowHideThermalButton(bool show) { }
    public void SetThermalButtonPulsation(bool on) { }
    public void SetThermalButtonSprite(bool isThermal) { }
    public void SetZoomText(string text) { }
    public void SetZoomSliderBlock(bool isBlock) { }
    public void SetBloodAlpha(float alpha) { }
}

/// <summary>Records every slider value handed to the zoom.</summary>
internal sealed class RecordingZoom : IZoomController
{
    /// <summary>
    /// In order of the calls and with repeats kept, so a test can check how often a value was sent
    /// as well as which.
    /// </summary>
    public List<float> Sliders { get; } = new();
    /// <summary>
    /// Never turns true, whatever slider values arrive.
    /// </summary>
    public ReadOnlyReactiveProperty<bool> IsZoom { get; } = new ReactiveProperty<bool>(false);
    public float Zoom_t => 0f;
    public ReadOnlyReactiveProperty<float> FOV_t { get; } = new ReactiveProperty<float>(0f);
    public ReadOnlyReactiveProperty<float> Fov { get; } = new ReactiveProperty<float>(60f);
    public ReadOnlyReactiveProperty<float> Fov_01 { get; } = new ReactiveProperty<float>(0f);
    public void SetFovRange(float normalFov, float zoomedFovMin, float zoomedFovMax) { }
    public void SetSlider(float s) => Sliders.Add(s);
}

/// <summary>A breath that holds the sway at one size.</summary>
internal sealed class FakeBreathHold(float swayScale) : IBreathHold
{
    /// <summary>
    /// The breath stays full and the phase Ready whatever the scale, so a test of 0.15 or 1.8
    /// exercises the scale alone, without the phase that would normally go with it.
    /// </summary>
    public ReadOnlyReactiveProperty<float> Breath { get; } = new ReactiveProperty<float>(1f);
    public ReadOnlyReactiveProperty<EBreathPhase> Phase { get; } = new ReactiveProperty<EBreathPhase>(EBreathPhase.Ready);
    public float SwayScale => swayScale;
}
