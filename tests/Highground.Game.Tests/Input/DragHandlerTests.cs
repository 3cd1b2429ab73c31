/*
 * Checks which drag area owns the touch and what offsets it reports. Areas of a given touch type
 * are placed in the input fixture, pointers are pressed, moved and lifted in pixels of a 1280 wide
 * screen, and the offsets sent through OnDrag are recorded. The current touch type on the shared
 * input marks the owner: an area of another type is ignored until it is released. The last test
 * covers the layout change driven by remote values.
 */
using System.Numerics;
using Highground.Game.Input;
using Highground.Platform.Ui;

namespace Highground.Game.Tests.Input;

public sealed class DragHandlerTests : IDisposable
{
    private readonly InputFixture _ui = new();
    private readonly List<Vector2> _drags;

    public DragHandlerTests() => _drags = InputFixture.Record(_ui.Input.OnDrag);

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Compares with a tolerance, so the hash is one constant: nearly equal vectors must not get
    /// different hashes.
    /// </summary>
    private static readonly IEqualityComparer<Vector2> Near = EqualityComparer<Vector2>.Create((a, b) => Vector2.Distance(a, b) < 1e-5f, _ => 0);

    /// <summary>
    /// The touch type is set while the area is being added, before the test calls Begin. At the
    /// default width, areas at 0 and 800 do not overlap.
    /// </summary>
    private DragHandler Area(string name, ETouchType type, float x, float width = 400) =>
        _ui.Add<DragHandler>(name, x, 0, width, 720, h => InputFixture.SetField(h, "_touchType", type));

    [Fact]
    public void Touch_belongs_to_the_first_area_pressed_until_its_pointer_lifts()
    {
        Area("AimArea", ETouchType.Normal, 0);
        Area("ZoomArea", ETouchType.Zoom, 800);
        _ui.Begin();

        _ui.Down(1, 100, 100);
        Assert.Equal(ETouchType.Normal, _ui.Input.CurTouchType.Value);

        // Lands in the zoom area while the aim area holds the touch, so neither the press nor the
        // movement has an effect.
        _ui.Down(2, 900, 100);
        _ui.Move(2, 950, 100);
        Assert.Equal(ETouchType.Normal, _ui.Input.CurTouchType.Value);
        Assert.Empty(_drags);

        _ui.Up(1, 100, 100);
        Assert.Equal(ETouchType.None, _ui.Input.CurTouchType.Value);
    }

    [Fact]
    public void Offsets_are_the_total_movement_since_the_touch_began_in_screen_widths_with_y_up()
    {
        Area("AimArea", ETouchType.Normal, 0, 1280);
        _ui.Begin();

        _ui.Down(0, 100, 100);
        _ui.Move(0, 102, 100);
        // Measured from the press at (100, 100), not from the previous move: 128 and 64 pixels.
        // The vertical part is divided by the screen width too, giving 0.1 and 0.05.
        _ui.Move(0, 228, 164);

        // Dragging starts with the first movement, however small.
        Assert.Equal<Vector2>([new Vector2(2f / 1280, 0), new Vector2(128f / 1280, 64f / 1280)], _drags, Near);
    }

    [Fact]
    public void Areas_of_the_same_type_share_the_touch()
    {
        Area("AimArea", ETouchType.Normal, 0);
        Area("AimAreaRight", ETouchType.Normal, 800);
        _ui.Begin();

        _ui.Down(1, 100, 100);
        _ui.Down(2, 900, 100);
        _ui.Move(2, 964, 100);

        // The second area did not restart the touch: its pointer is measured from the first one's start.
        Assert.Equal<Vector2>([new Vector2(864f / 1280, 0)], _drags, Near);
    }

    [Fact]
    public void A_second_finger_on_the_owning_area_does_not_restart_the_drag()
    {
        Area("AimArea", ETouchType.Normal, 0);
        _ui.Begin();

        _ui.Down(1, 100, 100);
        _ui.Move(1, 110, 100);
        _ui.Down(2, 300, 100);
        // The second finger is measured from the first one's start as well: 310 - 100 = 210
        // pixels, not the 10 it moved itself.
        _ui.Move(2, 310, 100);

        Assert.Equal<Vector2>([new Vector2(10f / 1280, 0), new Vector2(210f / 1280, 0)], _drags, Near);
    }

    [Fact]
    public void Disabling_the_owning_area_frees_the_touch_for_another_area()
    {
        var aim = Area("AimArea", ETouchType.Normal, 0);
        Area("ZoomArea", ETouchType.Zoom, 800);
        _ui.Begin();

        _ui.Down(1, 100, 100);
        // The finger is still down, so the release must come from disabling the area and not from
        // a lifted pointer.
        aim.Enabled = false;
        Assert.Equal(ETouchType.None, _ui.Input.CurTouchType.Value);

        _ui.Down(2, 900, 100);
        // The new owner begins a fresh touch at 900, so the offset is 64 pixels and nothing
        // carries over from the first finger.
        _ui.Move(2, 964, 100);
        Assert.Equal(ETouchType.Zoom, _ui.Input.CurTouchType.Value);
        Assert.Equal<Vector2>([new Vector2(64f / 1280, 0)], _drags, Near);
    }

    [Fact]
    public void Disabling_an_area_that_does_not_own_the_touch_leaves_the_owner()
    {
        Area("AimArea", ETouchType.Normal, 0);
        var zoom = Area("ZoomArea", ETouchType.Zoom, 800);
        _ui.Begin();

        _ui.Down(1, 100, 100);
        zoom.Enabled = false;

        Assert.Equal(ETouchType.Normal, _ui.Input.CurTouchType.Value);
    }

    /// <summary>
    /// Just the fourth row meets all the conditions: an aim area, values that have arrived, the
    /// extension asked for, and a left edge away from zero.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, 0.35f, false)]
    [InlineData(true, false, true, 0.35f, false)]
    [InlineData(true, true, false, 0.35f, false)]
    [InlineData(true, true, true, 0.35f, true)]
    [InlineData(false, true, true, 0.35f, false)]   // the zoom slider's area keeps its layout
    [InlineData(true, true, true, 0f, false)]       // a full-window aim area never shrinks
    public void Only_the_aim_area_is_extended_and_only_once_remote_values_arrive_asking_for_it(
        bool aimArea, bool ready, bool extended, float layoutLeft, bool expectExtended)
    {
        var area = Area("Area", aimArea ? ETouchType.Normal : ETouchType.Zoom, 300);
        InputFixture.SetField(area, "_extendsWithAimZone", aimArea);
        var rect = area.GetComponent<RectTransform>()!;
        rect.AnchorMin = new Vector2(layoutLeft, 0f);
        _ui.Remote.ExtendedAimZone = extended;
        _ui.Begin();

        // Changed after Begin, so the area has to react to the values arriving, not merely read
        // them at startup. When extended, its left anchor moves to 0.17 and its offset of 300 is
        // cleared.
        _ui.Remote.Ready.Value = ready;

        Assert.Equal(expectExtended ? new Vector2(0.17f, 0) : new Vector2(layoutLeft, 0f), rect.AnchorMin);
        Assert.Equal(expectExtended ? Vector2.Zero : new Vector2(300, 0), rect.AnchoredPosition);
    }
}
