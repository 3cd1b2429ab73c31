using System.Numerics;
using Highground.Platform.Cameras;
using Highground.Platform.Ui;

namespace Highground.Game.Ui;

/// <summary>Positions relative to a canvas's centre, in canvas units, from viewport, screen or world positions.</summary>
public static class CanvasPositioningExtensions
{
    /// <summary>A viewport position (0..1, origin lower left) as an offset from the canvas centre.</summary>
    public static Vector3 ViewportToCanvasPosition(this Canvas canvas, Vector3 viewportPosition)
    {
        var size = canvas.Rect.Size;
        return (viewportPosition - new Vector3(0.5f, 0.5f, 0f)) * new Vector3(size.X, size.Y, 0f);
    }

    /// <summary>A window position in pixels (origin top left, y down, as pointers report it).</summary>
    public static Vector3 ScreenToCanvasPosition(this Canvas canvas, Vector3 screenPosition)
    {
        var viewport = Camera.ScreenToViewport(new Vector2(screenPosition.X, screenPosition.Y), canvas.ScreenSize);
        return canvas.ViewportToCanvasPosition(new Vector3(viewport, 0f));
    }

    /// <summary>Where a world position appears through the camera.</summary>
    public static Vector3 WorldToCanvasPosition(this Canvas canvas, Vector3 worldPosition, Camera camera)
    {
        var viewport = camera.WorldToViewportPoint(worldPosition, Camera.Aspect(canvas.ScreenSize));
        return canvas.ViewportToCanvasPosition(viewport with { Z = 0f });
    }
}
