using R3;

namespace Highground.Game.Ui;

/// <summary>The gameplay page of the HUD, as the gameplay input reads it.</summary>
public interface IUiGameplayView
{
    /// <summary>The on-screen zoom slider's value, 0..1.</summary>
    ReadOnlyReactiveProperty<float> ZoomSlider { get; }
}
