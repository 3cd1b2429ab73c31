using Highground.Platform.Input;

namespace Highground.Platform.Services.Haptics;

/// <summary>
/// Haptics on the desktop: the switch works, the impacts are counted, and with a gamepad given by
/// <see cref="UsePad"/> each impact rumbles it while it is plugged in (medium twice as strong and long
/// as light). Raylib's desktop build only logs that it cannot rumble, so there it is not felt yet; the
/// counts let headless runs check what would have vibrated.
/// </summary>
public sealed class HapticSwitch : IHaptic
{
    private IGamepadDevice? _pad;
    private float _strength;
    private float _seconds;

    public bool IsActive { get; private set; } = true;
    public int LightCount { get; private set; }
    public int MediumCount { get; private set; }

    public void SetActive(bool state) => IsActive = state;

    /// <summary>Rumbles <paramref name="pad"/> on every impact: a light one at <paramref name="strength"/> (0..1) for <paramref name="seconds"/>.</summary>
    public void UsePad(IGamepadDevice pad, float strength, float seconds)
    {
        _pad = pad;
        _strength = Math.Clamp(strength, 0f, 1f);
        _seconds = Math.Max(0f, seconds);
    }

    public void Light()
    {
        if (!IsActive) return;
        LightCount++;
        Rumble(1f);
    }

    public void Medium()
    {
        if (!IsActive) return;
        MediumCount++;
        Rumble(2f);
    }

    private void Rumble(float times)
    {
        if (_pad is { IsAvailable: true } pad) pad.Rumble(Math.Min(1f, _strength * times), Math.Min(1f, _strength * times), _seconds * times);
    }
}
