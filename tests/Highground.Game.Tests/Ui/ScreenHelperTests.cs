/*
 * Checks the panels that keep clear of screen insets and the conversions from viewport, screen and
 * world positions to canvas units. CanvasOn gives each test a canvas with a 1280 by 720 reference
 * matched on height, so one unit is the screen height divided by 720 in pixels. Panels do their
 * work during a frame and need ui.Frame before the checks, whereas the conversions are called
 * directly on the canvas and need none.
 */
using System.Numerics;
using Highground.Game.Ui;
using Highground.Platform.Cameras;
using Highground.Platform.Core;
using Highground.Platform.Diagnostics;
using Highground.Platform.Ui;

namespace Highground.Game.Tests.Ui;

public class ScreenHelperTests
{
    private static (UiScene Ui, Canvas Canvas) CanvasOn(Vector2 screen, SafeAreaInsets insets)
    {
        var ui = new UiScene();
        var canvas = ui.Add<Canvas>("Canvas");
        canvas.ReferenceResolution = new Vector2(1280, 720);
        // At 1 the scale comes from the height alone: a screen 1440 pixels high gives two pixels
        // per unit whatever its width.
        canvas.MatchWidthOrHeight = 1f;
        canvas.ScreenSize = screen;
        canvas.SafeArea = insets;
        return (ui, canvas);
    }

    /// <summary>
    /// The layout is applied before the component is added, so a panel that reads its rectangle
    /// when it starts finds the designed values.
    /// </summary>
    private static T Child<T>(Canvas canvas, string name, Action<RectTransform>? layout = null) where T : Component, new()
    {
        var obj = new SceneObject(name);
        var rt = obj.AddComponent<RectTransform>();
        layout?.Invoke(rt);
        obj.Transform.SetParent(canvas.Transform, false);
        return obj.AddComponent<T>();
    }

    /// <summary>
    /// Anchors are fractions of the screen with y counted from the bottom. In the second row a left
    /// inset of 100 in 2000 gives 0.05, and a right inset of 50 gives 1 - 0.025 = 0.975. In the
    /// third, a bottom inset of 80 in 2000 gives 0.04 and a top inset of 120 gives 1 - 0.06 = 0.94.
    /// </summary>
    [Theory]
    // screen w, h, insets left, top, right, bottom, anchor min, anchor max
    [InlineData(1280, 720, 0, 0, 0, 0, 0, 0, 1, 1)]
    [InlineData(2000, 1000, 100, 0, 50, 0, 0.05f, 0, 0.975f, 1)]
    [InlineData(1000, 2000, 0, 120, 0, 80, 0, 0.04f, 1, 0.94f)]
    public void A_safe_area_panel_is_anchored_to_the_safe_part_of_the_screen(float w, float h, float left, float top, float right, float bottom,
        float minX, float minY, float maxX, float maxY)
    {
        var (ui, canvas) = CanvasOn(new Vector2(w, h), new SafeAreaInsets(left, top, right, bottom));
        var panel = Child<SafeArea>(canvas, "Panel", rt => rt.Stretch()).GetComponent<RectTransform>()!;
        ui.Frame();
        Assert.Equal(minX, panel.AnchorMin.X, 4);
        Assert.Equal(minY, panel.AnchorMin.Y, 4);
        Assert.Equal(maxX, panel.AnchorMax.X, 4);
        Assert.Equal(maxY, panel.AnchorMax.Y, 4);
        // With no size beyond its anchors, the panel covers exactly the safe part.
        Assert.Equal(Vector2.Zero, panel.SizeDelta);
    }

    [Fact]
    public void A_safe_area_without_a_rectangle_logs_an_error_and_removes_its_object()
    {
        var ui = new UiScene();
        // UiScene.Add creates a bare object with no RectTransform. The panel finds this out in the
        // frame below, so the log sink can still be attached after this line.
        var safeArea = ui.Add<SafeArea>("Loose");
        var sink = new MemoryLogSink();
        using var _ = Log.Attach(sink);
        ui.Frame();
        Assert.Contains(sink.Lines, l => l.Level == LogLevel.Error && l.Message.EndsWith("Loose"));
        Assert.True(safeArea.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// The inset is divided by the pixels per unit: 60 pixels on a 1440 high screen is 60 / 2 = 30
    /// units, while on a 720 high screen pixels and units are equal.
    /// </summary>
    [Theory]
    // bottom inset in pixels, screen height, extra height in canvas units (canvas is 720 high)
    [InlineData(0, 1440, 0)]
    [InlineData(60, 1440, 30)]
    [InlineData(34, 720, 34)]
    public void A_bottom_panel_grows_by_the_bottom_inset_in_canvas_units(float inset, float screenHeight, float extra)
    {
        var (ui, canvas) = CanvasOn(new Vector2(screenHeight * 16 / 9, screenHeight), new SafeAreaInsets(0, 0, 0, inset));
        var panel = Child<SafeBottomPanel>(canvas, "Bottom", rt => rt.SizeDelta = new Vector2(400, 120)).GetComponent<RectTransform>()!;
        ui.Frame();
        Assert.Equal(new Vector2(400, 120 + extra), panel.SizeDelta);
    }

    /// <summary>
    /// The offset is the viewport position less one half, times the canvas size: (1, 0.75) gives
    /// 0.5 * 1280 = 640 and 0.25 * 720 = 180. The depth of 7 passed in must come out as 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0, 0)]
    [InlineData(0f, 0f, -640, -360)]
    [InlineData(1f, 0.75f, 640, 180)]
    public void Viewport_positions_become_offsets_from_the_canvas_centre(float vx, float vy, float cx, float cy)
    {
        var (_, canvas) = CanvasOn(new Vector2(2560, 1440), SafeAreaInsets.None);
        Assert.Equal(new Vector3(cx, cy, 0), canvas.ViewportToCanvasPosition(new Vector3(vx, vy, 7)));
    }

    [Fact]
    public void Screen_positions_count_from_the_top_left_as_pointers_report_them()
    {
        var (_, canvas) = CanvasOn(new Vector2(2560, 1440), SafeAreaInsets.None);
        Assert.Equal(new Vector3(-640, 360, 0), canvas.ScreenToCanvasPosition(Vector3.Zero));
        // The scale is 2, so the point is (960, 540) in units from the top left. Taking off half
        // the width gives 320, and flipping y gives 360 - 540 = -180.
        Assert.Equal(new Vector3(320, -180, 0), canvas.ScreenToCanvasPosition(new Vector3(1920, 1080, 0)));
    }

    [Fact]
    public void A_point_straight_ahead_of_the_camera_lands_on_the_canvas_centre()
    {
        var (ui, canvas) = CanvasOn(new Vector2(1280, 720), SafeAreaInsets.None);
        var camera = ui.Add<Camera>("Camera");
        camera.Transform.Position = new Vector3(3, 2, 1);
        camera.Transform.EulerAngles = new Vector3(0, 90, 0);
        // A yaw of 90 degrees turns the camera to face +X, so this point is ten units straight
        // ahead. The camera's right is then -Z, which is why lowering z from 1 to -2 moves the
        // point right.
        var centre = canvas.WorldToCanvasPosition(new Vector3(13, 2, 1), camera);
        Assert.Equal(0f, centre.X, 3);
        Assert.Equal(0f, centre.Y, 3);
        Assert.True(canvas.WorldToCanvasPosition(new Vector3(13, 2, -2), camera).X > 0, "a point on the camera's right lands right of centre");
    }
}
