namespace Highground.Game.Dev;

/// <summary>The run's developer mode, fixed for the whole run.</summary>
public sealed class DeveloperMode(bool isOn) : IDeveloperMode
{
    public static readonly DeveloperMode Off = new(false);

    public bool IsOn { get; } = isOn;
}
