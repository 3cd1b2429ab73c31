/*
 * Follows the button's pressed state from Start on and overwrites the image's colour at each
 * change.
 */
using Highground.Platform.Core;
using Highground.Platform.Ui;
using R3;

namespace Highground.Game.Input;

/// <summary>Tints an image while its button is pressed.</summary>
[RegisterComponent("game.MobileButtonColor")]
public sealed class MobileButtonColor : Component
{
    [DataField("colorNone")] private Rgba _colorNone = Rgba.White;
    [DataField("colorDown")] private Rgba _colorDown = Rgba.White;
    [DataField("mobileButton")] private MobileButton? _mobileButton = null;
    [DataField("image")] private Image? _image = null;

    protected override void Start()
    {
        // With either reference unset, the image keeps its laid-out colour.
        if (_mobileButton is null || _image is null) return;
        // Subscribing delivers the current state at once, so the laid-out colour is replaced
        // before any press.
        _mobileButton.State.Subscribe(this, static (pressed, c) => c._image!.Color = pressed ? c._colorDown : c._colorNone).AddTo(Subscriptions);
    }
}
