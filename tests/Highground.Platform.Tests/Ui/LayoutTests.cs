/*
 * Checks where UI elements end up, with expected numbers worked out by hand against a 1280x720
 * reference. Rect is in canvas units with y going up from the bottom, while ScreenRect is in
 * pixels with y going down from the top. Many tests compare both, because a missed flip or scale
 * shows only in one of them.
 */
using System.Numerics;
using Highground.Platform.Ui;

namespace Highground.Platform.Tests.Ui;

public class LayoutTests
{
    /// <summary>
    /// In canvas units the corner is at 1280 - 10 - 200 = 1070 and 720 - 10 - 100 = 610 on both
    /// screens. On the larger one pixels are 1.5 times that, so the margin of 10 becomes 15.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1070, 10, 200, 100)]
    [InlineData(1920, 1080, 1605, 15, 300, 150)]
    public void Top_right_element_scales_with_the_screen(float screenW, float screenH, float x, float y, float w, float h)
    {
        var ui = new UiFixture(new Vector2(screenW, screenH));
        var rt = ui.Element("Corner", null, 0, 0, 200, 100);
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.One;
        rt.AnchoredPosition = new Vector2(-10, -10);

        Assert.Equal(new Rect(1070, 610, 200, 100), rt.Rect);
        Assert.Equal(new Rect(x, y, w, h), rt.ScreenRect);
    }

    /// <summary>
    /// Width alone gives scale 1 and height alone 1.6. The middle is their geometric mean, √1.6 ≈
    /// 1.2649, and not the average 1.3.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 1.6f)]
    [InlineData(0.5f, 1.2649111f)]
    public void Match_blends_width_and_height_scaling(float match, float expected)
    {
        // 1280x1152 is as wide as the reference and 1.6 times as tall.
        var ui = new UiFixture(new Vector2(1280, 1152));
        ui.Canvas.MatchWidthOrHeight = match;

        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(1152 / expected, ui.Canvas.Rect.Height, 2);
    }

    /// <summary>
    /// The size is 1280 - 10 - 30 by 720 - 20 - 40. The off-centre pivot must not shift the edges,
    /// and the offsets must read back as they were set.
    /// </summary>
    [Fact]
    public void Stretched_element_keeps_its_offsets_from_the_parent_edges()
    {
        var ui = new UiFixture();
        var rt = ui.Element("Panel", null, 0, 0, 0, 0);
        rt.Pivot = new Vector2(0.3f, 0.8f);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.OffsetMin = new Vector2(10, 20);
        rt.OffsetMax = new Vector2(-30, -40);

        Assert.Equal(new Rect(10, 20, 1240, 660), rt.Rect);
        Assert.Equal(new Vector2(10, 20), rt.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.OffsetMax);
        Assert.Equal(new Rect(10, 40, 1240, 660), rt.ScreenRect);
    }

    [Fact]
    public void Child_is_laid_out_in_its_parent_and_scaled_about_the_parent_pivot()
    {
        var ui = new UiFixture();
        var parent = ui.Element("Parent", null, 0, 0, 200, 100);
        parent.AnchorMin = parent.AnchorMax = new Vector2(0.5f, 0.5f);
        parent.Pivot = new Vector2(0.5f, 0.5f);
        parent.AnchoredPosition = Vector2.Zero;
        var child = ui.Element("Child", parent.SceneObject, 0, 0, 20, 10);
        child.AnchorMin = child.AnchorMax = Vector2.One;
        child.Pivot = Vector2.One;

        Assert.Equal(new Rect(540, 310, 200, 100), parent.Rect);
        Assert.Equal(new Rect(720, 400, 20, 10), child.Rect);

        // Scaling keeps the parent's pivot at (640, 360) fixed. The child's left edge, 80 to the
        // right of it, moves to 640 + 160 = 800, and its bottom edge goes from 40 to 80 above it.
        parent.Transform.LocalScale = new Vector3(2, 2, 1);

        Assert.Equal(new Rect(440, 260, 400, 200), parent.Rect);
        Assert.Equal(new Rect(800, 440, 40, 20), child.Rect);
    }

    [Fact]
    public void Panel_anchored_to_the_safe_area_covers_exactly_the_safe_area()
    {
        var ui = new UiFixture();
        ui.Canvas.SafeArea = new SafeAreaInsets(Left: 40, Top: 0, Right: 20, Bottom: 30);
        var safe = ui.Canvas.SafeAreaPixels;
        var screen = ui.Canvas.ScreenSize;
        var panel = ui.Element("Safe", null, 0, 0, 0, 0);
        // Dividing pixels by the screen size gives anchors as fractions. With no size or offset of
        // its own, the panel is then exactly the area between them.
        panel.AnchorMin = safe.Min / screen;
        panel.AnchorMax = safe.Max / screen;

        Assert.Equal(new Rect(40, 30, 1220, 690), safe);
        Assert.Equal(new Rect(40, 0, 1220, 690), panel.ScreenRect);
    }

    /// <summary>
    /// The scale is 1.5, so 60 pixels from the top is 40 units, which is 720 - 40 = 680 from the
    /// bottom.
    /// </summary>
    [Fact]
    public void Screen_and_canvas_positions_convert_both_ways_with_y_flipped()
    {
        var ui = new UiFixture(new Vector2(1920, 1080));
        var canvasPoint = ui.Canvas.ScreenToCanvas(new Vector2(300, 60));

        Assert.Equal(new Vector2(200, 680), canvasPoint);
        Assert.Equal(new Vector2(300, 60), ui.Canvas.CanvasToScreen(canvasPoint));
    }
}
