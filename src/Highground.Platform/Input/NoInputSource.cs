namespace Highground.Platform.Input;

/// <summary>A source that gives nothing: a run before any input is attached, or a window whose own input a replay leaves out.</summary>
public sealed class NoInputSource : IInputSource
{
    public static readonly NoInputSource Instance = new();

    private NoInputSource()
    {
    }

    public void Poll(InputFrame frame) { }
}
