using Highground.Game.Profile;
using Highground.Game.Ui.Strings;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Diagnostics;
using Highground.Platform.Time;
using Highground.Platform.Ui;
using R3;

namespace Highground.Game.Ui;

/// <summary>
/// Tells the player for a few seconds that a save failed. Saves that keep failing do not repeat it;
/// after a save that works, the next failure tells again. At start it first tells, for twice as long, when
/// the save found could not be used as it was written, so progress never starts over without a word.
/// Once in a run it also tells that the log could not be written (a full disk): the game goes on without
/// those lines, and the player knows why the log is short. Timed in real time, so it also shows behind a
/// paused or frozen game.
/// </summary>
[RegisterComponent("game.UiSaveFailedNotice")]
public sealed class UiSaveFailedNotice : Component
{
    [DataField("notice")] private SceneObject? _notice = null;
    [DataField("label")] private Text? _label = null;
    [DataField("seconds"), ValueRange(0, ValueRanges.MaxSeconds)] private float _seconds = 4f;

    private IGameProfileManager _profileManager = null!;
    private IClock _clock = null!;
    private double _hideAt = double.NegativeInfinity;
    private bool _toldLogFailure;

    // Keys of the string table.
    public const string LogFailedKey = "notice.logFailed";
    private const string SaveFailedKey = "notice.saveFailed";

    private IUiStrings _strings = null!;

    [Inject]
    private void Construct(IGameProfileManager profileManager, IClock clock, IUiStrings strings)
    {
        _strings = strings;
        _profileManager = profileManager;
        _clock = clock;
    }

    // The property publishes changes only, so a run of failures shows the notice once.
    protected override void Start()
    {
        _profileManager.IsSaveFailing.Subscribe(this, static (failing, notice) => notice.OnSaveResult(failing)).AddTo(Subscriptions);
        if (_profileManager.LoadProblem is { } problem) Tell(problem, _seconds * 2);
    }

    protected override void Update()
    {
        if (!_toldLogFailure && Log.FailedWrites > 0)
        {
            _toldLogFailure = true;
            Tell(_strings.Get(LogFailedKey), _seconds);
        }
        if (_notice is { ActiveSelf: true } && _clock.RealTime >= _hideAt) Show(false);
    }

    private void OnSaveResult(bool failing)
    {
        if (failing) Tell(_strings.Get(SaveFailedKey), _seconds);
        else
        {
            _hideAt = double.NegativeInfinity;
            Show(false);
        }
    }

    private void Tell(string text, float seconds)
    {
        if (_label is not null) _label.Value = text;
        _hideAt = _clock.RealTime + seconds;
        Show(true);
    }

    private void Show(bool show) => _notice?.SetActive(show);
}
