/*
 * Checks how key and wheel input becomes named actions, and how a faulty action definition is
 * refused. The manager under test reads the shipped content and shares one InputFrame with the
 * tests, which feed it through the Frame helper. The tests of faulty definitions build their own
 * manager over a temporary content folder, because the definition is checked in the constructor.
 */
using Highground.Game.Input;
using Highground.Game.Tests.Run;
using Highground.Platform.Content;
using Highground.Platform.Input;
using Raylib_cs;

namespace Highground.Game.Tests.Input;

public sealed class InputManagerTests : IDisposable
{
    /// <summary>
    /// The manager holds this same instance, so whatever is written here is what its next Tick
    /// reads.
    /// </summary>
    private readonly InputFrame _frame = new();
    private readonly InputManager _manager;

    public InputManagerTests()
    {
        _manager = new InputManager(new ContentLoader(RepoPaths.Content), _frame);
        _manager.Initialize();
    }

    public void Dispose() => _manager.Dispose();

    /// <summary>
    /// Input has to be set between BeginFrame and Tick. Keys stay down from one call to the next
    /// until they are set to false, while wheel movement lasts for one frame.
    /// </summary>
    private void Frame(Action<InputFrame> input)
    {
        _frame.BeginFrame();
        input(_frame);
        _manager.Tick();
    }

