/*
 * Checks how a mouse resting over the UI, with no press, affects a button's tint. Each test places
 * the mouse, runs a frame so the UI can react, then compares the image's tint with the button's
 * colours. Hover is kept apart from pointer-enter events.
 */
using Highground.Platform.Core;
using Highground.Platform.Ui;

namespace Highground.Platform.Tests.Ui;

public class MouseHoverTests
{
    private sealed class EnterCounter : Component, IPointerEnterHandler
    {
        public int Enters;
        public void OnPointerEnter(PointerEventData data) => Enters++;
    }

    /// <summary>
    /// Hover changes only take effect in a frame; a null position means the mouse is outside the
    /// window.
    /// </summary>
    private static void MouseAt(UiFixture ui, System.Numerics.Vector2? px)
    {
        ui.Input.MousePosition = px;
        ui.Frame();
    }

    [Fact]
    public void A_button_lights_up_while_the_mouse_rests_over_it_and_goes_back_when_it_leaves()
    {
        var ui = new UiFixture();
        var button = ui.ButtonAt("B", null, 100, 100, 200, 80);
        var image = button.SceneObject.GetComponent<Image>()!;
        MouseAt(ui, ui.Px(10, 10));
        Assert.Equal(button.NormalColor, image.Tint);

        MouseAt(ui, ui.Px(150, 140));
        Assert.Equal(button.HighlightedColor, image.Tint);
        // If the two colours were equal, the checks around this one would prove nothing.
        Assert.NotEqual(button.NormalColor, button.HighlightedColor);

        MouseAt(ui, ui.Px(400, 140));
        Assert.Equal(button.NormalColor, image.Tint);
    }

    /// <summary>
    /// The second move stays inside the area, so neither arriving nor moving may count as an enter.
    /// </summary>
    [Fact]
    public void Hovering_sends_no_pointer_enter_so_press_on_enter_controls_stay_up()
    {
        var ui = new UiFixture();
        var area = ui.ImageAt("Fire", null, 100, 100, 200, 80);
        var counter = area.SceneObject.AddComponent<EnterCounter>();
        MouseAt(ui, ui.Px(150, 140));
        MouseAt(ui, ui.Px(160, 140));
        Assert.Equal(0, counter.Enters);
    }

    /// <summary>
    /// The frame run while the button is hidden lets the hover end; the unmoved mouse must then be
    /// noticed afresh.
    /// </summary>
    [Fact]
    public void A_screen_shown_again_under_a_still_mouse_lights_its_button_again()
    {
        var ui = new UiFixture();
        var button = ui.ButtonAt("B", null, 100, 100, 200, 80);
        var image = button.SceneObject.GetComponent<Image>()!;
        MouseAt(ui, ui.Px(150, 140));
        button.SceneObject.SetActive(false);
        MouseAt(ui, ui.Px(150, 140));
        button.SceneObject.SetActive(true);
        MouseAt(ui, ui.Px(150, 140));
        Assert.Equal(button.HighlightedColor, image.Tint);
    }

    [Fact]
    public void A_mouse_that_leaves_the_window_leaves_the_button_too()
    {
        var ui = new UiFixture();
        var button = ui.ButtonAt("B", null, 100, 100, 200, 80);
        var image = button.SceneObject.GetComponent<Image>()!;
        MouseAt(ui, ui.Px(150, 140));
        MouseAt(ui, null);
        Assert.Equal(button.NormalColor, image.Tint);
    }
}
