using Raylib_cs;

namespace Highground.Platform.Input;

/// <summary>
/// Named keyboard actions updated from the frame's keys once per frame. A disabled map ignores input;
/// disabling it cancels the actions that are pressed. Keys already held when the map is enabled do not
/// perform an action until they are pressed again.
/// </summary>
public sealed class InputActionMap : IDisposable
{
    private readonly List<InputAction> _actions = new();
    private readonly Dictionary<string, InputAction> _byName = new(StringComparer.Ordinal);

    public InputActionMap(string name) => Name = name;

    public string Name { get; }
    public bool Enabled { get; private set; } = true;
    public IReadOnlyList<InputAction> Actions => _actions;

    public InputAction this[string actionName] =>
        _byName.TryGetValue(actionName, out var action)
            ? action
            : throw new KeyNotFoundException($"Action map '{Name}' has no action '{actionName}'.");

    /// <summary>
    /// Builds a map from action names to key names such as "N" or "LEFT_SHIFT" (as read from JSON), and
    /// pad buttons written "PAD_" and the button's name ("PAD_RIGHT_FACE_LEFT"), after at least one key.
    /// </summary>
    /// <exception cref="FormatException">An action has no keys or a key or button name is unknown.</exception>
    public static InputActionMap FromKeyNames(string name, IReadOnlyDictionary<string, string[]> bindings)
    {
        var map = new InputActionMap(name);
        foreach (var (actionName, keyNames) in bindings)
        {
            var keys = new List<KeyboardKey>();
            var buttons = new List<GamepadButton>();
            foreach (var keyName in keyNames)
            {
                if (keyName.StartsWith(PadPrefix, StringComparison.OrdinalIgnoreCase))
                {
                    if (!PadNames.TryParseButton(keyName[PadPrefix.Length..], out var button))
                        throw new FormatException($"Action map '{name}', action '{actionName}': unknown pad button '{keyName}'; expected PAD_ and one of {PadNames.ButtonChoices}.");
                    buttons.Add(button);
                }
                else if (KeyNames.TryParse(keyName, out var key)) keys.Add(key);
                else throw new FormatException($"Action map '{name}', action '{actionName}': unknown key name '{keyName}'.");
            }
            map.Add(actionName, buttons.ToArray(), keys.ToArray());
        }
        return map;
    }

    private const string PadPrefix = "PAD_";

    public InputAction Add(string actionName, params KeyboardKey[] keys) => Add(actionName, [], keys);

    public InputAction Add(string actionName, GamepadButton[] padButtons, params KeyboardKey[] keys)
    {
        if (keys.Length == 0) throw new FormatException($"Action map '{Name}', action '{actionName}': expected at least one key.");
        if (_byName.ContainsKey(actionName)) throw new ArgumentException($"Action map '{Name}' already has an action '{actionName}'.", nameof(actionName));
        var action = new InputAction(actionName, keys.ToArray(), padButtons.ToArray());
        _actions.Add(action);
        _byName.Add(actionName, action);
        return action;
    }

    public void Enable() => Enabled = true;

    public void Disable()
    {
        if (!Enabled) return;
        Enabled = false;
        foreach (var action in _actions) action.Release();
    }

    public void Update(InputFrame frame)
    {
        if (!Enabled) return;
        foreach (var action in _actions) action.Update(frame);
    }

    public void Dispose()
    {
        foreach (var action in _actions) action.Dispose();
    }
}