    public static TheoryData<string, string, KeyboardKey> Actions => new()
    {
        { InputManager.DevCheatsMap, "Next Level", KeyboardKey.N },
        { InputManager.DevCheatsMap, "Prev Level", KeyboardKey.P },
        { InputManager.DevCheatsMap, "Open Upgrades", KeyboardKey.U },
        { InputManager.DevCheatsMap, "Open Win Screen", KeyboardKey.W },
        { InputManager.DevCheatsMap, "Add Money", KeyboardKey.M },
        { InputManager.DesktopControlsMap, "Fire", KeyboardKey.Space },
        { InputManager.DesktopControlsMap, "Zoom In", KeyboardKey.LeftShift },
        { InputManager.DesktopControlsMap, "Zoom Out", KeyboardKey.LeftControl },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void Each_key_performs_its_action_once_when_pressed_and_cancels_it_when_released(string map, string action, KeyboardKey key)
    {
        // Any map name other than the developer one selects the desktop controls.
        var target = (map == InputManager.DevCheatsMap ? _manager.DevCheats : _manager.DesktopControls)[action];
        var log = new List<string>();
        R3.ObservableSubscribeExtensions.Subscribe(target.Performed, _ => log.Add("performed"));
        R3.ObservableSubscribeExtensions.Subscribe(target.Canceled, _ => log.Add("canceled"));

        Frame(f => f.SetKey(key, true));
        Assert.Equal(["performed"], log);
        // A frame with the key still down must add nothing to the log, neither a repeat nor a
        // cancel.
        Frame(_ => { });
        Frame(f => f.SetKey(key, false));

        Assert.Equal(["performed", "canceled"], log);
    }

    [Fact]
    public void The_developer_map_holds_exactly_the_five_cheats()
    {
        Assert.Equal("Dev Cheats", _manager.DevCheats.Name);
        Assert.Equal(["Next Level", "Prev Level", "Open Upgrades", "Open Win Screen", "Add Money"], _manager.DevCheats.Actions.Select(a => a.Name));
        Assert.All(_manager.DevCheats.Actions, a => Assert.Single(a.Keys));
    }

    [Fact]
    public void Other_keys_perform_nothing()
    {
        int performed = 0;
        // Both maps feed one counter, so a single action answering to A or Enter is enough to
        // fail.
        foreach (var action in _manager.DevCheats.Actions.Concat(_manager.DesktopControls.Actions))
            R3.ObservableSubscribeExtensions.Subscribe(action.Performed, _ => performed++);

        Frame(f => f.SetKey(KeyboardKey.A, true));
        Frame(f => f.SetKey(KeyboardKey.Enter, true));

        Assert.Equal(0, performed);
    }

    [Fact]
    public void The_wheel_is_reported_in_the_frames_it_moves()
    {
        var wheel = InputFixture.Record(_manager.OnZoomWheel);

        Frame(f => f.AddWheel(1f));
        Frame(_ => { });
        Frame(f => { f.AddWheel(-1f); f.AddWheel(-1f); });

        // The quiet frame leaves no entry, not even a 0, and two steps of -1 within one frame
        // arrive summed as -2.
        Assert.Equal([1f, -2f], wheel);
    }

    /// <summary>
    /// The rows cover an unknown key name, an action without keys and each map missing in turn; the
    /// second value is the text the message must contain.
    /// </summary>
    [Theory]
    [InlineData("""{ "Dev Cheats": { "Next Level": ["NOPE"] }, "Desktop Controls": { "Fire": ["SPACE"] } }""", "NOPE")]
    [InlineData("""{ "Dev Cheats": { "Next Level": [] }, "Desktop Controls": { "Fire": ["SPACE"] } }""", "Next Level")]
    [InlineData("""{ "Desktop Controls": { "Fire": ["SPACE"] } }""", "Dev Cheats")]
    [InlineData("""{ "Dev Cheats": { "Next Level": ["N"] } }""", "Desktop Controls")]
    public void A_faulty_definition_is_refused_with_the_file_and_what_is_wrong(string json, string named)
    {
        var root = RepoPaths.NewTempDir();
        Directory.CreateDirectory(Path.Combine(root, "config"));
        File.WriteAllText(Path.Combine(root, InputManager.DefinitionFile), json);

        // Constructing the manager is enough to raise the error; Initialize is not reached.
        var error = Assert.Throws<ContentException>(() => new InputManager(new ContentLoader(root), new InputFrame()));

        Assert.Contains("input-actions.json", error.Message);
        Assert.Contains(named, error.Message);
    }

    [Theory]
    [InlineData("Dev Cheats", "Prev Level")]
    [InlineData("Desktop Controls", "Back")]
    [InlineData("Desktop Controls", "Zoom Out")]
    public void A_definition_without_an_action_the_game_looks_up_is_refused_at_once_naming_the_map_and_the_action(string map, string action)
    {
        // Works on a copy, since the definition file is rewritten below.
        var content = RepoPaths.CopyContent();
        var path = Path.Combine(content, InputManager.DefinitionFile);
        var text = File.ReadAllText(path);
        // Matches the action's entry with its leading white space, its key list and its trailing
        // comma, so that cutting it out leaves valid JSON. An action that stands last in its map
        // has no such comma and would not match, which the next check reports.
        var line = System.Text.RegularExpressions.Regex.Match(text, $"\\s*\"{action}\": \\[[^\\]]*\\],");
        Assert.True(line.Success, $"the shipped definition has no {action}");
        File.WriteAllText(path, text.Remove(line.Index, line.Length));

        var error = Assert.Throws<ContentException>(() => new InputManager(new ContentLoader(content), new InputFrame()));

        // The whole message is compared, including the name of the content folder, so a change of
        // its wording has to be made here too.
        Assert.Equal($"{Path.GetFileName(content)}/config/input-actions.json: $['{map}']: expected an action named '{action}'", error.Message);
    }

    [Fact]
    public void The_actions_the_game_looks_up_are_the_shipped_ones()
    {
        var shipped = _manager.DevCheats.Actions.Select(a => (InputManager.DevCheatsMap, a.Name))
            .Concat(_manager.DesktopControls.Actions.Select(a => (InputManager.DesktopControlsMap, a.Name)));

        // Both sides are sorted, so order does not matter, but an action found on only one side
        // fails, as does one listed twice on one side.
        Assert.Equal(shipped.Order(), KeyAction.Declared.Select(a => (a.Map, a.Name)).Order());
    }
}
