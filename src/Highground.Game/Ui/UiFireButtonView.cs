using Highground.Platform.Core;
using Highground.Platform.Ui;

namespace Highground.Game.Ui;

/// <summary>
/// Shades the FIRE button while the rifle cannot fire yet. The shade covers the button and withdraws
/// toward its top as the rifle comes ready, so the button fills back to its colour from the bottom up.
/// </summary>
[RegisterComponent("game.UiFireButtonView")]
public sealed class UiFireButtonView : Component, IUiFireButtonView
{
    // Cut from the bottom: the part kept is the top one.
    [DataField("shade")] private Image? _shade = null;

    private float _charge = 1f;

    public void SetCharge(float charge)
    {
        charge = Math.Clamp(charge, 0f, 1f);
        if (_shade is null || charge == _charge) return;
        _charge = charge;
        _shade.SceneObject.SetActive(charge < 1f);
        _shade.FillAmount = 1f - charge;
    }
}
