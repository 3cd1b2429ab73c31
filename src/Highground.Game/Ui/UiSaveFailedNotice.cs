using Highground.Game.Profile;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Time;
using R3;

namespace Highground.Game.Ui;

/// <summary>
/// Tells the player for a few seconds that a save failed. Saves that keep failing do not repeat it;
/// after a save that works, the next failure tells again. Timed in real time, so it also shows
/// behind a paused or frozen game.
/// </summary>
[RegisterComponent("game.UiSaveFailedNotice")]
public sealed class UiSaveFailedNotice : Component
{
    [DataField("notice")] private SceneObject? _notice = null;
    [DataField("seconds")] private float _seconds = 4f;

    private IGameProfileManager _profileManager = null!;
    private IClock _clock = null!;
    private double _hideAt = double.NegativeInfinity;

    [Inject]
    private void Construct(IGameProfileManager profileManager, IClock clock)
    {
        _profileManager = profileManager;
        _clock = clock;
    }

    // The property publishes changes only, so a run of failures shows the notice once.
    protected override void Start() =>
        _profileManager.IsSaveFailing.Subscribe(this, static (failing, notice) => notice.OnSaveResult(failing)).AddTo(Subscriptions);

    protected override void Update()
    {
        if (_notice is { ActiveSelf: true } && _clock.RealTime >= _hideAt) Show(false);
    }

    private void OnSaveResult(bool failing)
    {
        _hideAt = failing ? _clock.RealTime + _seconds : double.NegativeInfinity;
        Show(failing);
    }

    private void Show(bool show) => _notice?.SetActive(show);
}
