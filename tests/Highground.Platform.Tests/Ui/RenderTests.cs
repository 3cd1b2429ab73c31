/*
 * Checks what the UI renderer draws and how pointer input changes UI elements, without a real
 * graphics device. Each drawing test builds a scene through a UiFixture, renders it once with a
 * UiRenderer into a RecordingPainter, and compares the list of recorded strings. That comparison
 * covers the whole list, so a missing, extra or reordered draw call fails just as a wrong
 * coordinate does. The last two tests send pointer events through the fixture instead, checking
 * button tint and that repeated frames allocate nothing.
 */
using Highground.Platform.Diagnostics;
using System.Numerics;
using Highground.Platform.Core;
using Highground.Platform.Input;
using Highground.Platform.Ui;

namespace Highground.Platform.Tests.Ui;

public class RenderTests
{
    /// <summary>Writes down draw calls; text is measured as 10 px per character by the size.</summary>
    private sealed class RecordingPainter(Vector2 screen) : IUiPainter
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// When false, the interpolated strings are not even built, so the painter adds no
        /// allocations of its own to a measured frame.
        /// </summary>
        public bool Recording = true;

        public Vector2 ScreenSize => screen;

        public void FillRect(Rect rect, Rgba colour, float cornerRadius)
        {
            // Of the colour only alpha is written, which is what the group alpha test compares.
            if (Recording) Calls.Add($"Fill {rect.X},{rect.Y},{rect.Width},{rect.Height} a={colour.A}");
        }

        public void DrawTexture(string name, Rect rect, Rect source, Rgba colour)
        {
            if (Recording) Calls.Add($"Tex {name} {rect.X},{rect.Y},{rect.Width},{rect.Height} src={source.X},{source.Y},{source.Width},{source.Height}");
        }

        public void DrawTexture(string name, Rect rect, Rect source, Rgba colour, float degrees)
        {
            // Leaves out the source rectangle and writes the angle, so the recorded text shows
            // which overload the renderer chose.
            if (Recording) Calls.Add($"Tex {name} {rect.X},{rect.Y},{rect.Width},{rect.Height} turned {degrees}");
        }

        public void DrawText(string text, Vector2 position, float size, Rgba colour, bool bold)
        {
            if (Recording) Calls.Add($"Text {text} {position.X},{position.Y} size={size}");
        }

