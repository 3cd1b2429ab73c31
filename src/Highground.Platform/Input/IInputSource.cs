namespace Highground.Platform.Input;

/// <summary>Where input comes from: the window (mouse, touch, keyboard) or a script. Called once at the start of every frame.</summary>
public interface IInputSource
{
    void Poll(InputFrame frame);
}
