using Highground.Game.Config;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Tweening;

namespace Highground.Game.Ui;

/// <summary>Spins a weapon model on a screen about its vertical axis, a full turn after another, while it is shown.</summary>
[RegisterComponent("game.UiWeaponRotator")]
public sealed class UiWeaponRotator : Component
{
    private UiConfig _uiConfig = null!;
    private ITweenService _tweens = null!;
    private TweenHandle _tween;

    [Inject]
    private void Construct(UiConfig uiConfig, ITweenService tweens)
    {
        _uiConfig = uiConfig;
        _tweens = tweens;
    }

    protected override void OnEnable()
    {
        var start = Transform.LocalEulerAngles;
        _tween = _tweens.Value(0f, 360f, _uiConfig.WeaponRotationDuration,
                yaw => Transform.LocalEulerAngles = start with { Y = yaw })
            .SetEase(_uiConfig.WeaponRotationEase)
            .SetLoops(-1, LoopType.Restart);
    }

    protected override void OnDisable()
    {
        _tween.Kill();
        _tween = default;
    }
}
