using R3;

namespace Highground.Game.Ui;

/// <summary>The gameplay page: zoom slider and label, fire, thermal and pause buttons, blood overlay.</summary>
public interface IUiGameplayView
{
    Observable<Unit> OnPause { get; }
    Observable<Unit> OnThermal { get; }

    /// <summary>Mirrors the on-screen slider, 0..1.</summary>
    ReadOnlyReactiveProperty<float> ZoomSlider { get; }

    void SetZoomSlider(float value);
    void ShowHideZoomSlider(bool show);
    void ShowHideFireButton(bool show);
    void ShowHideThermalButton(bool show);

    /// <summary>Draws the eye to the thermal button on the level that first offers it.</summary>
    void SetThermalButtonPulsation(bool on);

    /// <summary>The button's hot face while thermal vision is on, its cold one otherwise.</summary>
    void SetThermalButtonSprite(bool isThermal);
    void SetZoomText(string text);
    void SetZoomSliderBlock(bool isBlock);
    void SetBloodAlpha(float alpha);
}
