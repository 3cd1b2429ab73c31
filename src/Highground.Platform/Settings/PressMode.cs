namespace Highground.Platform.Settings;

/// <summary>How a key that changes a state works: while it is held, or one press on and the next off.</summary>
public enum PressMode
{
    Hold = 0,
    Toggle = 1,
}

/// <summary>A window on the desktop, or the whole screen.</summary>
public enum DisplayMode
{
    Window = 0,
    FullScreen = 1,
}
