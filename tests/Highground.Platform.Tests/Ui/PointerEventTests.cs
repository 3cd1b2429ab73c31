/*
 * Checks how pointer events travel from an input frame to UI objects: which object is hit, who
 * gets the press, hover and drag calls, and when a click results. Each test builds its own
 * UiFixture, lays out elements in canvas units, and sends pointers with Down, Move, Up or Tap,
 * each step being one frame through the event system. Results are read from lists filled by button
 * observables or by a RecordingHandler, so the order of entries is part of what is checked.
 * Positions pass through Px, which turns canvas points into window pixels, except where a test
 * says otherwise.
 */
using System.Numerics;
using Highground.Platform.Input;
using Highground.Platform.Ui;

namespace Highground.Platform.Tests.Ui;

public class PointerEventTests
{
    /// <summary>
    /// Under spans 100 to 300 and Over spans 150 to 350 on both axes. The tap at (200, 200) lies in
    /// both and must reach the later sibling alone; the tap at (120, 120) lies in Under alone and
    /// shows that it still works.
    /// </summary>
    [Fact]
    public void Later_sibling_is_on_top_and_gets_the_click()
    {
        var ui = new UiFixture();
        var under = UiFixture.Record(ui.ButtonAt("Under", null, 100, 100, 200, 200).OnClick);
        var over = UiFixture.Record(ui.ButtonAt("Over", null, 150, 150, 200, 200).OnClick);

        ui.Tap(0, ui.Px(200, 200));
        ui.Tap(0, ui.Px(120, 120));

        Assert.Single(over);
        Assert.Single(under);
    }

    /// <summary>
    /// Both buttons cover the tapped point. Swapping the two orders between the rows shows that the
    /// sort order decides, not which canvas or button was created first.
    /// </summary>
    [Theory]
    [InlineData(0, 5, "Second")]
    [InlineData(5, 0, "First")]
    public void Higher_sort_order_canvas_receives_the_pointer(int firstOrder, int secondOrder, string winner)
    {
        var ui = new UiFixture();
        ui.Canvas.SortOrder = firstOrder;
        var second = ui.AddCanvas("Other", secondOrder);
        var first = ui.ButtonAt("First", null, 0, 0, 400, 400);
        var secondButton = ui.ButtonAt("Second", second.SceneObject, 0, 0, 400, 400);
        var clicks = new List<string>();
        R3.ObservableSubscribeExtensions.Subscribe(first.OnClick, _ => clicks.Add("First"));
        R3.ObservableSubscribeExtensions.Subscribe(secondButton.OnClick, _ => clicks.Add("Second"));

        ui.Tap(0, ui.Px(50, 50));

        Assert.Equal([winner], clicks);
    }

    /// <summary>
    /// The same tap is sent twice. With the group blocking, Top catches it; with blocking off, the
    /// whole overlay subtree is skipped and Below gets it, so each list ends with one entry.
    /// </summary>
    [Fact]
    public void Group_that_does_not_block_raycasts_lets_pointers_through_to_what_lies_below()
    {
        var ui = new UiFixture();
        var below = UiFixture.Record(ui.ButtonAt("Below", null, 0, 0, 400, 400).OnClick);
        var overlay = ui.Element("Overlay", null, 0, 0, 400, 400);
        var group = overlay.SceneObject.AddComponent<CanvasGroup>();
        var top = UiFixture.Record(ui.ButtonAt("Top", overlay.SceneObject, 0, 0, 400, 400).OnClick);

        ui.Tap(0, ui.Px(50, 50));
        group.BlocksRaycasts = false;
        ui.Tap(0, ui.Px(50, 50));

        Assert.Single(top);
        Assert.Single(below);
        // Pointer 1 has sent no event in this test, and an unknown pointer counts as not over the
        // UI.
        Assert.False(ui.Events.IsPointerOverUi(1));
    }

