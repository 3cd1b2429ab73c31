using Highground.Game.Desktop;
using Highground.Game.Dev;
using Highground.Platform.Composition;
using Highground.Platform.Diagnostics;
using Highground.Platform.Input;
using Highground.Platform.Settings;
using Raylib_cs;

namespace Highground.Game.Input;

/// <summary>
/// The player's keys for the desktop controls: the definition file's first key of each action is its
/// default, the settings file's "controls" object moves it. A key name the settings file gets wrong,
/// or a key it gives two controls, leaves that control on its default with a warning naming the file
/// and the field. A rebinding to a key another control or a fixed key already uses is refused.
/// </summary>
public sealed class ControlBindings : IInitializable
{
    public static readonly KeyAction HoldBreath = new(InputManager.DesktopControlsMap, "Hold Breath");
    public static readonly KeyAction Thermal = new(InputManager.DesktopControlsMap, "Thermal");
    public static readonly KeyAction Reload = new(InputManager.DesktopControlsMap, "Reload");
    public static readonly KeyAction Screenshot = new(InputManager.DesktopControlsMap, "Screenshot");

    /// <summary>Every control the bindings page lists, in its order.</summary>
    public static readonly IReadOnlyList<BindableControl> Controls =
    [
        new("zoomIn", DevFireInput.ZoomIn, "ZOOM IN"),
        new("zoomOut", DevFireInput.ZoomOut, "ZOOM OUT"),
        new("fire", DevFireInput.Fire, "FIRE"),
        new("holdBreath", HoldBreath, "HOLD BREATH"),
        new("thermal", Thermal, "THERMAL"),
        new("reload", Reload, "RELOAD"),
        new("pause", BackKey.Back, "PAUSE"),
        new("screenshot", Screenshot, "SCREENSHOT"),
    ];

    // The window's own full-screen key is no action of the maps, but no control may take it either.
    private static readonly KeyboardKey[] FixedKeys = [KeyboardKey.F11];

    private readonly IInputManager _input;
    private readonly PlayerSettings _settings;
    private readonly Dictionary<string, KeyboardKey> _defaults = new(StringComparer.Ordinal);

    public ControlBindings(IInputManager input, PlayerSettings settings)
    {
        _input = input;
        _settings = settings;
    }

    public void Initialize()
    {
        foreach (var control in Controls) _defaults[control.Field] = ActionOf(control).Keys[0];
        ApplySettings();
    }

    public KeyboardKey KeyOf(BindableControl control) => ActionOf(control).Keys[0];

    public KeyboardKey DefaultOf(BindableControl control) => _defaults[control.Field];

    /// <summary>Moves the control to <paramref name="key"/> and saves it; null when done, else why it was refused.</summary>
    public string? Rebind(BindableControl control, KeyboardKey key)
    {
        if (KeyOf(control) == key) return null;
        if (UserOf(key, control) is { } user) return $"{PadNames.CName(key)} is already used for {user}";
        ActionOf(control).SetKeys(key);
        Save();
        return null;
    }

    public void RestoreDefaults()
    {
        foreach (var control in Controls) ActionOf(control).SetKeys(_defaults[control.Field]);
        Save();
    }

    private InputAction ActionOf(BindableControl control) => _input.DesktopControls[control.Action.Name];

    /// <summary>What else answers to <paramref name="key"/>: another control's label, another action's name, or the window.</summary>
    private string? UserOf(KeyboardKey key, BindableControl except)
    {
        foreach (var control in Controls)
            if (control != except && KeyOf(control) == key) return control.Label;
        foreach (var map in new[] { _input.DesktopControls, _input.DevCheats })
            foreach (var action in map.Actions)
            {
                if (IsBindable(map, action)) continue;
                foreach (var k in action.Keys)
                    if (k == key) return action.Name.ToUpperInvariant();
            }
        return Array.IndexOf(FixedKeys, key) >= 0 ? "FULL SCREEN" : null;
    }

    private bool IsBindable(InputActionMap map, InputAction action)
    {
        if (map != _input.DesktopControls) return false;
        foreach (var control in Controls)
            if (control.Action.Name == action.Name) return true;
        return false;
    }

    private void ApplySettings()
    {
        var file = _settings.Path;
        foreach (var (field, keyName) in _settings.Controls)
        {
            var control = Find(field);
            if (control is null)
            {
                Log.Warning($"{file}: \"controls.{field}\" is no control of the game (expected one of {string.Join(", ", Controls.Select(c => c.Field))}); it is ignored.");
                continue;
            }
            if (!KeyNames.TryParse(keyName, out var key))
            {
                Log.Warning($"{file}: \"controls.{field}\" must be a key name such as SPACE, LEFT_ALT or F12, not \"{keyName}\"; the default {PadNames.CName(DefaultOf(control))} is used.");
                continue;
            }
            if (UserOf(key, control) is { } user)
            {
                Log.Warning($"{file}: \"controls.{field}\" gives {PadNames.CName(key)}, which {user} already uses; the default {PadNames.CName(DefaultOf(control))} is used.");
                continue;
            }
            ActionOf(control).SetKeys(key);
        }
    }

    private static BindableControl? Find(string field)
    {
        foreach (var control in Controls)
            if (control.Field == field) return control;
        return null;
    }

    // Only the controls the player moved are written, so a later default change reaches everyone else.
    private void Save()
    {
        var moved = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var control in Controls)
            if (KeyOf(control) != _defaults[control.Field]) moved[control.Field] = PadNames.CName(KeyOf(control));
        _settings.Controls = moved;
    }
}
