namespace Highground.Platform.Core;

/// <summary>A running frame routine; stop it with <see cref="Stop"/>.</summary>
public sealed class Routine
{
    internal Routine(Component owner) => Owner = owner;

    internal Component Owner { get; }
    public bool IsRunning { get; internal set; } = true;

    public void Stop() => IsRunning = false;
}
