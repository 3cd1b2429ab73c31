using System.Collections;
using Highground.Game.Enemies;
using Highground.Game.Ui;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using R3;

namespace Highground.Game.Level;

/// <summary>
/// Decides when and how the level ends: win when every counted unit's death is confirmed, fail when the
/// hero's hit points reach 0, case fail when a case carrier escapes. The first of these decides. Also keeps
/// the level's head-shot and living-enemy counters.
/// </summary>
[RegisterComponent("game.LevelController")]
public sealed class LevelController : Component
{
    // The result screen follows the end signal after this much game time.
    private const float ResultScreenDelay = 1.5f;

    private IReadOnlyList<IUnitFacade> _enemies = null!;
    private IReadOnlyList<IAgentFacade> _fighterEnemies = null!;
    private LevelEvents _levelEvents = null!;
    private HeroState _heroState = null!;
    private LevelState _levelState = null!;
    private PlayPhase _playPhase = null!;
    private IUiNavigator _uiNavigator = null!;
    private IUiGameplayController? _uiGameplayController;

    /// <param name="enemies">The units that count toward winning.</param>
    /// <param name="fighterEnemies">Every enemy body, counted or not.</param>
    /// <param name="uiGameplayController">Absent in levels played without the gameplay HUD.</param>
    [Inject]
    private void Construct(
        IReadOnlyList<IUnitFacade> enemies,
        IReadOnlyList<IAgentFacade> fighterEnemies,
        LevelEvents levelEvents,
        HeroState heroState,
        LevelState levelState,
        PlayPhase playPhase,
        IUiNavigator uiNavigator,
        IUiGameplayController? uiGameplayController = null)
    {
        _enemies = enemies;
        _fighterEnemies = fighterEnemies;
        _levelEvents = levelEvents;
        _heroState = heroState;
        _levelState = levelState;
        _playPhase = playPhase;
        _uiNavigator = uiNavigator;
        _uiGameplayController = uiGameplayController;
    }

    // Runs on the first frame, after every object of the level scope has been initialised
    // (the hero's hit points are set by then, so the hero-down signal cannot fire at once).
    protected override void Start()
    {
        DetectEnd();
        foreach (var agent in _fighterEnemies)
            agent.OnHeadshot.Subscribe(_ => _levelState.HeadshotsCount++).AddTo(Subscriptions);
        _levelState.EnemiesCount = _fighterEnemies.Count;
        // The count is of bodies: a helicopter's death is reported too, but it was never counted in.
        _levelEvents.OnEnemyDied.Where(static unit => unit is IAgentFacade).Subscribe(_ => _levelState.EnemiesCount--).AddTo(Subscriptions);
    }

    private void DetectEnd()
    {
        var heroDown = _heroState.HpCur.Where(hp => hp <= 0).Take(1).Select(_ => ELevelState.Fail);
        var caseLost = _levelEvents.OnCaseFailed.Select(_ => ELevelState.CaseFail);
        Observable.Merge(heroDown, AllConfirmed(), caseLost)
            .Take(1)
            .Subscribe(result => StartRoutine(EndRoutine(result)))
            .AddTo(Subscriptions);
    }

    // Fires once the last counted unit's death is confirmed; never for a level without counted units.
    private Observable<ELevelState> AllConfirmed()
    {
        if (_enemies.Count == 0) return Observable.Never<ELevelState>();
        var confirmations = new Observable<bool>[_enemies.Count];
        for (int i = 0; i < _enemies.Count; i++)
            confirmations[i] = _enemies[i].Health.Affirmed.Where(affirmed => affirmed).Take(1);
        return Observable.Merge(confirmations).Skip(_enemies.Count - 1).Take(1).Select(_ => ELevelState.Win);
    }

    private IEnumerator EndRoutine(ELevelState result)
    {
        _levelState.State.Value = result;
        _uiNavigator.ShowHide(EUiElem.Controls, false);
        _uiNavigator.ShowHide(EUiElem.AutoRotation, false);
        // The fire button sits beside the other controls, so that the first level's lessons can show it alone.
        _uiGameplayController?.ShowHideFireButton(false);
        if (result == ELevelState.Win)
        {
            yield return new WaitForSeconds(ResultScreenDelay / 2);
            ResetZoomSlider();
            yield return new WaitForSeconds(ResultScreenDelay / 2);
        }
        else
        {
            ResetZoomSlider();
            yield return new WaitForSeconds(ResultScreenDelay);
        }
        _playPhase.Set(PlayPhase.ResultOf(result));
        ResetZoomSlider();
    }

    private void ResetZoomSlider() => _uiGameplayController?.ResetZoomSlider();
}
