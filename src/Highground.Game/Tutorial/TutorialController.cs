using System.Collections;
using Highground.Game.Config;
using Highground.Game.Hero;
using Highground.Game.Level;
using Highground.Game.Profile;
using Highground.Game.Services;
using Highground.Game.Ui;
using Highground.Platform.Cameras;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Time;
using R3;

namespace Highground.Game.Tutorial;

/// <summary>
/// Teaches a new player's first level, one gesture at a time: drag to turn the rifle, push the zoom
/// slider, hold the scope on an enemy, then fire while the world stands still. Each step shows only the
/// control it teaches and waits, however long it takes, for the gesture, made by finger, wheel or key.
/// The lessons end with the first shot; the profile then remembers them as done and they never show
/// again. A level left or restarted in the middle starts them again from the first step.
/// </summary>
[RegisterComponent("game.TutorialController")]
public sealed class TutorialController : Component, ITutorialController, IInitializable
{
    private static readonly EUiElem[] Hints =
        [EUiElem.Tutorial_DragToAim, EUiElem.Tutorial_DragToZoom, EUiElem.Tutorial_AimAtEnemy, EUiElem.Tutorial_TapToShot];

    public const string EventStarted = "tutorial_1_started";
    public const string EventDragged = "tutorial_2_dragged";
    public const string EventZoomed = "tutorial_3_zoomed";
    public const string EventAimed = "tutorial_4_aimed";
    public const string EventFired = "tutorial_5_fired";

    private readonly ReactiveProperty<ETutorialStep> _step = new(ETutorialStep.None);

    private ITutorialView _tutorialView = null!;
    private IZoomController _zoomController = null!;
    private ITimeController _timeController = null!;
    private IUiLevelController _uiLevelController = null!;
    private IUiGameplayController _uiGameplayController = null!;
    private IUiNavigator _uiNavigator = null!;
    private PlayPhase _playPhase = null!;
    private IMainCamera _mainCamera = null!;
    private IClock _clock = null!;
    private ScopeOnEnemy _scopeOnEnemy = null!;
    private IGameProfileManager _profiles = null!;
    private TutorialConfig _config = null!;
    private IGameplayAnalytics _gameplayAnalytics = null!;
    private LevelEvents _levelEvents = null!;
    private readonly CameraTurn _turn = new();
    private bool _fired;

    public bool IsTutorial { get; private set; }
    public ReadOnlyReactiveProperty<ETutorialStep> Step => _step;

    [Inject]
    private void Construct(ITutorialView tutorialView, IZoomController zoomController, ITimeController timeController, IUiLevelController uiLevelController,
        IUiGameplayController uiGameplayController, IUiNavigator uiNavigator, PlayPhase playPhase, IMainCamera mainCamera, IClock clock, ScopeOnEnemy scopeOnEnemy,
        IGameProfileManager profiles, FeatureFlags featureFlags, TutorialConfig config, IGameplayAnalytics gameplayAnalytics, LevelEvents levelEvents)
    {
        _tutorialView = tutorialView;
        _zoomController = zoomController;
        _timeController = timeController;
        _uiLevelController = uiLevelController;
        _uiGameplayController = uiGameplayController;
        _uiNavigator = uiNavigator;
        _playPhase = playPhase;
        _mainCamera = mainCamera;
        _clock = clock;
        _scopeOnEnemy = scopeOnEnemy;
        _profiles = profiles;
        _config = config;
        _gameplayAnalytics = gameplayAnalytics;
        _levelEvents = levelEvents;
        var profile = profiles.GameProfile;
        IsTutorial = featureFlags.Tutorial && profile.LevelNumber.Value == 1 && !profile.TutorialDone;
        _step.AddTo(Subscriptions);
    }

    /// <summary>
    /// Runs before the level's screen controller opens the level, so the lessons begin in play with no menu
    /// in between, and after the HUD has laid out its controls, so the lessons can take them away.
    /// </summary>
    public void Initialize()
    {
        for (int i = 0; i < Hints.Length; i++) _uiNavigator.ShowHide(Hints[i], false);
        _uiGameplayController.SetZoomSliderBlock(false);
        if (IsTutorial) Step0_PrepareUi();
    }

