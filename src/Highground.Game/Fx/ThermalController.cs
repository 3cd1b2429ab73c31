/*
 * Holds whether thermal vision is on and keeps the view in step with it. Every switch, whether
 * from a caller, the start of the level or zooming out, ends in the two-argument SetThermal, which
 * sets the reactive state and then starts the view's fade.
 */
using Highground.Game.Config;
using Highground.Game.Hero;
using Highground.Platform.Composition;
using R3;

namespace Highground.Game.Fx;

/// <summary>Thermal vision starts off in every level, and zooming out always ends it.</summary>
public sealed class ThermalController(IThermalView thermalView, IZoomController zoomController, LevelSettings levelSettings)
    : IThermalController, IInitializable, IDisposable
{
    public const float SwitchDuration = 0.5f;

    private readonly ReactiveProperty<bool> _isThermal = new(false);
    private readonly CompositeDisposable _lifetimeDisposables = new();

    public ReadOnlyReactiveProperty<bool> IsThermal => _isThermal;

    public void Initialize()
    {
        SetThermal(false, SwitchDuration);
        thermalView.SetThermalBlood(0f);
        // Without the level's thermal effect nothing listens to the zoom, but the reset above has
        // still run.
        if (!levelSettings.ThermalFX) return;
        // Skip the value it holds now: only a change to "not zoomed" ends it.
        zoomController.IsZoom.Skip(1).Where(static zoomed => !zoomed)
            .Subscribe(this, static (_, c) => c.SetThermal(false, SwitchDuration))
            .AddTo(_lifetimeDisposables);
    }

    public void SwitchThermal() => SetThermal(!_isThermal.Value, SwitchDuration);

    public void SetThermal(bool isThermal) => SetThermal(isThermal, SwitchDuration);

    public void SetThermal(bool isThermal, float duration)
    {
        // Setting the value already held notifies no subscriber, yet the view is still told and
        // starts its fade again.
        _isThermal.Value = isThermal;
        thermalView.SetThermal(isThermal, duration);
    }

    public void Dispose()
    {
        // Subscriptions go first, so no zoom change can reach SetThermal after its property is
        // disposed.
        _lifetimeDisposables.Dispose();
        _isThermal.Dispose();
    }
}
