namespace Highground.Platform.Services.Haptics;

/// <summary>
/// Haptics on the desktop: the switch works, the impacts are counted but not felt. Raylib's desktop
/// build has no gamepad rumble (its SetGamepadVibration only logs that the platform lacks it), so
/// there is nothing to drive yet; the counts let headless runs check what would have vibrated.
/// </summary>
public sealed class HapticSwitch : IHaptic
{
    public bool IsActive { get; private set; } = true;
    public int LightCount { get; private set; }
    public int MediumCount { get; private set; }

    public void SetActive(bool state) => IsActive = state;

    public void Light()
    {
        if (IsActive) LightCount++;
    }

    public void Medium()
    {
        if (IsActive) MediumCount++;
    }
}