        public Vector2 MeasureText(string text, float size, bool bold) => new(text.Length * 10, size);
    }

    [Fact]
    public void Canvases_draw_by_sort_order_parents_first_with_group_alpha_multiplied()
    {
        var ui = new UiFixture();
        var top = ui.AddCanvas("Top", 3);
        // Created first but expected last, because its canvas has sort order 3; creation order
        // must not decide drawing order.
        ui.ImageAt("OnTop", top.SceneObject, 0, 0, 10, 10);
        var panel = ui.ImageAt("Panel", null, 0, 0, 100, 100);
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = ui.ImageAt("Inner", panel.SceneObject, 0, 0, 50, 50);
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        // An inactive object must add no entry to the list.
        ui.ImageAt("Gone", null, 0, 0, 10, 10).SceneObject.SetActive(false);
        var painter = new RecordingPainter(new Vector2(1280, 720));

        new UiRenderer(ui.Runtime).Render(painter);

        // Expected y is measured from the top while the elements sit at the bottom: 720 - 100 =
        // 620 for Panel and 720 - 50 = 670 for Inner. Inner's alpha is its own 0.5 times Panel's
        // 0.5, giving 0.25.
        Assert.Equal(["Fill 0,620,100,100 a=0.5", "Fill 0,670,50,50 a=0.25", "Fill 0,710,10,10 a=1"], painter.Calls);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Start, "Tex bar 0,620,25,100 src=0,0,0.25,1")]
    [InlineData(FillMethod.Horizontal, FillOrigin.End, "Tex bar 75,620,25,100 src=0.75,0,0.25,1")]
    [InlineData(FillMethod.Vertical, FillOrigin.Start, "Tex bar 0,695,100,25 src=0,0.75,1,0.25")]
    [InlineData(FillMethod.Vertical, FillOrigin.End, "Tex bar 0,620,100,25 src=0,0,1,0.25")]
    public void Fill_amount_shows_part_of_the_image(FillMethod method, FillOrigin origin, string expected)
    {
        var ui = new UiFixture();
        var image = ui.ImageAt("Reload", null, 0, 0, 100, 100);
        image.Sprite = "bar";
        image.FillMethod = method;
        image.FillOrigin = origin;
        // A quarter of 100 px leaves 25 px, and the source rectangle is cut by the same share so
        // the picture is cropped, not squeezed. Vertical Start keeps the bottom: y = 620 + 75 =
        // 695, with the source starting at 0.75.
        image.FillAmount = 0.25f;
        var painter = new RecordingPainter(new Vector2(1280, 720));

        new UiRenderer(ui.Runtime).Render(painter);

        Assert.Equal([expected], painter.Calls);
    }

    [Theory]
    [InlineData(0f, "Tex arrow 0,620,100,100 src=0,0,1,1")]
    [InlineData(-135f, "Tex arrow 0,620,100,100 turned -135")]
    public void A_turned_picture_is_drawn_turned_in_its_own_rectangle(float rotation, string expected)
    {
        var ui = new UiFixture();
        var image = ui.ImageAt("Arrow", null, 0, 0, 100, 100);
        image.Sprite = "arrow";
        // Zero must go through the plain overload; another angle keeps the same unturned rectangle
        // and passes the degrees along.
        image.Rotation = rotation;
        var painter = new RecordingPainter(new Vector2(1280, 720));

        new UiRenderer(ui.Runtime).Render(painter);

        Assert.Equal([expected], painter.Calls);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, "Text Hi 0,0 size=30")]
    [InlineData(TextAnchor.MiddleCenter, "Text Hi 140,30 size=30")]
    [InlineData(TextAnchor.LowerRight, "Text Hi 280,60 size=30")]
    public void Text_is_aligned_in_its_rectangle_at_the_screen_scale(TextAnchor alignment, string expected)
    {
        var ui = new UiFixture(new Vector2(1920, 1080));
        var label = ui.Element("Label", null, 0, 0, 200, 60);
        // Anchors and pivot all at the top left, so a zero position puts the label's corner at
        // screen 0,0 and the expected positions are pure alignment offsets.
        label.AnchorMin = label.AnchorMax = label.Pivot = new Vector2(0, 1);
        label.AnchoredPosition = Vector2.Zero;
        var text = label.SceneObject.AddComponent<Text>();
        text.Value = "Hi";
        // Expected to draw at 30, a scale of 1.5, which makes the 200x60 label 300x90 px. "Hi"
        // measures 20x30, so centring gives (300 - 20) / 2 = 140 and (90 - 30) / 2 = 30.
        text.FontSize = 20;
        text.Alignment = alignment;
        var painter = new RecordingPainter(new Vector2(1920, 1080));

        new UiRenderer(ui.Runtime).Render(painter);

        Assert.Equal([expected], painter.Calls);
    }

    [Fact]
    public void Button_tints_its_image_while_pressed_over_it()
    {
        var ui = new UiFixture();
        var button = ui.ButtonAt("Fire", null, 0, 0, 100, 100);
        var image = button.GetComponent<Image>()!;

        ui.Down(0, ui.Px(50, 50));
        Assert.Equal(button.PressedColor, image.Tint);
        ui.Up(0, ui.Px(50, 50));
        Assert.Equal(button.NormalColor, image.Tint);
    }

    [Fact]
    public void Steady_frames_of_events_and_drawing_allocate_nothing()
    {
        var ui = new UiFixture();
        var panel = ui.ImageAt("Panel", null, 0, 0, 600, 600);
        panel.SceneObject.AddComponent<CanvasGroup>();
        ui.ButtonAt("A", panel.SceneObject, 0, 0, 100, 100);
        var slider = ui.ImageAt("S", panel.SceneObject, 200, 0, 200, 20).SceneObject.AddComponent<Slider>();
        var label = ui.Element("L", panel.SceneObject, 0, 300, 100, 40).SceneObject.AddComponent<Text>();
        label.Value = "Ammo";
        var renderer = new UiRenderer(ui.Runtime);
        var painter = new RecordingPainter(new Vector2(1280, 720)) { Recording = false };

        // Pointer 0 clicks the button while pointer 1 drags the slider, their events interleaved,
        // so both presses are held at once in every frame.
        void Frame(int i)
        {
            ui.Input.BeginFrame();
            ui.Input.AddPointer(new PointerEvent(0, PointerPhase.Down, ui.Px(50, 50)));
            ui.Input.AddPointer(new PointerEvent(1, PointerPhase.Down, ui.Px(210, 10)));
            ui.Input.AddPointer(new PointerEvent(1, PointerPhase.Move, ui.Px(250 + i % 50, 10)));
            ui.Input.AddPointer(new PointerEvent(0, PointerPhase.Up, ui.Px(50, 50)));
            ui.Input.AddPointer(new PointerEvent(1, PointerPhase.Up, ui.Px(250, 10)));
            ui.Events.Process(ui.Input);
            ui.Runtime.Update();
            renderer.Render(painter);
        }

        // Warm-up frames run outside the measurement, so one-time costs such as first-call
        // compilation are not counted.
        for (int i = 0; i < 20; i++) Frame(i);
        Assert.Equal(0, AllocationMeter.QuietestWindow(() =>
        {
            for (int i = 0; i < 200; i++) Frame(i);
        }));
        // Guards against an empty pass: if the drag never reached the slider, zero allocations
        // would prove little.
        Assert.True(slider.Value > 0f);
    }
}
