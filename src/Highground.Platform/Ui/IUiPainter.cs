using System.Numerics;
using Highground.Platform.Core;

namespace Highground.Platform.Ui;

/// <summary>Draws the interface. Every rectangle and position is in window pixels (upper-left corner, y down).</summary>
public interface IUiPainter
{
    Vector2 ScreenSize { get; }

    void FillRect(Rect rect, Rgba colour, float cornerRadius);

    /// <summary>
    /// Draws the part <paramref name="source"/> of the texture into <paramref name="rect"/>; the source is in
    /// fractions of the texture (0..1, top row first). A missing texture is drawn as a plain rectangle.
    /// </summary>
    void DrawTexture(string name, Rect rect, Rect source, Rgba colour);

    /// <summary>As <see cref="DrawTexture(string, Rect, Rect, Rgba)"/>, turned clockwise by <paramref name="degrees"/> about the rectangle's centre.</summary>
    void DrawTexture(string name, Rect rect, Rect source, Rgba colour, float degrees) => DrawTexture(name, rect, source, colour);

    /// <summary>Draws text with its upper-left corner at <paramref name="position"/>; size is the line height in pixels.</summary>
    void DrawText(string text, Vector2 position, float size, Rgba colour, bool bold);

    /// <summary>Width and height in pixels of the text drawn at that size.</summary>
    Vector2 MeasureText(string text, float size, bool bold);
}
