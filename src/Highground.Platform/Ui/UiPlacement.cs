using System.Numerics;
using Highground.Platform.Core;

namespace Highground.Platform.Ui;

/// <summary>
/// A laid-out object: its rectangle before its own scaling (the area its children are laid out
/// in) and the scale and offset that carry that area to canvas units.
/// </summary>
internal readonly record struct UiPlacement(Rect Local, Vector2 Scale, Vector2 Offset)
{
    public static UiPlacement Root(Canvas canvas) => new(canvas.Rect, Vector2.One, Vector2.Zero);

    public Vector2 ToCanvas(Vector2 local) => Offset + Scale * local;

    public Rect CanvasRect
    {
        get
        {
            var a = ToCanvas(Local.Min);
            var b = ToCanvas(Local.Max);
            return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }

    /// <summary>How the object below <paramref name="parent"/> is placed.</summary>
    public static UiPlacement Child(SceneObject obj, in UiPlacement parent)
    {
        var rt = obj.GetComponent<RectTransform>();
        return rt is null ? parent : rt.Place(parent);
    }

    /// <summary>Lays out the chain from the object's canvas down to the object.</summary>
    public static UiPlacement Of(SceneObject obj)
    {
        var canvas = obj.GetComponent<Canvas>();
        if (canvas is not null) return Root(canvas);
        if (obj.Parent is null) return Child(obj, new UiPlacement(default, Vector2.One, Vector2.Zero));
        return Child(obj, Of(obj.Parent));
    }
}
