namespace Highground.Platform.Input;

/// <summary>
/// Whether the game wants the mouse cursor hidden and held in the window (a look steered by mouse movement
/// alone, as while the right button is held in the capture mode). The game sets it; the window host applies
/// it; a headless run only keeps the wish.
/// </summary>
public sealed class CursorLock
{
    public bool Locked { get; private set; }

    public void Lock() => Locked = true;

    public void Unlock() => Locked = false;
}
