using Highground.Platform.Core;

namespace Highground.Platform.Ui;

/// <summary>
/// A coloured rectangle, or a texture from content/ui/NAME.png when <see cref="Sprite"/> names one.
/// <see cref="FillAmount"/> below 1 shows only that fraction of it, cut as <see cref="FillMethod"/> says.
/// </summary>
[RegisterComponent("engine.Image")]
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    [DataField("sprite")] public string? Sprite { get; set; }
    [DataField("fillMethod")] public FillMethod FillMethod { get; set; }
    [DataField("fillOrigin")] public FillOrigin FillOrigin { get; set; }

    /// <summary>Radius of rounded corners in canvas units; plain rectangles only.</summary>
    [DataField("cornerRadius"), ValueRange(0, ValueRanges.MaxPixels)] public float CornerRadius { get; set; }

    /// <summary>Degrees the picture is turned clockwise on screen about its centre; a plain rectangle is never turned.</summary>
    [DataField("rotation"), ValueRange(-ValueRanges.MaxAngle, ValueRanges.MaxAngle)] public float Rotation { get; set; }

    [DataField("fillAmount"), ValueRange(0, 1)]
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    internal override void Draw(IUiPainter painter, Rect rect, float pixelsPerUnit, float groupAlpha)
    {
        if (_fillAmount <= 0f) return;
        var colour = DrawColour(groupAlpha);
        if (colour.A <= 0f) return;
        var (dest, source) = FilledPart(rect);
        if (string.IsNullOrEmpty(Sprite)) painter.FillRect(dest, colour, CornerRadius * pixelsPerUnit);
        else if (Rotation != 0f) painter.DrawTexture(Sprite, dest, source, colour, Rotation);
        else painter.DrawTexture(Sprite, dest, source, colour);
    }

    /// <summary>The shown part of the window rectangle and the matching part of the texture.</summary>
    internal (Rect Dest, Rect Source) FilledPart(Rect rect)
    {
        float f = _fillAmount;
        if (f >= 1f) return (rect, new Rect(0, 0, 1, 1));
        bool fromEnd = FillOrigin == FillOrigin.End;
        if (FillMethod == FillMethod.Horizontal)
        {
            float x = fromEnd ? rect.X + rect.Width * (1 - f) : rect.X;
            return (new Rect(x, rect.Y, rect.Width * f, rect.Height), new Rect(fromEnd ? 1 - f : 0, 0, f, 1));
        }
        // Window and texture rows run downwards, so the bottom part is the far end of both.
        float y = fromEnd ? rect.Y : rect.Y + rect.Height * (1 - f);
        return (new Rect(rect.X, y, rect.Width, rect.Height * f), new Rect(0, fromEnd ? 0 : 1 - f, 1, f));
    }
}
