using Highground.Platform.Composition;
using Highground.Platform.Content;
using Highground.Platform.Input;
using R3;

namespace Highground.Game.Input;

/// <summary>
/// Holds the game's keyboard action maps and updates them from the frame's keys once per frame.
/// It is ticked after components' Update, so actions fire in the frame their key changes (see
/// <see cref="IInputManager"/>); the maps are only ever updated here, so each change fires once.
/// </summary>
public sealed class InputManager : IInputManager, IInitializable, ITickable, IDisposable
{
    public const string DefinitionFile = "config/input-actions.json";
    public const string DevCheatsMap = "Dev Cheats";
    public const string DesktopControlsMap = "Desktop Controls";

    private readonly InputActionSet _controls;
    private readonly InputFrame _frame;
    private readonly Subject<float> _zoomWheel = new();

    /// <exception cref="ContentException">The definition file is missing, malformed, names an unknown key, or lacks a map or an action the game looks up.</exception>
    public InputManager(ContentLoader content, InputFrame frame)
    {
        _frame = frame;
        _controls = InputActionSet.Load(content, DefinitionFile);
        DevCheats = RequireMap(content, DevCheatsMap);
        DesktopControls = RequireMap(content, DesktopControlsMap);
        // Every action the game looks up must be there now, not at the first press of a key in a long run.
        foreach (var action in KeyAction.Declared)
            if (!RequireMap(content, action.Map).Actions.Any(a => a.Name == action.Name))
                throw new ContentException(content.DisplayName(DefinitionFile), $"$['{action.Map}']", $"expected an action named '{action.Name}'");
    }

    public InputActionMap DevCheats { get; }
    public InputActionMap DesktopControls { get; }
    public Observable<float> OnZoomWheel => _zoomWheel;

    public void Initialize()
    {
        DevCheats.Enable();
        DesktopControls.Enable();
    }

    public void Tick()
    {
        _controls.Update(_frame);
        if (_frame.Wheel != 0f) _zoomWheel.OnNext(_frame.Wheel);
    }

    public void Dispose()
    {
        _controls.Dispose();
        _zoomWheel.Dispose();
    }

    private InputActionMap RequireMap(ContentLoader content, string name)
    {
        try
        {
            return _controls[name];
        }
        catch (KeyNotFoundException e)
        {
            throw new ContentException(content.DisplayName(DefinitionFile), "$", $"expected a map named '{name}'", e);
        }
    }
}
