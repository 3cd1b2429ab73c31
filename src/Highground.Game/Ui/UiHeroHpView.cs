using System.Globalization;
using Highground.Platform.Core;
using Highground.Platform.Ui;

namespace Highground.Game.Ui;

/// <summary>The hit-point percentage label, with an optional bar that fills by the same fraction.</summary>
[RegisterComponent("game.UiHeroHpView")]
public sealed class UiHeroHpView : Component, IUiHeroHpView
{
    [DataField("value")] private Text? _value = null;
    [DataField("bar")] private Image? _bar = null;

    public void SetValue(float fraction)
    {
        float shown = Math.Clamp(fraction, 0f, 1f);
        if (_value is not null) _value.Value = (shown * 100f).ToString("F0", CultureInfo.InvariantCulture);
        if (_bar is not null) _bar.FillAmount = shown;
    }
}
