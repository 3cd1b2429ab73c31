using Highground.Platform.Input;
using R3;

namespace Highground.Game.Input;

/// <summary>
/// The keyboard maps of the run. Actions are performed and canceled in the frame their key goes
/// down or up, after components' Update and before frame routines, tweens and LateUpdate: react
/// to <see cref="InputAction.Performed"/> and <see cref="InputAction.Canceled"/> (or read
/// <see cref="InputAction.IsPressed"/> from LateUpdate) to act within that frame.
/// </summary>
public interface IInputManager
{
    /// <summary>The developer cheats: "Next Level" (N), "Prev Level" (P), "Open Upgrades" (U), "Open Win Screen" (W), "Add Money" (M).</summary>
    InputActionMap DevCheats { get; }

    /// <summary>
    /// Keyboard substitutes for the on-screen controls on a desktop: "Fire" (space) for the fire
    /// button, "Zoom In" (left Shift) and "Zoom Out" (left Control) for the zoom slider.
    /// </summary>
    InputActionMap DesktopControls { get; }

    /// <summary>Mouse wheel movement, in notches (positive = away from the player), in each frame it moves; a zoom slider substitute.</summary>
    Observable<float> OnZoomWheel { get; }
}