    /// <summary>
    /// Contrast with BlocksRaycasts: a group with Interactable off still takes the hit, so the tap
    /// is swallowed and Below stays silent as well as Top.
    /// </summary>
    [Fact]
    public void Non_interactable_group_switches_its_buttons_off_but_still_catches_pointers()
    {
        var ui = new UiFixture();
        var below = UiFixture.Record(ui.ButtonAt("Below", null, 0, 0, 400, 400).OnClick);
        var screen = ui.Element("Screen", null, 0, 0, 400, 400);
        var group = screen.SceneObject.AddComponent<CanvasGroup>();
        var button = ui.ButtonAt("Top", screen.SceneObject, 0, 0, 400, 400);
        var top = UiFixture.Record(button.OnClick);

        group.Interactable = false;
        ui.Tap(0, ui.Px(50, 50));
        ui.Runtime.Update();

        Assert.Empty(top);
        Assert.Empty(below);
        Assert.Equal(button.DisabledColor, button.TargetGraphic!.Tint);

        // Turning the group on again must restore clicks without rebuilding the button.
        group.Interactable = true;
        ui.Tap(0, ui.Px(50, 50));
        Assert.Single(top);
    }

    /// <summary>
    /// The first gesture ends over B, which did not get the down, so neither button clicks.
    /// </summary>
    [Fact]
    public void Click_needs_the_release_over_the_element_that_got_the_down()
    {
        var ui = new UiFixture();
        var a = UiFixture.Record(ui.ButtonAt("A", null, 0, 0, 100, 100).OnClick);
        var b = UiFixture.Record(ui.ButtonAt("B", null, 200, 0, 100, 100).OnClick);

        ui.Down(0, ui.Px(50, 50));
        ui.Move(0, ui.Px(250, 50));
        ui.Up(0, ui.Px(250, 50));
        Assert.Empty(a);
        Assert.Empty(b);

        // Leaving A and coming back before the release still clicks. The long way out to (500,
        // 500) does not cancel the press, because no object here handles drags; compare the test
        // that drags a parent area.
        ui.Down(0, ui.Px(50, 50));
        ui.Move(0, ui.Px(500, 500));
        ui.Move(0, ui.Px(60, 60));
        ui.Up(0, ui.Px(60, 60));
        Assert.Single(a);
        Assert.Empty(b);
    }

    /// <summary>
    /// Press state is kept per pointer: lifting pointer 2 releases B while pointer 1 still holds A.
    /// B therefore comes first in the click list, although A was pressed first.
    /// </summary>
    [Fact]
    public void Two_pointers_press_and_click_two_buttons_independently()
    {
        var ui = new UiFixture();
        var a = ui.ButtonAt("A", null, 0, 0, 100, 100);
        var b = ui.ButtonAt("B", null, 200, 0, 100, 100);
        var clicks = new List<string>();
        R3.ObservableSubscribeExtensions.Subscribe(a.OnClick, _ => clicks.Add("A"));
        R3.ObservableSubscribeExtensions.Subscribe(b.OnClick, _ => clicks.Add("B"));

        ui.Down(1, ui.Px(50, 50));
        ui.Down(2, ui.Px(250, 50));
        Assert.True(a.IsPressed && b.IsPressed);

        ui.Up(2, ui.Px(250, 50));
        Assert.True(a.IsPressed);
        Assert.False(b.IsPressed);
        ui.Up(1, ui.Px(50, 50));

        // Pointer 3 goes down on B and is lifted over A: neither is clicked.
        ui.Down(3, ui.Px(250, 50));
        ui.Up(3, ui.Px(50, 50));

        Assert.Equal(["B", "A"], clicks);
    }

    /// <summary>
    /// These strings are matched in SetOn. "not interactable" has no case of its own and is handled
    /// by the default branch, as any other string would be.
    /// </summary>
    public static TheoryData<string> SwitchOffs => new() { "deactivate object", "disable button", "not interactable" };

    /// <summary>
    /// The button is switched off and on again between down and up. The interruption must drop the
    /// press for good: the later release gives neither OnUp nor OnClick, even though the button is
    /// usable again by then.
    /// </summary>
    [Theory]
    [MemberData(nameof(SwitchOffs))]
    public void Button_switched_off_while_pressed_does_not_click_afterwards(string how)
    {
        var ui = new UiFixture();
        var button = ui.ButtonAt("A", null, 0, 0, 100, 100);
        var clicks = UiFixture.Record(button.OnClick);
        var ups = UiFixture.Record(button.OnUp);

        ui.Down(0, ui.Px(50, 50));
        SetOn(button, how, false);
        // Gives the runtime an update while the button is off; without it the button would be off
        // and on again between two updates.
        ui.Runtime.Update();
        SetOn(button, how, true);
        ui.Up(0, ui.Px(50, 50));

        Assert.Empty(clicks);
        Assert.Empty(ups);
        Assert.False(button.IsPressed);

        // A fresh down and up must click as usual, so the dropped press leaves nothing behind.
        ui.Tap(0, ui.Px(50, 50));
        Assert.Single(clicks);
    }

