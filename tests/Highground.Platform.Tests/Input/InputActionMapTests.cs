/*
 * Checks how an InputActionMap turns keys and pad buttons into named actions that are performed
 * and canceled. Step opens a frame, applies key changes and lets the map read them. Watch writes
 * the actions' events into one list, so the tests can check both their order and that none comes
 * twice. The frame and the list live for one test, and keys stay held from one Step to the next
 * until they are let go.
 */
using Highground.Platform.Input;
using R3;
using Raylib_cs;

namespace Highground.Platform.Tests.Input;

public class InputActionMapTests
{
    private readonly InputFrame _frame = new();
    private readonly List<string> _log = new();

    /// <summary>
    /// Call this before the first Step: events raised before the subscription do not reach the log.
    /// </summary>
    private void Watch(InputAction action)
    {
        action.Performed.Subscribe(_ => _log.Add($"{action.Name} performed"));
        action.Canceled.Subscribe(_ => _log.Add($"{action.Name} canceled"));
    }

    /// <summary>One frame: the given key changes, then the map reads the frame.</summary>
    private void Step(InputActionMap map, params (KeyboardKey Key, bool Down)[] changes)
    {
        // Starting a frame forgets the last frame's presses and releases but not which keys are
        // held, so a Step without changes means "still held" or "still up".
        _frame.BeginFrame();
        foreach (var (key, down) in changes) _frame.SetKey(key, down);
        map.Update(_frame);
    }

    /// <summary>
    /// The empty Steps are the point: one while N is held and one after it is up, and neither may
    /// repeat an event.
    /// </summary>
    [Fact]
    public void Key_down_performs_and_key_up_cancels_once_each()
    {
        using var map = new InputActionMap("Dev Cheats");
        var next = map.Add("Next Level", KeyboardKey.N);
        Watch(next);

        Step(map, (KeyboardKey.N, true));
        Assert.True(next.IsPressed);
        Step(map);
        Step(map, (KeyboardKey.N, false));
        Step(map);

        Assert.False(next.IsPressed);
        Assert.Equal(["Next Level performed", "Next Level canceled"], _log);
    }

    /// <summary>
    /// At the end of this frame the key is up, just as it was before, so comparing held states
    /// would show nothing. The map has to take the press and the release recorded within the frame.
    /// </summary>
    [Fact]
    public void Tap_within_one_frame_performs_then_cancels()
    {
        using var map = new InputActionMap("Dev Cheats");
        Watch(map.Add("Add Money", KeyboardKey.M));

        Step(map, (KeyboardKey.M, true), (KeyboardKey.M, false));

        Assert.Equal(["Add Money performed", "Add Money canceled"], _log);
    }

    /// <summary>
    /// The action counts as pressed while any of its keys is down. Enter joining raises no second
    /// "performed", and Space leaving raises no "canceled" because Enter still holds it.
    /// </summary>
    [Fact]
    public void Two_keys_on_one_action_cancel_only_when_both_are_up()
    {
        using var map = new InputActionMap("Capture");
        var fire = map.Add("Fire", KeyboardKey.Space, KeyboardKey.Enter);
        Watch(fire);

        Step(map, (KeyboardKey.Space, true));
        Step(map, (KeyboardKey.Enter, true));
        Step(map, (KeyboardKey.Space, false));
        Assert.True(fire.IsPressed);
        Assert.Equal(["Fire performed"], _log);

        Step(map, (KeyboardKey.Enter, false));
        Assert.Equal(["Fire performed", "Fire canceled"], _log);
    }

    [Fact]
    public void Disabled_map_ignores_input_and_disabling_cancels_pressed_actions()
    {
        using var map = new InputActionMap("Dev Cheats");
        var prev = map.Add("Prev Level", KeyboardKey.P);
        Watch(prev);
        Step(map, (KeyboardKey.P, true));

        // Disable raises the cancel itself, with no Update needed. The two Steps that follow add
        // nothing to the log, and they leave P held for the next part.
        map.Disable();
        Assert.False(prev.IsPressed);
        Step(map, (KeyboardKey.P, false));
        Step(map, (KeyboardKey.P, true));
        Assert.Equal(["Prev Level performed", "Prev Level canceled"], _log);

        // Enabled again while P is still held: nothing until P is pressed anew.
        map.Enable();
        Step(map);
        Assert.False(prev.IsPressed);
        Step(map, (KeyboardKey.P, false));
        Step(map, (KeyboardKey.P, true));
        Assert.Equal(["Prev Level performed", "Prev Level canceled", "Prev Level performed"], _log);
    }

