using Highground.Game.Dev;
using Highground.Game.Input;
using Highground.Platform.Composition;
using Highground.Platform.Content;
using Highground.Platform.Input;

namespace Highground.Game.Capture;

/// <summary>
/// The capture mode's keyboard maps, read from their own definition file and updated once a frame after
/// the components' Update. "Keyboard" always listens; "Dev Cheats" only in developer mode. The mouse is
/// read from the frame itself (buttons, position and movement), see <see cref="Mouse"/>.
/// </summary>
public sealed class InputManager : IInitializable, ITickable, IDisposable
{
    public const string DefinitionFile = "config/capture-input.json";
    public const string KeyboardMap = "Keyboard";
    public const string DevCheatsMap = "Dev Cheats";

    // Looked up at start, so a missing one is named then rather than at its first press.
    private static readonly (string Map, string Action)[] Required =
    [
        (KeyboardMap, "Fire"), (KeyboardMap, "Reload"), (KeyboardMap, "AimModeToggle"),
        (KeyboardMap, "MoveForward"), (KeyboardMap, "MoveBackward"), (KeyboardMap, "MoveLeft"), (KeyboardMap, "MoveRight"),
        (DevCheatsMap, "Next Level"), (DevCheatsMap, "Prev Level"), (DevCheatsMap, "Next Camera"),
        (DevCheatsMap, "Kill All"), (DevCheatsMap, "Explose All"), (DevCheatsMap, "PauseToggle"),
    ];

    private readonly InputActionSet _set;
    private readonly InputFrame _frame;
    private readonly IDeveloperMode _developerMode;

    /// <exception cref="ContentException">The file is missing or malformed, names an unknown key, or lacks a map or action.</exception>
    public InputManager(ContentLoader content, InputFrame frame, IDeveloperMode developerMode)
    {
        _frame = frame;
        _developerMode = developerMode;
        _set = InputActionSet.Load(content, DefinitionFile);
        foreach (var (map, action) in Required)
        {
            var found = _set.Maps.FirstOrDefault(m => m.Name == map)
                ?? throw new ContentException(content.DisplayName(DefinitionFile), "$", $"expected a map named '{map}'");
            if (!found.Actions.Any(a => a.Name == action))
                throw new ContentException(content.DisplayName(DefinitionFile), $"$['{map}']", $"expected an action named '{action}'");
        }
        Keyboard = _set[KeyboardMap];
        DevCheats = _set[DevCheatsMap];
    }

    public InputActionMap Keyboard { get; }
    public InputActionMap DevCheats { get; }

    /// <summary>The frame's pointer, buttons and mouse movement.</summary>
    public InputFrame Mouse => _frame;

    public void Initialize()
    {
        Keyboard.Enable();
        if (_developerMode.IsOn) DevCheats.Enable();
        else DevCheats.Disable();
    }

    public void Tick() => _set.Update(_frame);

    public void Dispose() => _set.Dispose();
}
