using System.Numerics;
using Highground.Platform.Core;

namespace Highground.Platform.Ui;

/// <summary>A label drawn in its object's rectangle. <see cref="FontSize"/> is in canvas units.</summary>
[RegisterComponent("engine.Text")]
public class Text : Graphic
{
    public Text() => Color = Rgba.Black;

    [DataField("value")] public string Value { get; set; } = "";
    [DataField("fontSize"), ValueRange(1, 1000)] public float FontSize { get; set; } = 24f;
    [DataField("bold")] public bool Bold { get; set; }
    [DataField("alignment")] public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    internal override void Draw(IUiPainter painter, Rect rect, float pixelsPerUnit, float groupAlpha)
    {
        if (string.IsNullOrEmpty(Value)) return;
        var colour = DrawColour(groupAlpha);
        if (colour.A <= 0f) return;
        float size = FontSize * pixelsPerUnit;
        var measured = painter.MeasureText(Value, size, Bold);
        painter.DrawText(Value, Place(rect, measured, Alignment), size, colour, Bold);
    }

    /// <summary>The upper-left corner of a block of the measured size aligned inside the rectangle (window pixels).</summary>
    internal static Vector2 Place(Rect rect, Vector2 measured, TextAnchor alignment)
    {
        int column = (int)alignment % 3;
        int row = (int)alignment / 3;
        float x = rect.X + (rect.Width - measured.X) * column * 0.5f;
        float y = rect.Y + (rect.Height - measured.Y) * row * 0.5f;
        return new Vector2(x, y);
    }
}