    /// <summary>
    /// Key names are upper case with underscores, so LEFT_SHIFT becomes KeyboardKey.LeftShift. The
    /// second of two keys is the one pressed here, to show that the whole list is bound and not
    /// just its first entry.
    /// </summary>
    [Fact]
    public void Map_built_from_key_names_binds_each_action()
    {
        using var map = InputActionMap.FromKeyNames("Dev Cheats", new Dictionary<string, string[]>
        {
            ["Next Level"] = ["N"],
            ["Open Upgrades"] = ["U", "LEFT_SHIFT"],
        });
        Watch(map["Open Upgrades"]);

        Step(map, (KeyboardKey.LeftShift, true));

        Assert.Equal([KeyboardKey.N], map["Next Level"].Keys);
        Assert.Equal(["Open Upgrades performed"], _log);
        Assert.False(map["Next Level"].IsPressed);
    }

    /// <summary>
    /// The message must name the action as well as the key, so that whoever wrote the bindings can
    /// find the entry. "SHIFT" is refused although "LEFT_SHIFT" is a key name: there is no partial
    /// matching.
    /// </summary>
    [Theory]
    [InlineData("SHIFT", "action 'Next Level': unknown key name 'SHIFT'")]
    [InlineData(null, "action 'Next Level': expected at least one key")]
    public void Bad_bindings_are_refused_with_the_action_named(string? keyName, string expected)
    {
        // A null key name stands for an action with an empty key list.
        var bindings = new Dictionary<string, string[]> { ["Next Level"] = keyName is null ? [] : [keyName] };

        var error = Assert.Throws<FormatException>(() => InputActionMap.FromKeyNames("Dev Cheats", bindings));

        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void Unknown_and_duplicate_action_names_are_refused()
    {
        using var map = new InputActionMap("Dev Cheats");
        map.Add("Next Level", KeyboardKey.N);

        // The name alone makes it a duplicate, even though the key is a different one.
        Assert.Throws<ArgumentException>(() => map.Add("Next Level", KeyboardKey.P));
        var error = Assert.Throws<KeyNotFoundException>(() => map["Open Win Screen"]);
        Assert.Contains("'Open Win Screen'", error.Message);
    }

    [Fact]
    public void A_pad_button_written_after_the_keys_presses_the_action_as_they_do_until_both_are_let_go()
    {
        using var map = InputActionMap.FromKeyNames("Desktop Controls", new Dictionary<string, string[]> { ["Thermal"] = ["T", "PAD_RIGHT_FACE_UP"] });
        var thermal = map["Thermal"];
        Watch(thermal);
        _frame.SetPadConnected(true);

        // Step changes keys alone, so the frames in which the pad button changes are written out
        // in the same order: begin, set, update.
        _frame.BeginFrame();
        _frame.SetPadButton(GamepadButton.RightFaceUp, true);
        map.Update(_frame);
        Step(map, (KeyboardKey.T, true));
        _frame.BeginFrame();
        _frame.SetPadButton(GamepadButton.RightFaceUp, false);
        map.Update(_frame);
        // The pad button is up but T is still down, so the action holds. It ends with the next
        // Step, when T goes up too.
        Assert.True(thermal.IsPressed);
        Step(map, (KeyboardKey.T, false));

        Assert.Equal(["Thermal performed", "Thermal canceled"], _log);
    }

    [Fact]
    public void Moving_an_action_to_another_key_ends_its_press_and_keeps_its_pad_buttons()
    {
        using var map = InputActionMap.FromKeyNames("Desktop Controls", new Dictionary<string, string[]> { ["Fire"] = ["SPACE", "PAD_RIGHT_FACE_DOWN"] });
        var fire = map["Fire"];
        Watch(fire);
        Step(map, (KeyboardKey.Space, true));

        // SetKeys cancels the running press at once: the log is checked before another Update.
        // Without that, the action would stay pressed by a key it no longer listens to.
        fire.SetKeys(KeyboardKey.F);

        Assert.Equal(["Fire performed", "Fire canceled"], _log);
        Assert.Equal([KeyboardKey.F], fire.Keys);
        Assert.Equal([GamepadButton.RightFaceDown], fire.PadButtons);
        Step(map, (KeyboardKey.Space, false));
        // A fresh press of Space, which would perform the action if the old binding were still
        // there.
        Step(map, (KeyboardKey.Space, true));
        Assert.False(fire.IsPressed);
    }

    /// <summary>
    /// The prefix alone marks a name as a pad button, so "PAD_" with nothing after it is reported
    /// as an unknown button and not as an unknown key.
    /// </summary>
    [Theory]
    [InlineData("PAD_JUMP", "unknown pad button 'PAD_JUMP'")]
    [InlineData("PAD_", "unknown pad button 'PAD_'")]
    public void An_unknown_pad_button_is_named(string name, string expected)
    {
        var error = Assert.Throws<FormatException>(() => InputActionMap.FromKeyNames("Desktop Controls", new Dictionary<string, string[]> { ["Fire"] = ["SPACE", name] }));
        Assert.Contains(expected, error.Message);
    }
}
