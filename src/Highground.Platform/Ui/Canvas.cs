using System.Numerics;
using Highground.Platform.Core;

namespace Highground.Platform.Ui;

/// <summary>
/// The root of a tree of interface objects, drawn over the whole screen. Layout works in canvas
/// units: the origin is the lower-left corner of the screen and y points up. Canvas units are
/// screen pixels divided by <see cref="ScaleFactor"/>, which scales the reference resolution to
/// the real screen: by its width when <see cref="MatchWidthOrHeight"/> is 0, by its height when
/// it is 1, and by a logarithmic blend in between. Canvases with a higher
/// <see cref="SortOrder"/> are drawn later and receive pointers first.
/// </summary>
[RegisterComponent("engine.Canvas")]
public sealed class Canvas : Component
{
    private float _match = 0.5f;

    [DataField("referenceResolution"), ValueRange(1, ValueRanges.MaxPixels)] public Vector2 ReferenceResolution { get; set; } = new(1280, 720);

    [DataField("matchWidthOrHeight"), ValueRange(0, 1)]
    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = Math.Clamp(value, 0f, 1f);
    }

    [DataField("sortOrder"), ValueRange(-ValueRanges.MaxCount, ValueRanges.MaxCount)] public int SortOrder { get; set; }

    /// <summary>Size of the screen in pixels; the host keeps it up to date every frame.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Borders of the screen to keep clear of, in pixels; none on a desktop.</summary>
    public SafeAreaInsets SafeArea { get; set; } = SafeAreaInsets.None;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            if (ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0 || ScreenSize.X <= 0 || ScreenSize.Y <= 0) return 1f;
            float logWidth = MathF.Log2(ScreenSize.X / ReferenceResolution.X);
            float logHeight = MathF.Log2(ScreenSize.Y / ReferenceResolution.Y);
            return MathF.Pow(2f, logWidth + (logHeight - logWidth) * _match);
        }
    }

    /// <summary>The whole screen in canvas units.</summary>
    public Rect Rect
    {
        get
        {
            float k = ScaleFactor;
            return new Rect(0, 0, ScreenSize.X / k, ScreenSize.Y / k);
        }
    }

    /// <summary>The safe area in screen pixels, measured like the canvas: from the lower-left corner, y up.</summary>
    public Rect SafeAreaPixels => new(
        SafeArea.Left,
        SafeArea.Bottom,
        MathF.Max(0, ScreenSize.X - SafeArea.Left - SafeArea.Right),
        MathF.Max(0, ScreenSize.Y - SafeArea.Top - SafeArea.Bottom));

    /// <summary>A window position (pixels, origin top left, y down) in canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        float k = ScaleFactor;
        return new Vector2(screen.X / k, (ScreenSize.Y - screen.Y) / k);
    }

    /// <summary>A canvas-unit point as a window position (pixels, origin top left, y down).</summary>
    public Vector2 CanvasToScreen(Vector2 canvas)
    {
        float k = ScaleFactor;
        return new Vector2(canvas.X * k, ScreenSize.Y - canvas.Y * k);
    }

    /// <summary>A canvas-unit rectangle as a window rectangle (pixels, upper-left corner, y down).</summary>
    public Rect CanvasToScreen(Rect canvas)
    {
        float k = ScaleFactor;
        return new Rect(canvas.X * k, ScreenSize.Y - (canvas.Y + canvas.Height) * k, canvas.Width * k, canvas.Height * k);
    }
}