    private static void SetOn(Button button, string how, bool on)
    {
        switch (how)
        {
            case "deactivate object": button.SceneObject.SetActive(on); break;
            case "disable button": button.Enabled = on; break;
            default: button.Interactable = on; break;
        }
    }

    /// <summary>
    /// The hit lands on the icon, which has no handlers, and the calls go up to the nearest
    /// ancestor that has them. One tap gives all five calls; Exit comes with the release, as a
    /// lifted pointer no longer hovers.
    /// </summary>
    [Fact]
    public void Handler_on_a_parent_receives_what_its_child_graphic_catches()
    {
        var ui = new UiFixture();
        var area = ui.Element("Area", null, 0, 0, 300, 300);
        var handler = area.SceneObject.AddComponent<RecordingHandler>();
        ui.ImageAt("Icon", area.SceneObject, 10, 10, 50, 50);

        ui.Tap(4, ui.Px(20, 20));
        // The area itself draws nothing, so outside the icon there is nothing to hit.
        ui.Tap(4, ui.Px(200, 200));

        Assert.Equal(["Enter:4", "Down:4", "Up:4", "Click:4", "Exit:4"], handler.Calls);
    }

    /// <summary>
    /// A move of 5 px stays below the threshold and one of 20 px passes it. The first Drag reports
    /// 15,0, the step from the previous position, not the full 20 from the down. The click still
    /// comes, since the same object owns both the press and the drag.
    /// </summary>
    [Fact]
    public void Drag_starts_past_the_threshold_and_reports_each_step()
    {
        var ui = new UiFixture();
        var image = ui.ImageAt("Pad", null, 0, 0, 600, 600);
        var handler = image.SceneObject.AddComponent<RecordingHandler>();
        // Already in window pixels, where y grows downward. The pad covers y 120 to 720 there, so
        // every point of the gesture stays on it.
        var start = new Vector2(100, 400);

        ui.Down(0, start);
        ui.Move(0, start + new Vector2(5, 0));
        ui.Move(0, start + new Vector2(20, 0));
        ui.Move(0, start + new Vector2(20, 30));
        ui.Up(0, start + new Vector2(20, 30));

        Assert.Equal(["Enter:0", "Down:0", "BeginDrag", "Drag:15,0", "Drag:0,30", "Up:0", "Click:0", "EndDrag", "Exit:0"], handler.Calls);
    }

    /// <summary>
    /// The button takes the down, but the area above it in the hierarchy handles the drag. Once the
    /// 30 px move starts that drag, the press is cancelled: OnUp fires once so the button can let
    /// go, and the release gives no click.
    /// </summary>
    [Fact]
    public void Dragging_a_parent_area_cancels_the_press_of_a_button_inside_it()
    {
        var ui = new UiFixture();
        var area = ui.ImageAt("Area", null, 0, 0, 600, 600);
        var drag = area.SceneObject.AddComponent<RecordingHandler>();
        var button = ui.ButtonAt("Fire", area.SceneObject, 0, 0, 100, 100);
        var clicks = UiFixture.Record(button.OnClick);
        var ups = UiFixture.Record(button.OnUp);

        ui.Down(0, ui.Px(50, 50));
        ui.Move(0, ui.Px(80, 50));
        ui.Up(0, ui.Px(80, 50));

        Assert.Empty(clicks);
        Assert.Single(ups);
        Assert.Contains("Drag:30,0", drag.Calls);
    }

