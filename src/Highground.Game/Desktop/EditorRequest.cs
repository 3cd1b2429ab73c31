namespace Highground.Game.Desktop;

/// <summary>The menu's EDITOR button asked for the mission editor: the run ends, and the program opens the editor on the level it was on.</summary>
public sealed class EditorRequest
{
    public bool Requested { get; private set; }

    public void Request() => Requested = true;
}
