using Highground.Game.Flow;
using Highground.Game.Level;
using Highground.Game.Profile;
using Highground.Platform.Composition;
using R3;

namespace Highground.Game.Services;

/// <summary>
/// Decides, for one level, when it starts and ends for analytics: it starts the first time it is played
/// (a pause and its resume send nothing), and ends once, with its result, or as lost when it is restarted
/// while still being played. A level restarted before it was ever played sends neither.
/// </summary>
public sealed class CustomEventsSender(IGameplayAnalytics gameplayAnalytics, IGcLevel gcLevel, LevelState levelState, PlayPhase playPhase, GameProfile gameProfile)
    : IInitializable, IDisposable
{
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private bool _started;
    private bool _ended;
    // The number the level started with, in case the profile's number moves before the level reports its end.
    private int _levelNumber;

    public void Initialize()
    {
        playPhase.Phase.Where(phase => phase == EPlayPhase.Playing).Take(1).Subscribe(_ => Start()).AddTo(_lifetimeDisposables);
        levelState.State.Where(state => state != ELevelState.None).Take(1).Subscribe(state => End(state == ELevelState.Win)).AddTo(_lifetimeDisposables);
        gcLevel.OnRestart.Where(_ => levelState.State.Value == ELevelState.None).Subscribe(_ => End(false)).AddTo(_lifetimeDisposables);
    }

    public void Dispose() => _lifetimeDisposables.Dispose();

    private void Start()
    {
        _started = true;
        _levelNumber = gameProfile.LevelNumber.Value;
        gameplayAnalytics.SendLevelStartEvent(_levelNumber);
    }

    private void End(bool completed)
    {
        if (!_started || _ended) return;
        _ended = true;
        gameplayAnalytics.SendLevelEndEvent(_levelNumber, completed);
    }
}
