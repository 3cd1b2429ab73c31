/*
 * Checks how on-screen buttons turn finger contact into key state, with InputFixture supplying the
 * canvas and the touches. Tests lay out buttons, call Begin and then move numbered fingers; every
 * finger event runs a whole frame, so the key can be asserted straight afterwards. The cases cover
 * several fingers on one button, sliding on and off, several buttons on one key, disabling, and
 * the tint that follows a button.
 */
using Highground.Game.Input;
using Highground.Platform.Core;
using Highground.Platform.Ui;

namespace Highground.Game.Tests.Input;

public sealed class MobileButtonTests : IDisposable
{
    private readonly InputFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Buttons are 200 units square and sit on the canvas's lower edge, so x = 400 covers 400 to
    /// 600. The enter/exit flag is private and is set by reflection before injection.
    /// </summary>
    private MobileButton Button(string name, EKey key, float x, bool dontHandleEnterAndExit = false) =>
        _ui.Add<MobileButton>(name, x, 0, 200, 200, b =>
        {
            b.Key = key;
            InputFixture.SetField(b, "_dontHandleEnterAndExit", dontHandleEnterAndExit);
        });

    [Fact]
    public void A_button_pressed_with_two_fingers_stays_pressed_until_both_lift()
    {
        Button("FireButton", EKey.Fire, 0);
        _ui.Begin();

        _ui.Down(1, 50, 50);
        _ui.Down(2, 150, 150);
        _ui.Up(1, 50, 50);
        Assert.True(_ui.Key(EKey.Fire));

        _ui.Up(2, 150, 150);
        Assert.False(_ui.Key(EKey.Fire));
    }

    /// <summary>
    /// Neither finger lifts and no further frame runs, so disabling alone must clear the button's
    /// state and its key at once.
    /// </summary>
    [Fact]
    public void Disabling_a_pressed_button_releases_it_and_its_key()
    {
        var button = Button("FireButton", EKey.Fire, 0);
        _ui.Begin();
        _ui.Down(1, 50, 50);
        _ui.Down(2, 60, 60);

        button.Enabled = false;

        Assert.False(button.State.CurrentValue);
        Assert.False(_ui.Key(EKey.Fire));
    }

    /// <summary>
    /// The finger lands on the background at x = 100, slides to 500 inside the button, then
    /// returns. Normally the key goes true, then false; with the flag set, arriving does not count
    /// as a press, so it stays false.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void A_finger_sliding_on_and_off_presses_and_releases_unless_the_button_ignores_it(
        bool dontHandleEnterAndExit, bool pressedOnArrival, bool pressedAfterLeaving)
    {
        Button("FireButton", EKey.Fire, 400, dontHandleEnterAndExit);
        _ui.Add<Image>("Background", 0, 0, 300, 300);
        _ui.Begin();

        _ui.Down(1, 100, 100);
        _ui.Move(1, 500, 100);
        Assert.Equal(pressedOnArrival, _ui.Key(EKey.Fire));

        _ui.Move(1, 100, 100);
        Assert.Equal(pressedAfterLeaving, _ui.Key(EKey.Fire));
    }

    /// <summary>
    /// x = 900 is well outside the button's 400 to 600, yet lifting there must still release the
    /// key, or it would stick.
    /// </summary>
    [Fact]
    public void A_button_that_ignores_enter_and_exit_stays_pressed_when_its_finger_slides_off()
    {
        Button("FireButton", EKey.Fire, 400, dontHandleEnterAndExit: true);
        _ui.Begin();

        _ui.Down(1, 500, 100);
        _ui.Move(1, 900, 100);
        Assert.True(_ui.Key(EKey.Fire));

        _ui.Up(1, 900, 100);
        Assert.False(_ui.Key(EKey.Fire));
    }

    /// <summary>
    /// Finger 1 still holds the first button, but finger 2's release is the last write, so Fire
    /// ends false. The third button is never touched and guards against a write to the wrong key.
    /// </summary>
    [Fact]
    public void Sensors_sharing_a_key_write_it_in_turn_and_the_latest_change_wins()
    {
        Button("FireButton", EKey.Fire, 0);
        Button("FireButtonLeft", EKey.Fire, 400);
        Button("RotateLeft", EKey.AutoRotateLeft, 800);
        _ui.Begin();

        _ui.Down(1, 50, 50);
        _ui.Down(2, 450, 50);
        _ui.Up(2, 450, 50);

        Assert.False(_ui.Key(EKey.Fire));
        Assert.False(_ui.Key(EKey.AutoRotateLeft));
    }

    /// <summary>
    /// Comparing with the whole enum means a newly added EKey without an entry fails here. Both
    /// sides are sorted because the order of the entries does not matter.
    /// </summary>
    [Fact]
    public void Every_key_but_none_starts_released()
    {
        _ui.Begin();

        Assert.Equal(Enum.GetValues<EKey>().Where(k => k != EKey.None).Order(), _ui.Input.Keys.Keys.Order());
        Assert.All(_ui.Input.Keys.Values, k => Assert.False(k.CurrentValue));
    }

    [Fact]
    public void The_button_colour_follows_its_button()
    {
        var button = Button("FireButton", EKey.Fire, 0);
        var image = _ui.Add<Image>("FireButtonImage", 0, 0, 1, 1);
        image.RaycastTarget = false;
        var none = new Rgba(1, 1, 1, 0.5f);
        var down = new Rgba(1, 0.2f, 0.2f);
        _ui.Add<MobileButtonColor>("FireButtonTint", 0, 0, 1, 1, c =>
        {
            InputFixture.SetField(c, "_colorNone", none);
            InputFixture.SetField(c, "_colorDown", down);
            InputFixture.SetField(c, "_mobileButton", button);
            InputFixture.SetField(c, "_image", image);
        });
        _ui.Begin();
        // The resting colour must already be applied after Begin, before any touch has changed the
        // button's state.
        Assert.Equal(none, image.Color);

        _ui.Down(1, 50, 50);
        Assert.Equal(down, image.Color);
        _ui.Up(1, 50, 50);
        Assert.Equal(none, image.Color);
    }
}
