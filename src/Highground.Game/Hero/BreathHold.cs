using Highground.Game.Config;
using Highground.Game.Foundation;
using Highground.Game.Input;
using Highground.Game.Level;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Input;
using Highground.Platform.Settings;
using Highground.Platform.Time;
using R3;

namespace Highground.Game.Hero;

/// <summary>
/// Holds the hero's breath while the player keeps the "Hold Breath" key down with the scope up during play,
/// and steps the breath by real time after every frame, before the cameras add the sway it scales.
/// </summary>
[RegisterComponent("game.BreathHold")]
[UpdateOrder(UpdateOrders.BreathHold)]
public sealed class BreathHold : Component, IBreathHold
{
    private readonly ReactiveProperty<float> _breath = new(1f);
    private readonly ReactiveProperty<EBreathPhase> _phase = new(EBreathPhase.Ready);
    private BreathMeter _meter = null!;
    private IInputManager _inputManager = null!;
    private IZoomController _zoomController = null!;
    private PlayPhase _playPhase = null!;
    private IClock _clock = null!;
    private IPlayerSettings _settings = null!;
    private ITimeController _time = null!;
    private InputAction? _key;
    // In toggle mode a press starts holding and the next one lets go.
    private bool _toggled;

    [Inject]
    private void Construct(BreathHoldConfig config, IInputManager inputManager, IZoomController zoomController, PlayPhase playPhase, IClock clock,
        IPlayerSettings settings, ITimeController time)
    {
        _settings = settings;
        _time = time;
        _meter = new BreathMeter(config);
        _inputManager = inputManager;
        _zoomController = zoomController;
        _playPhase = playPhase;
        _clock = clock;
    }

    public ReadOnlyReactiveProperty<float> Breath => _breath;
    public ReadOnlyReactiveProperty<EBreathPhase> Phase => _phase;
    public float SwayScale => _meter.SwayScale;

    protected override void Start()
    {
        _key = _inputManager.DesktopControls[ControlBindings.HoldBreath.Name];
        _key.Performed.Subscribe(this, static (_, self) => self._toggled = !self._toggled).AddTo(Subscriptions);
    }

    // After every frame: the key map is updated after components' Update, so the key is current here.
    protected override void LateUpdate()
    {
        // A paused game holds the breath where it was.
        if (_time.IsPaused.CurrentValue) return;
        bool zoomed = _zoomController.IsZoom.CurrentValue && _playPhase.Phase.CurrentValue == EPlayPhase.Playing;
        if (!zoomed) _toggled = false;
        bool pressed = _settings.BreathMode == PressMode.Toggle ? _toggled : _key is { IsPressed: true };
        bool hold = pressed && zoomed;
        _meter.Step(_clock.UnscaledDeltaTime, hold);
        _breath.Value = _meter.Breath;
        _phase.Value = _meter.Phase;
    }

    protected override void OnDestroy()
    {
        _breath.Dispose();
        _phase.Dispose();
    }
}
