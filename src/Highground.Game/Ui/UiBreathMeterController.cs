using Highground.Game.Hero;
using Highground.Platform.Composition;
using R3;

namespace Highground.Game.Ui;

/// <summary>Shows the breath meter while the scope is up, with the breath left and whether it is held or spent.</summary>
public sealed class UiBreathMeterController(IUiBreathMeterView view, IBreathHold breathHold, IZoomController zoomController) : IInitializable, IDisposable
{
    private readonly CompositeDisposable _subscriptions = new();

    public void Initialize()
    {
        zoomController.IsZoom.Subscribe(view, static (zoom, v) => v.SetShown(zoom)).AddTo(_subscriptions);
        breathHold.Breath.CombineLatest(breathHold.Phase, static (breath, phase) => (breath, phase))
            .Subscribe(view, static (b, v) => v.SetBreath(b.breath, b.phase)).AddTo(_subscriptions);
    }

    public void Dispose() => _subscriptions.Dispose();
}
