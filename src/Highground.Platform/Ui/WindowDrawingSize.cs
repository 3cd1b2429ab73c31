using System.Numerics;
using Raylib_cs;

namespace Highground.Platform.Ui;

/// <summary>
/// The size in pixels of what the window draws into. Raylib's screen size is not this: in full
/// screen it keeps the size the window had before, while the frame buffer is the monitor's. Layout,
/// pointers and drawing all use this one size, so they agree after every change of the window.
/// </summary>
public static class WindowDrawingSize
{
    public static Vector2 Current => new(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
}
