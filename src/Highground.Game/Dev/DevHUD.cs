using Highground.Game.Config;
using Highground.Game.Flow;
using Highground.Game.Input;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Ui;
using R3;

namespace Highground.Game.Dev;

/// <summary>
/// The developer panel's frame: its open button (and the "Dev Menu" key, F1) shows and hides the panel, and
/// its level buttons restart the level or go to the next or previous one. Without developer mode the open
/// button and the panel stay hidden and nothing is listened to, so no player ever reaches them. Two more
/// buttons play the test scenes in the level's place (walking a test agent; a test shot) until the next level change.
/// </summary>
[RegisterComponent("game.DevHUD")]
public sealed class DevHUD : Component
{
    public static readonly KeyAction OpenClose = new(InputManager.DesktopControlsMap, "Dev Menu");

    [DataField("openCloseDevMenuButton")] private Button? _openCloseDevMenuButton = null;
    [DataField("restartLevelButton")] private Button? _restartLevelButton = null;
    [DataField("nextLevelButton")] private Button? _nextLevelButton = null;
    [DataField("prevLevelButton")] private Button? _prevLevelButton = null;
    [DataField("closeButton")] private Button? _closeButton = null;
    [DataField("devMenuPanel")] private SceneObject? _devMenuPanel = null;
    [DataField("walkTestButton")] private Button? _walkTestButton = null;
    [DataField("shotTestButton")] private Button? _shotTestButton = null;

    private IGcLevel _gcLevel = null!;
    private ITestScenes _testScenes = null!;
    private DevTestScenes? _testSceneNames;
    private IDeveloperMode _developerMode = null!;
    private IInputManager _inputManager = null!;

    [Inject]
    private void Construct(IGcLevel gcLevel, ITestScenes testScenes, LevelsConfig levelsConfig, IDeveloperMode developerMode, IInputManager inputManager)
    {
        _testSceneNames = levelsConfig.DevTestScenes;
        _gcLevel = gcLevel;
        _testScenes = testScenes;
        _developerMode = developerMode;
        _inputManager = inputManager;
    }

    public bool IsOpen => _devMenuPanel is { ActiveSelf: true };

    protected override void Start()
    {
        _devMenuPanel?.SetActive(false);
        _openCloseDevMenuButton?.SceneObject.SetActive(_developerMode.IsOn);
        if (!_developerMode.IsOn) return;
        _openCloseDevMenuButton?.OnClick.Subscribe(this, static (_, self) => self.Toggle()).AddTo(Subscriptions);
        _inputManager.DesktopControls[OpenClose.Name].Performed.Subscribe(this, static (_, self) => self.Toggle()).AddTo(Subscriptions);
        _closeButton?.OnClick.Subscribe(this, static (_, self) => self._devMenuPanel?.SetActive(false)).AddTo(Subscriptions);
        _restartLevelButton?.OnClick.Subscribe(_gcLevel, static (_, level) => level.RestartLevel()).AddTo(Subscriptions);
        _nextLevelButton?.OnClick.Subscribe(_gcLevel, static (_, level) => level.GoToLevelDelta(1)).AddTo(Subscriptions);
        _prevLevelButton?.OnClick.Subscribe(_gcLevel, static (_, level) => level.GoToLevelDelta(-1)).AddTo(Subscriptions);
        // The scenes come from the level list's configuration, which the start of the game checks.
        _walkTestButton?.SceneObject.SetActive(_testSceneNames is not null);
        _shotTestButton?.SceneObject.SetActive(_testSceneNames is not null);
        if (_testSceneNames is not { } scenes) return;
        _walkTestButton?.OnClick.Subscribe((this, scenes.Walk.SceneName), static (_, s) => s.Item1._testScenes.PlayTestScene(s.Item2)).AddTo(Subscriptions);
        _shotTestButton?.OnClick.Subscribe((this, scenes.Shot.SceneName), static (_, s) => s.Item1._testScenes.PlayTestScene(s.Item2)).AddTo(Subscriptions);
    }

    private void Toggle() => _devMenuPanel?.SetActive(!IsOpen);
}
