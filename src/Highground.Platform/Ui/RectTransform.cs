using System.Numerics;
using Highground.Platform.Core;

namespace Highground.Platform.Ui;

/// <summary>
/// Where an interface object sits inside its parent's rectangle, in canvas units (y up). The
/// anchors are fractions of the parent's rectangle; when both anchors meet, the object has the
/// size <see cref="SizeDelta"/> and its pivot sits <see cref="AnchoredPosition"/> away from the
/// anchor point. When they differ, the object stretches between them and SizeDelta is added to
/// that span. The object's Transform.LocalScale (x, y) scales it, and its children, about the pivot.
/// Objects without a RectTransform take their parent's rectangle.
/// </summary>
[RegisterComponent("engine.RectTransform")]
public sealed class RectTransform : Component
{
    [DataField("anchorMin"), ValueRange(0, 1)] public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    [DataField("anchorMax"), ValueRange(0, 1)] public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    [DataField("pivot"), ValueRange(0, 1)] public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    [DataField("anchoredPosition"), ValueRange(-ValueRanges.MaxPixels, ValueRanges.MaxPixels)] public Vector2 AnchoredPosition { get; set; }
    [DataField("sizeDelta"), ValueRange(-ValueRanges.MaxPixels, ValueRanges.MaxPixels)] public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var change = value - OffsetMin;
            SizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - Pivot);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var change = value - OffsetMax;
            SizeDelta += change;
            AnchoredPosition += change * Pivot;
        }
    }

    /// <summary>Stretches the object over its whole parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The canvas this object is drawn on, if any.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>The object's rectangle in canvas units (lower-left corner, y up), scale included.</summary>
    public Rect Rect => UiPlacement.Of(SceneObject).CanvasRect;

    /// <summary>The object's rectangle in window pixels (upper-left corner, y down).</summary>
    public Rect ScreenRect => Canvas?.CanvasToScreen(Rect) ?? default;

    /// <summary>Places this object inside its parent's placement.</summary>
    internal UiPlacement Place(in UiPlacement parent)
    {
        var area = parent.Local;
        var anchorLow = area.Min + AnchorMin * area.Size;
        var anchorHigh = area.Min + AnchorMax * area.Size;
        var size = anchorHigh - anchorLow + SizeDelta;
        var pivot = anchorLow + (anchorHigh - anchorLow) * Pivot + AnchoredPosition;
        var local = new Rect(pivot.X - size.X * Pivot.X, pivot.Y - size.Y * Pivot.Y, size.X, size.Y);
        var s = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        return new UiPlacement(local, parent.Scale * s, parent.Offset + parent.Scale * (pivot * (Vector2.One - s)));
    }
}
