/*
 * Joins the gameplay page's widgets to the code that drives them. Clicks leave as OnPause and
 * OnThermal and the slider's position as ZoomSlider, while the Set and ShowHide methods write to
 * the widgets. Start links the widget events to those streams, but the setters also work before it
 * has run. Any widget reference may be missing, and the step that needs it is then skipped.
 * Showing the page itself by UI state is inherited from UiElem.
 */
using Highground.Platform.Core;
using Highground.Platform.Ui;
using R3;

namespace Highground.Game.Ui;

/// <summary>The gameplay page, shown by the UI state like any screen.</summary>
[RegisterComponent("game.UiGameplayView")]
public sealed class UiGameplayView : UiElem, IUiGameplayView
{
    [DataField("fireButton")] private SceneObject? _fireButton = null;
    [DataField("pauseButton")] private Button? _pauseButton = null;
    [DataField("thermalButton")] private Button? _thermalButton = null;
    [DataField("thermalButtonPulsator")] private UiButtonPulsator? _thermalButtonPulsator = null;
    [DataField("thermalOn")] private SceneObject? _thermalOn = null;
    [DataField("thermalOff")] private SceneObject? _thermalOff = null;
    [DataField("zoomSlider")] private Slider? _zoomSlider = null;
    [DataField("zoomText")] private Text? _zoomText = null;
    [DataField("blood")] private UiHurtVignette? _blood = null;

    private readonly Subject<Unit> _onPause = new();
    private readonly Subject<Unit> _onThermal = new();
    /// <summary>
    /// Mirrors the slider and holds a value from construction, so a subscriber gets a current
    /// position at once, even before Start links the widget.
    /// </summary>
    private readonly ReactiveProperty<float> _zoomSliderValue = new(0f);
    private readonly CompositeDisposable _lifetimeDisposables = new();

    public Observable<Unit> OnPause => _onPause;
    public Observable<Unit> OnThermal => _onThermal;
    public ReadOnlyReactiveProperty<float> ZoomSlider => _zoomSliderValue;

    protected override void Start()
    {
        // Clicks are relayed only from here on. The subject is passed as state so that the static
        // lambda captures nothing.
        _pauseButton?.OnClick.Subscribe(_onPause, static (_, pause) => pause.OnNext(Unit.Default)).AddTo(_lifetimeDisposables);
        _thermalButton?.OnClick.Subscribe(_onThermal, static (_, thermal) => thermal.OnNext(Unit.Default)).AddTo(_lifetimeDisposables);
        _zoomSlider?.OnValueChanged.Subscribe(_zoomSliderValue, static (v, mirror) => mirror.Value = v).AddTo(_lifetimeDisposables);
    }

    public void SetZoomSlider(float value)
    {
        // Without a slider the mirror stays at its initial 0.
        if (_zoomSlider is null) return;
        // After Start this write can already reach the mirror through OnValueChanged; the equal
        // value written below then notifies nobody a second time.
        _zoomSlider.Value = value;
        // The page may not have run its first frame yet; the mirror must agree with the widget either way.
        _zoomSliderValue.Value = _zoomSlider.Value;
    }

    public void ShowHideZoomSlider(bool show) => _zoomSlider?.SceneObject.SetActive(show);

    public void ShowHideFireButton(bool show) => _fireButton?.SetActive(show);

    public void ShowHideThermalButton(bool show) => _thermalButton?.SceneObject.SetActive(show);

    /// <summary>
    /// Turning it on while it already pulses starts again from the resting scale, and turning it
    /// off puts that scale back.
    /// </summary>
    public void SetThermalButtonPulsation(bool on) => _thermalButtonPulsator?.PlayStop(on);

    public void SetThermalButtonSprite(bool isThermal)
    {
        _thermalOn?.SetActive(isThermal);
        _thermalOff?.SetActive(!isThermal);
    }

    public void SetZoomText(string text)
    {
        if (_zoomText is not null) _zoomText.Value = text;
    }

    public void SetZoomSliderBlock(bool isBlock)
    {
        if (_zoomSlider is not null) _zoomSlider.Interactable = !isBlock;
    }

    /// <summary>How hurt the hero is, 0 to 1: the red edge of the view thickens and beats with it, its middle always clear.</summary>
    public void SetBloodAlpha(float alpha) => _blood?.SetHurt(alpha);

    protected override void OnDestroy()
    {
        // The base call ends the UI state subscription. The widget subscriptions go before the
        // subjects they feed, so no click or slider change is pushed into a disposed one.
        base.OnDestroy();
        _lifetimeDisposables.Dispose();
        _onPause.Dispose();
        _onThermal.Dispose();
        _zoomSliderValue.Dispose();
    }
}
