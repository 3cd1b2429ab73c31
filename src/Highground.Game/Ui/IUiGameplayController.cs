using R3;

namespace Highground.Game.Ui;

/// <summary>The gameplay HUD's controller: the zoom slider and the fire button.</summary>
public interface IUiGameplayController
{
    /// <summary>Fired by <see cref="ResetZoomSlider"/>; the gameplay input zooms out on it.</summary>
    Observable<Unit> OnResetZoom { get; }

    /// <summary>Sets the zoom slider to 0 and tells the gameplay input to zoom out.</summary>
    void ResetZoomSlider();

    /// <summary>Zooms out for this many seconds of real time, then restores the zoom if nothing moved the slider.</summary>
    void ResetZoomSliderTemp(float time);

    void ShowHideZoomSlider(bool show);

    void ShowHideFireButton(bool show);

    /// <summary>The slider stops (or resumes) accepting touches.</summary>
    void SetZoomSliderBlock(bool isBlock);

    /// <summary>
    /// Taken, the fire button is hidden and then shown or hidden only through <see cref="ShowHideFireButton"/>
    /// (the first level's lessons show it when they teach it); given back, it follows the zoom again at once.
    /// </summary>
    void TakeFireButton(bool taken);
}
