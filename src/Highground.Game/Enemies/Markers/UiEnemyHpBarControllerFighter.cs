using Highground.Game.Config;
using Highground.Game.Hero;
using R3;

namespace Highground.Game.Enemies;

/// <summary>
/// A bandit's bar: through the scope it grows less than the magnified world does (by the zoomed scale), so it
/// stays readable without covering the target.
/// </summary>
public sealed class UiEnemyHpBarControllerFighter(IUiEnemyHpBarView view, UnitHealth unitHealth, IZoomController zoomController, UiConfig uiConfig)
    : UiEnemyHpBarController(view, unitHealth)
{
    public override void Initialize()
    {
        base.Initialize();
        zoomController.Fov_01.Subscribe(this, static (fov01, self) => self.Rescale(fov01)).AddTo(LifetimeDisposables);
    }

    private void Rescale(float fov01) => View.SetScale(uiConfig.UnzoomedScale + (uiConfig.ZoomedScale - uiConfig.UnzoomedScale) * fov01);
}