    // The waits run as a frame routine, which can start only once the component runs.
    protected override void Start()
    {
        if (IsTutorial) StartRoutine(Cor());
    }

    // A level left in the middle of the freeze must not leave the next level frozen.
    protected override void OnDestroy()
    {
        if (_step.Value == ETutorialStep.TapToShot) _timeController.SetTimeFreeze(false);
        _tutorialView.PlayTutorialTween(EUiElem.None);
    }

    private void Step0_PrepareUi()
    {
        _step.Value = ETutorialStep.Started;
        SendEvent(EventStarted);
        _uiLevelController.DontOpenMenu = true;
        _playPhase.Set(EPlayPhase.Playing);
        _uiGameplayController.TakeFireButton(true);
        _uiGameplayController.ShowHideZoomSlider(false);
    }

    private IEnumerator Cor()
    {
        yield return new WaitForSeconds(_config.StartDelay);

        _step.Value = ETutorialStep.DragToAim;
        _tutorialView.PlayTutorialTween(EUiElem.Tutorial_DragToAim);
        ShowHide(EUiElem.Tutorial_DragToAim, true);
        yield return WaitUntilCameraRotates();

        _step.Value = ETutorialStep.DragToZoom;
        ShowHide(EUiElem.Tutorial_DragToAim, false);
        SendEvent(EventDragged);
        _tutorialView.PlayTutorialTween(EUiElem.Tutorial_DragToZoom);
        _uiGameplayController.ShowHideZoomSlider(true);
        ShowHide(EUiElem.Tutorial_DragToZoom, true);
        yield return new WaitUntil(() => _zoomController.IsZoom.CurrentValue);

        _step.Value = ETutorialStep.AimAtEnemy;
        ShowHide(EUiElem.Tutorial_DragToZoom, false);
        SendEvent(EventZoomed);
        _tutorialView.PlayTutorialTween(EUiElem.None);
        ShowHide(EUiElem.Tutorial_AimAtEnemy, true);
        yield return WaitForPlayerAimsAtEnemy();

        ShowHide(EUiElem.Tutorial_AimAtEnemy, false);
        SendEvent(EventAimed);
        _tutorialView.PlayTutorialTween(EUiElem.Tutorial_TapToShot);
        _step.Value = ETutorialStep.TapToShot;
        _timeController.SetTimeFreeze(true);
        ShowHide(EUiElem.Controls, false);
        ShowHide(EUiElem.Tutorial_TapToShot, true);
        _uiGameplayController.ShowHideFireButton(true);
        _uiGameplayController.SetZoomSliderBlock(true);
        _fired = false;
        using (_levelEvents.OnHeroShot.Take(1).Subscribe(this, static (_, self) => self._fired = true))
            yield return new WaitUntil(() => _fired);

        SendEvent(EventFired);
        _tutorialView.PlayTutorialTween(EUiElem.None);
        _timeController.SetTimeFreeze(false);
        ShowHide(EUiElem.Tutorial_TapToShot, false);
        _uiGameplayController.SetZoomSliderBlock(false);
        // The level goes on after its first shot, and the rest of it is played with every control.
        ShowHide(EUiElem.Controls, true);
        _uiGameplayController.TakeFireButton(false);
        var profile = _profiles.GameProfile;
        profile.TutorialDone = true;
        _profiles.Save();
        _step.Value = ETutorialStep.Done;
    }

    private IEnumerator WaitUntilCameraRotates()
    {
        yield return new WaitUntil(() => _mainCamera.Current is not null);
        _turn.Begin(_mainCamera.Current!.Transform.Rotation);
        while (_turn.TotalDegrees <= _config.TurnToAimDegrees)
        {
            yield return null;
            if (_mainCamera.Current is { } camera) _turn.Add(camera.Transform.Rotation);
        }
    }

    private IEnumerator WaitForPlayerAimsAtEnemy()
    {
        var hold = new AimHold(_config.AimHoldSeconds);
        while (!hold.Update(_scopeOnEnemy.IsAimAtEnemy(), _clock.RealTime)) yield return null;
    }

    private void SendEvent(string name) => _gameplayAnalytics.SendTutorialEvent(name);

    private void ShowHide(EUiElem elem, bool show) => _uiNavigator.ShowHide(elem, show);
}
