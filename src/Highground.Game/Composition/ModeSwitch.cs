namespace Highground.Game.Composition;

/// <summary>What the program runs once a run of the main game has ended.</summary>
public enum ENextRun
{
    None = 0,
    /// <summary>The capture mode, in the campaign's place.</summary>
    Capture = 1,
    /// <summary>The mission editor, on the level the run was on.</summary>
    Editor = 2,
}

/// <summary>What the main game asks the program to start once its run has ended: the capture mode, the editor, or nothing.</summary>
public sealed class ModeSwitch
{
    public ENextRun Next { get; private set; }

    public bool CaptureRequested => Next == ENextRun.Capture;
    public bool EditorRequested => Next == ENextRun.Editor;

    public void Request(ENextRun next) => Next = next;
}
