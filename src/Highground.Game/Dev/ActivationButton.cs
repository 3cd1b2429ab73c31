using Highground.Platform.Core;
using Highground.Platform.Ui;
using R3;

namespace Highground.Game.Dev;

/// <summary>A button of the developer panel that shows or hides one object of the scene at each click.</summary>
[RegisterComponent("game.ActivationButton")]
public sealed class ActivationButton : Component
{
    [DataField("target")] private SceneObject? _target = null;
    [DataField("button")] private Button? _button = null;

    protected override void Start() =>
        _button?.OnClick.Subscribe(this, static (_, self) => self._target?.SetActive(!self._target.ActiveSelf)).AddTo(Subscriptions);
}
