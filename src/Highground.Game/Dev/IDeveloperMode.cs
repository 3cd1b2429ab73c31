namespace Highground.Game.Dev;

/// <summary>
/// Whether this run was started for developers (the --dev option). Cheats and developer panels ask
/// it and stay inert otherwise, so keys a player presses by habit never skip or win a mission.
/// </summary>
public interface IDeveloperMode
{
    bool IsOn { get; }
}
