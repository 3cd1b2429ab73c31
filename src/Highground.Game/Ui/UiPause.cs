/*
 * Ties paused time to this element being enabled: OnEnable pauses through the time controller and
 * OnDisable unpauses, so neither button handles time itself. Home restarts the level, and Resume
 * sets the current level's phase to Playing. Both click subscriptions are made in Start and
 * released in OnDestroy.
 */
using Highground.Game.Flow;
using Highground.Game.Hero;
using Highground.Game.Level;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Ui;
using R3;

namespace Highground.Game.Ui;

/// <summary>The pause screen: game time stands still while it is shown, whatever hides it.</summary>
[RegisterComponent("game.UiPause")]
public sealed class UiPause : UiElem
{
    [DataField("homeButton")] private Button? _homeButton = null;
    [DataField("resumeButton")] private Button? _resumeButton = null;

    private readonly CompositeDisposable _lifetimeDisposables = new();
    private IGcLevel _gcLevel = null!;
    private ITimeController _timeController = null!;
    /// <summary>
    /// The proxy is kept rather than a phase object, because PlayPhase is read at each click; while
    /// it is null, Resume does nothing.
    /// </summary>
    private LevelProxy _levelProxy = null!;

    [Inject]
    private void Construct(IGcLevel gcLevel, ITimeController timeController, LevelProxy levelProxy)
    {
        _gcLevel = gcLevel;
        _timeController = timeController;
        _levelProxy = levelProxy;
    }

    protected override void Start()
    {
        // For an unassigned button the null-conditional skips the whole chain, AddTo included.
        _homeButton?.OnClick.Subscribe(_gcLevel, static (_, level) => level.RestartLevel()).AddTo(_lifetimeDisposables);
        // The screen outlives the level it paused, so it resumes whichever level is current.
        _resumeButton?.OnClick.Subscribe(_levelProxy, static (_, proxy) => proxy.PlayPhase?.Set(EPlayPhase.Playing)).AddTo(_lifetimeDisposables);
    }

    protected override void OnEnable() => _timeController.Pause();

    protected override void OnDisable() => _timeController.Unpause();

    protected override void OnDestroy()
    {
        // Without this call the override would replace the inherited teardown.
        base.OnDestroy();
        _lifetimeDisposables.Dispose();
    }
}
