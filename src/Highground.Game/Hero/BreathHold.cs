using Highground.Game.Config;
using Highground.Game.Foundation;
using Highground.Game.Input;
using Highground.Game.Level;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Input;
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
    private InputAction? _key;

    [Inject]
    private void Construct(BreathHoldConfig config, IInputManager inputManager, IZoomController zoomController, PlayPhase playPhase, IClock clock)
    {
        _meter = new BreathMeter(config);
        _inputManager = inputManager;
        _zoomController = zoomController;
        _playPhase = playPhase;
        _clock = clock;
    }

    public ReadOnlyReactiveProperty<float> Breath => _breath;
    public ReadOnlyReactiveProperty<EBreathPhase> Phase => _phase;
    public float SwayScale => _meter.SwayScale;

    protected override void Start() => _key = _inputManager.DesktopControls[ControlBindings.HoldBreath.Name];

    // After every frame: the key map is updated after components' Update, so the key is current here.
    protected override void LateUpdate()
    {
        bool hold = _key is { IsPressed: true } && _zoomController.IsZoom.CurrentValue && _playPhase.Phase.CurrentValue == EPlayPhase.Playing;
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
