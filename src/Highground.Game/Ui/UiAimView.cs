/*
 * Controls one crosshair image: its visibility, opacity, picture and pulse. Each picture setter
 * picks an entry from the injected UiConfig by the serialized control flag and passes it to
 * SetPicture, so injection must come before those calls. A missing image or pulsator turns the
 * calls that need it into no-ops.
 */
using Highground.Game.Config;
using Highground.Platform.Composition;
using Highground.Platform.Content;
using Highground.Platform.Core;
using Highground.Platform.Ui;

namespace Highground.Game.Ui;

/// <summary>A crosshair image whose picture depends on the rifle and whether it sits on the control.</summary>
[RegisterComponent("game.UiAimView")]
public sealed class UiAimView : Component, IUiAimView
{
    // The last level number on which a crosshair with a pulsator pulses.
    private const int LastPulseLevel = 2;

    [DataField("image")] private Image? _image = null;
    [DataField("aimPulsator")] private UiButtonPulsator? _aimPulsator = null;
    [DataField("control")] private bool _control = false;

    private UiConfig _uiConfig = null!;

    [Inject]
    private void Construct(UiConfig uiConfig) => _uiConfig = uiConfig;

    public void SetActive(bool active) => _image?.SceneObject.SetActive(active);

    public void SetAlpha(float alpha)
    {
        // Replaces the whole colour, so a tint set on the image gives way to white at this alpha.
        if (_image is not null) _image.Color = Rgba.White.WithAlpha(alpha);
    }

    /// <summary>
    /// Levels 1 and 2 start the pulse; from level 3 on the same call stops one that is running and
    /// restores its resting scale.
    /// </summary>
    public void TryPlayPulse(int level) => _aimPulsator?.PlayStop(level <= LastPulseLevel);

    public void SetSimpleAim() => SetPicture(_control ? _uiConfig.SimpleAimControl : _uiConfig.SimpleAim);

    public void SetThermalAim() => SetPicture(_control ? _uiConfig.ThermalAimControl : _uiConfig.SimpleAim);

    public void SetM16Aim() => SetPicture(_control ? _uiConfig.M16AimControl : _uiConfig.M16Aim);

    private void SetPicture(ImageRef picture)
    {
        if (_image is not null) _image.Sprite = picture.Name;
    }
}
