using Highground.Platform.Core;
using R3;

namespace Highground.Game.Input;

/// <summary>An on-screen control that presses a named key while it is held.</summary>
public abstract class Sensor : Component
{
    private readonly ReactiveProperty<bool> _state = new(false);

    /// <summary>The key this sensor presses.</summary>
    [DataField("key")] public EKey Key = EKey.None;

    /// <summary>True while the sensor is held.</summary>
    public ReadOnlyReactiveProperty<bool> State => _state;

    protected void SetState(bool pressed) => _state.Value = pressed;

    protected override void OnDestroy() => _state.Dispose();
}