    /// <summary>
    /// A keeps the press and the drag after the pointer has moved to B, so Drag, Up and EndDrag go
    /// to A while B sees hover calls alone. A gets no click because the release is not over it.
    /// </summary>
    [Fact]
    public void Pointer_sliding_between_objects_leaves_one_and_enters_the_other()
    {
        var ui = new UiFixture();
        var panel = ui.Element("Panel", null, 0, 0, 600, 200);
        var panelCalls = panel.SceneObject.AddComponent<RecordingHandler>();
        var a = ui.ImageAt("A", panel.SceneObject, 0, 0, 100, 100).SceneObject.AddComponent<RecordingHandler>();
        var b = ui.ImageAt("B", panel.SceneObject, 200, 0, 100, 100).SceneObject.AddComponent<RecordingHandler>();

        ui.Down(7, ui.Px(50, 50));
        ui.Move(7, ui.Px(250, 50));
        ui.Up(7, ui.Px(250, 50));

        Assert.Equal(["Enter:7", "Down:7", "Exit:7", "BeginDrag", "Drag:200,0", "Up:7", "EndDrag"], a.Calls);
        Assert.Equal(["Enter:7", "Exit:7"], b.Calls);
        // The panel stays entered while the pointer moves between its children.
        Assert.Equal(["Enter:7", "Exit:7"], panelCalls.Calls);
    }

    /// <summary>
    /// The answer comes from the position in the last event, whatever its phase. The final Up lands
    /// on the image with no Move before it, and the pointer still counts as over the UI after it
    /// was lifted.
    /// </summary>
    [Fact]
    public void Pointer_over_ui_follows_its_latest_position()
    {
        var ui = new UiFixture();
        ui.ImageAt("Hud", null, 0, 0, 100, 100);

        ui.Down(0, ui.Px(50, 50));
        Assert.True(ui.Events.IsPointerOverUi(0));
        ui.Move(0, ui.Px(500, 500));
        Assert.False(ui.Events.IsPointerOverUi(0));
        ui.Up(0, ui.Px(40, 40));
        Assert.True(ui.Events.IsPointerOverUi(0));
        Assert.False(ui.Events.IsPointerOverUi(1));
    }

    /// <summary>
    /// Glass and Hidden are later siblings at the same place, so either would cover Below if it
    /// could be hit.
    /// </summary>
    [Fact]
    public void Raycast_target_off_and_inactive_objects_catch_nothing()
    {
        var ui = new UiFixture();
        var below = UiFixture.Record(ui.ButtonAt("Below", null, 0, 0, 100, 100).OnClick);
        ui.ImageAt("Glass", null, 0, 0, 100, 100).RaycastTarget = false;
        ui.ButtonAt("Hidden", null, 0, 0, 100, 100).SceneObject.SetActive(false);

        ui.Tap(0, ui.Px(50, 50));

        Assert.Single(below);
    }

    /// <summary>
    /// A plain element has no graphic and catches nothing, so it is the Touchable that makes this
    /// zone hittable.
    /// </summary>
    [Fact]
    public void Touchable_catches_pointers_without_text()
    {
        var ui = new UiFixture();
        var zone = ui.Element("Zone", null, 0, 0, 100, 100);
        zone.SceneObject.AddComponent<Touchable>();
        var handler = zone.SceneObject.AddComponent<RecordingHandler>();

        ui.Tap(0, ui.Px(50, 50));

        Assert.Contains("Click:0", handler.Calls);
    }

    /// <summary>
    /// The 1280x720 canvas is scaled by 1.5 on this screen. Start has its centre at canvas (200,
    /// 140), which becomes (300, 210) from the bottom and so y = 870 from the top. An inactive
    /// object is not found, and asking for the centre of an unknown name throws instead of
    /// returning a point.
    /// </summary>
    [Fact]
    public void Elements_are_found_by_name_with_their_screen_centre()
    {
        var ui = new UiFixture(new Vector2(1920, 1080));
        var menu = ui.Element("Menu", null, 0, 0, 1280, 720);
        ui.ButtonAt("Start", menu.SceneObject, 100, 100, 200, 80);
        ui.ButtonAt("Secret", null, 0, 0, 10, 10).SceneObject.SetActive(false);
        ui.Frame();

        Assert.Same(menu, ui.Events.FindByName("Menu"));
        Assert.Null(ui.Events.FindByName("Secret"));
        var centre = ui.Events.ScreenCentreOf("Start");
        Assert.Equal(new Vector2(300, 1080 - 210), centre);
        Assert.Throws<InvalidOperationException>(() => ui.Events.ScreenCentreOf("Nothing"));

        // Tapping the returned centre proves that it is in the same pixel space as pointer input.
        var clicks = UiFixture.Record(ui.Events.FindByName("Start")!.GetComponent<Button>()!.OnClick);
        ui.Tap(0, centre);
        Assert.Single(clicks);
    }
}
