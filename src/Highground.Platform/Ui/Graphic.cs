using Highground.Platform.Core;

namespace Highground.Platform.Ui;

/// <summary>
/// Something drawn in its object's rectangle. With <see cref="RaycastTarget"/> the rectangle also
/// catches pointers, for the handlers on its object and the objects above it.
/// </summary>
public abstract class Graphic : Component
{
    [DataField("color")] public Rgba Color { get; set; } = Rgba.White;
    [DataField("raycastTarget")] public bool RaycastTarget { get; set; } = true;

    /// <summary>A colour the graphic is multiplied by, set by the button or slider that drives it.</summary>
    public Rgba Tint { get; internal set; } = Rgba.White;

    /// <summary>The colour drawn: Color times Tint, with the alpha of the enclosing groups.</summary>
    internal Rgba DrawColour(float groupAlpha) =>
        new(Color.R * Tint.R, Color.G * Tint.G, Color.B * Tint.B, Color.A * Tint.A * groupAlpha);

    /// <param name="rect">The object's rectangle in window pixels.</param>
    /// <param name="pixelsPerUnit">Window pixels per canvas unit at this object, its scale included.</param>
    internal abstract void Draw(IUiPainter painter, Rect rect, float pixelsPerUnit, float groupAlpha);
}
