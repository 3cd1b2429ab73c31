/*
 * Checks how a slider turns pointer positions into values and how its value moves the fill and the
 * handle. Build makes the slider with its parts, and the tests then drag on it in canvas units or
 * set the value directly. With the default range of 0 to 1, a point's value is its distance along
 * the 200 unit slide area divided by 200.
 */
using System.Numerics;
using Highground.Platform.Ui;

namespace Highground.Platform.Tests.Ui;

public class SliderTests
{
    /// <summary>A slider whose slide area is 200x20 canvas units with its lower-left corner at (100, 100).</summary>
    private static (UiFixture Ui, Slider Slider, RectTransform Fill, RectTransform Handle) Build(SliderDirection direction, float width = 200, float height = 20)
    {
        var ui = new UiFixture();
        var root = ui.ImageAt("Zoom", null, 100, 100, width, height);
        var slider = root.SceneObject.AddComponent<Slider>();
        // Both areas are stretched over the root and so share its rectangle. None of the parts has
        // a graphic, so pointers are caught by the root's image.
        var fillArea = ui.Element("FillArea", root.SceneObject, 0, 0, 0, 0);
        fillArea.Stretch();
        var fill = ui.Element("Fill", fillArea.SceneObject, 0, 0, 0, 0);
        fill.Stretch();
        var handleArea = ui.Element("HandleArea", root.SceneObject, 0, 0, 0, 0);
        handleArea.Stretch();
        var handle = ui.Element("Handle", handleArea.SceneObject, 0, 0, 10, 10);
        // With the pivot in the middle, the handle's centre marks the value: at full value the
        // centre is at x = 300 and the rectangle runs from 295 to 305.
        handle.Pivot = new Vector2(0.5f, 0.5f);
        handle.AnchorMin = handle.AnchorMax = new Vector2(0, 0.5f);
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.Direction = direction;
        ui.Runtime.Update();
        return (ui, slider, fill, handle);
    }

    [Fact]
    public void Dragging_sets_whole_values_clamped_to_the_range()
    {
        var (ui, slider, fill, handle) = Build(SliderDirection.LeftToRight);
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        // Recording starts after the range is set, so the list holds just what the pointer causes.
        var values = UiFixture.Record(slider.OnValueChanged);

        ui.Down(0, ui.Px(151, 110));     // a quarter along: 2.55 rounds to 3
        Assert.Equal(3f, slider.Value);
        ui.Move(0, ui.Px(152, 110));     // still 3: nothing published
        ui.Move(0, ui.Px(900, 110));     // past the end
        Assert.Equal(10f, slider.Value);
        Assert.Equal(new Rect(295, 105, 10, 10), handle.Rect);
        Assert.Equal(new Rect(100, 100, 200, 20), fill.Rect);
        ui.Move(0, ui.Px(-50, 110));     // before the start
        ui.Up(0, ui.Px(-50, 110));

        Assert.Equal([3f, 10f, 0f], values);
        Assert.Equal(new Rect(100, 100, 0, 20), fill.Rect);
    }

    /// <summary>
    /// Each point lies 50 of 200 units from the lower or left end. That is 0.25 when this end is
    /// empty, and 1 - 0.25 = 0.75 when it is the full one.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.BottomToTop, 20, 200, 110, 150, 0.25f)]
    [InlineData(SliderDirection.TopToBottom, 20, 200, 110, 150, 0.75f)]
    [InlineData(SliderDirection.RightToLeft, 200, 20, 150, 110, 0.75f)]
    public void Direction_decides_which_end_is_full(SliderDirection direction, float width, float height, float x, float y, float expected)
    {
        var (ui, slider, _, _) = Build(direction, width, height);

        ui.Down(0, ui.Px(x, y));

        Assert.Equal(expected, slider.Value, 4);
    }

    /// <summary>
    /// The handle's centre is at 200 and is grabbed at 203, so the offset of 3 is kept: at 253 the
    /// centre is at 250, and 150 / 200 = 0.75. Without the offset the down alone would give 0.515.
    /// </summary>
    [Fact]
    public void Grabbing_the_handle_keeps_its_offset_instead_of_jumping()
    {
        var (ui, slider, _, handle) = Build(SliderDirection.LeftToRight);
        slider.Value = 0.5f;
        Assert.Equal(new Rect(195, 105, 10, 10), handle.Rect);

        ui.Down(0, ui.Px(203, 110));     // 3 units right of the handle's centre
        Assert.Equal(0.5f, slider.Value, 4);
        ui.Move(0, ui.Px(253, 110));
        Assert.Equal(0.75f, slider.Value, 4);
    }

    /// <summary>
    /// From 0, setting 3 is clamped to 1 and published; setting 1 again changes nothing; 0.2 is
    /// stored silently; -1 is clamped to 0 and published, as it differs from 0.2.
    /// </summary>
    [Fact]
    public void Setting_the_value_clamps_and_publishes_only_changes()
    {
        var (_, slider, _, _) = Build(SliderDirection.LeftToRight);
        var values = UiFixture.Record(slider.OnValueChanged);

        slider.Value = 3f;
        slider.Value = 1f;
        slider.SetValueWithoutNotify(0.2f);
        slider.Value = -1f;

        Assert.Equal([1f, 0f], values);
    }

    [Fact]
    public void Non_interactable_slider_ignores_pointers()
    {
        var (ui, slider, _, _) = Build(SliderDirection.LeftToRight);
        slider.Interactable = false;

        ui.Down(0, ui.Px(250, 110));
        ui.Move(0, ui.Px(280, 110));

        Assert.Equal(0f, slider.Value);
    }
}
