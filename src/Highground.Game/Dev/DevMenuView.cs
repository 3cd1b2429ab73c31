using Highground.Game.Config;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using R3;

namespace Highground.Game.Dev;

/// <summary>
/// Binds the developer panel's rotation-speed slider to the remotely tuned sensitivity: the slider starts at
/// its value and every move sets it for the run. The panel's other tuning sliders show their values only.
/// </summary>
[RegisterComponent("game.DevMenuView")]
public sealed class DevMenuView : Component
{
    [DataField("normalRotationSpeed")] private DevParameterView? _normalRotationSpeed = null;

    private IRemoteConfig _remoteConfig = null!;

    [Inject]
    private void Construct(IRemoteConfig remoteConfig) => _remoteConfig = remoteConfig;

    protected override void Start()
    {
        if (_normalRotationSpeed is not { } speed) return;
        speed.SetValueWithoutNotify(_remoteConfig.Sensitivity);
        speed.OnValueChanged.Subscribe(_remoteConfig, static (v, remote) => remote.DevSetSensitivity(v)).AddTo(Subscriptions);
    }
}
