using Highground.Game.Input;
using Highground.Game.Level;
using Highground.Game.Ui;
using Highground.Platform.Composition;
using R3;

namespace Highground.Game.Hero;

/// <summary>
/// Derives the virtual zoom slider and the fire signals from the HUD's zoom slider, the fire key, the
/// level's state and the reload flag. Zoom freezes once the level has ended and drops to 0 while
/// reloading; a shot is requested when the fire key is released, never when it is pressed.
/// </summary>
public sealed class GameplayInput : IGameplayInput, IInitializable, IDisposable
{
    private readonly IUiGameplayView _uiGameplayView;
    private readonly IUiGameplayController _uiGameplayController;
    private readonly LevelState _levelState;
    private readonly HeroState _heroState;
    private readonly ReadOnlyReactiveProperty<bool> _fireKey;
    private readonly ReactiveProperty<float> _virtualZoomSlider = new(0f);
    private readonly ReactiveProperty<bool> _isFire = new(false);
    private readonly ReactiveCommand _onFire = new();
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private bool _fireKeyWasHeld;

    public GameplayInput(IUiGameplayView uiGameplayView, IUiGameplayController uiGameplayController, LevelState levelState,
        HeroState heroState, IInput input)
    {
        _uiGameplayView = uiGameplayView;
        _uiGameplayController = uiGameplayController;
        _levelState = levelState;
        _heroState = heroState;
        _fireKey = input.Keys[EKey.Fire];
    }

    public ReadOnlyReactiveProperty<float> VirtualZoomSlider => _virtualZoomSlider;
    public ReadOnlyReactiveProperty<bool> IsFire => _isFire;
    public Observable<Unit> OnFire => _onFire;

    private bool IsBlocked => _levelState.State.Value != ELevelState.None;
    private bool CanFire => !IsBlocked && !_heroState.IsReload.Value;

    public void Initialize()
    {
        // Each input publishes its current value on subscription, so both results are formed at once.
        _uiGameplayView.ZoomSlider.Subscribe(this, static (_, self) => self.UpdateZoom()).AddTo(_lifetimeDisposables);
        _levelState.State.Subscribe(this, static (_, self) => self.UpdateZoomAndFire()).AddTo(_lifetimeDisposables);
        _heroState.IsReload.Subscribe(this, static (_, self) => self.UpdateZoomAndFire()).AddTo(_lifetimeDisposables);
        _uiGameplayController.OnResetZoom.Subscribe(this, static (_, self) => self._virtualZoomSlider.Value = 0f).AddTo(_lifetimeDisposables);
        _fireKey.Subscribe(this, static (held, self) => self.OnFireKey(held)).AddTo(_lifetimeDisposables);
    }

    public void Dispose()
    {
        _lifetimeDisposables.Dispose();
        _onFire.Dispose();
    }

    private void UpdateZoomAndFire()
    {
        UpdateZoom();
        UpdateIsFire();
    }

    private void UpdateZoom()
    {
        if (IsBlocked) return;
        _virtualZoomSlider.Value = _heroState.IsReload.Value ? 0f : _uiGameplayView.ZoomSlider.CurrentValue;
    }

    private void UpdateIsFire() => _isFire.Value = _fireKey.CurrentValue && CanFire;

    private void OnFireKey(bool held)
    {
        bool released = _fireKeyWasHeld && !held;
        _fireKeyWasHeld = held;
        UpdateIsFire();
        if (released && CanFire) _onFire.Execute(Unit.Default);
    }
}
