namespace Highground.Game.Composition;

/// <summary>What the main game asks the program to start once its run has ended: the capture mode, or nothing.</summary>
public sealed class ModeSwitch
{
    public bool CaptureRequested { get; private set; }

    public void RequestCapture() => CaptureRequested = true;
}
