using Highground.Platform.Core;
using Highground.Platform.Ui;
using R3;

namespace Highground.Game.Input;

/// <summary>Tints an image while its button is pressed.</summary>
public sealed class MobileButtonColor : Component
{
    [DesignerField] private Rgba _colorNone = Rgba.White;
    [DesignerField] private Rgba _colorDown = Rgba.White;
    [DesignerField] private MobileButton? _mobileButton = null;
    [DesignerField] private Image? _image = null;

    private IDisposable? _subscription;

    protected override void Start()
    {
        if (_mobileButton is null || _image is null) return;
        _subscription = _mobileButton.State.Subscribe(this, static (pressed, c) => c._image!.Color = pressed ? c._colorDown : c._colorNone);
    }

    protected override void OnDestroy() => _subscription?.Dispose();
}
