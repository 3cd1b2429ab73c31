using System.Text;
using Highground.Game.Dev;
using Highground.Game.Input;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Settings;
using Highground.Platform.Time;
using Highground.Platform.Ui;
using R3;

namespace Highground.Game.Ui;

/// <summary>
/// Frames per second over the last 30 frames of real time, from the first frame on. A player does not
/// see it unless they turn it on with its key ("Frame Rate", F3); a developer run shows it from the start.
/// It sits on the gameplay page and shows or hides its label, and keeps counting while the label is
/// hidden, so it reads true the moment it is turned on.
/// </summary>
[RegisterComponent("game.FpsCounter")]
public sealed class FpsCounter : Component
{
    public static readonly KeyAction Toggle = new(InputManager.DesktopControlsMap, "Frame Rate");

    private const int SampleCount = 30;

    [DataField("text")] private Text? _text = null;

    private readonly List<float> _samples = new(SampleCount);
    private readonly StringBuilder _sb = new();
    private int _index;
    private int _shown = -1;
    private IClock _clock = null!;
    private IDeveloperMode _developerMode = null!;
    private IInputManager _inputManager = null!;
    private IPlayerSettings _settings = null!;
    private int _settingsVersion;

    [Inject]
    private void Construct(IClock clock, IDeveloperMode developerMode, IInputManager inputManager, IPlayerSettings settings)
    {
        _settings = settings;
        _clock = clock;
        _developerMode = developerMode;
        _inputManager = inputManager;
    }

    public bool IsShown => _text is not null && _text.SceneObject.ActiveSelf;

    protected override void Start()
    {
        SetShown(_developerMode.IsOn || _settings.FpsCounter);
        _settingsVersion = _settings.Version;
        _inputManager.DesktopControls[Toggle.Name].Performed.Subscribe(this, static (_, self) =>
        {
            self._settings.FpsCounter = !self.IsShown;
            self.SetShown(!self.IsShown);
        }).AddTo(Subscriptions);
    }

    protected override void Update()
    {
        if (_settings.Version != _settingsVersion)
        {
            _settingsVersion = _settings.Version;
            SetShown(_settings.FpsCounter);
        }
        float dt = _clock.UnscaledDeltaTime;
        if (_samples.Count < SampleCount) _samples.Add(dt);
        else _samples[_index] = dt;
        _index = (_index + 1) % SampleCount;
        Show(Fps());
    }

    private void SetShown(bool shown)
    {
        _text?.SceneObject.SetActive(shown);
    }

    private int Fps()
    {
        float sum = 0f;
        for (int i = 0; i < _samples.Count; i++) sum += _samples[i];
        return sum > 0f ? (int)MathF.Round(_samples.Count / sum) : 0;
    }

    // The label is rebuilt only when the number changes, so a steady rate makes no garbage.
    private void Show(int fps)
    {
        if (_text is null || fps == _shown) return;
        _shown = fps;
        _sb.Clear().Append(fps).Append(" FPS");
        _text.Value = _sb.ToString();
    }
}
