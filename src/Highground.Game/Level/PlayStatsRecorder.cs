using Highground.Game.Enemies;
using Highground.Game.Flow;
using Highground.Game.Hero;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using R3;

namespace Highground.Game.Level;

/// <summary>Adds this level's shots, hits, kills, head shots, alerts, vehicles destroyed, hazards set off, hits on the hero, result (with its level number) and the upgrades bought after it to the run's play statistics.</summary>
[RegisterComponent("game.PlayStatsRecorder")]
public sealed class PlayStatsRecorder : Component
{
    private PlayStats _stats = null!;
    private LevelEvents _levelEvents = null!;
    private LevelState _levelState = null!;
    private IReadOnlyList<IAgentFacade> _agents = null!;
    private HeroState _heroState = null!;
    private PlayPhase _playPhase = null!;
    private IGcUpgrades _gcUpgrades = null!;
    private IGcLevel _gcLevel = null!;

    [Inject]
    private void Construct(PlayStats stats, LevelEvents levelEvents, LevelState levelState, IReadOnlyList<IAgentFacade> agents, HeroState heroState,
        PlayPhase playPhase, IGcUpgrades gcUpgrades, IGcLevel gcLevel)
    {
        _gcLevel = gcLevel;
        _gcUpgrades = gcUpgrades;
        _heroState = heroState;
        _playPhase = playPhase;
        _stats = stats;
        _levelEvents = levelEvents;
        _levelState = levelState;
        _agents = agents;
    }

    // On the first frame, when every enemy's own scope has been built.
    protected override void Start()
    {
        _levelEvents.OnHeroShot.Subscribe(_ => _stats.ShotsFired++).AddTo(Subscriptions);
        _levelEvents.OnEnemyDied.Subscribe(_ => _stats.Kills++).AddTo(Subscriptions);
        _levelEvents.OnFinalBulletReady.Subscribe(_ => _stats.FinalShots++).AddTo(Subscriptions);
        _playPhase.Phase.Select(CameraController.CameraFor).Where(c => c != ECamera.None).Subscribe(RecordCamera).AddTo(Subscriptions);
        _levelState.State.Where(s => s == ELevelState.Win).Subscribe(_ => _stats.LevelsWon++).AddTo(Subscriptions);
        _levelState.State.Where(s => s != ELevelState.None).Subscribe(s => _stats.Results.Add(new LevelResult(_gcLevel.PlayedLevelNumber(), s))).AddTo(Subscriptions);
        _levelState.State.Where(s => s == ELevelState.CaseFail).Subscribe(_ => _stats.CasesEscaped++).AddTo(Subscriptions);
        _levelEvents.OnVehicleDestroyed.Subscribe(_ => _stats.VehiclesDestroyed++).AddTo(Subscriptions);
        _levelEvents.OnTrapTriggered.Subscribe(_ => _stats.TrapsTriggered++).AddTo(Subscriptions);
        _levelEvents.OnEnemyAlerted.Subscribe(_ => _stats.EnemiesAlerted++).AddTo(Subscriptions);
        _heroState.OnHit.Subscribe(_ => _stats.HeroShotsTaken++).AddTo(Subscriptions);
        // The upgrades screen comes up while the level just won is still loaded.
        _gcUpgrades.OnBought.Subscribe(_ => _stats.UpgradesBought++).AddTo(Subscriptions);
        foreach (var agent in _agents)
        {
            agent.OnHit.Subscribe(_ => _stats.Hits++).AddTo(Subscriptions);
            agent.OnHeadshot.Subscribe(_ => { _stats.Hits++; _stats.HeadShots++; }).AddTo(Subscriptions);
        }
    }

    // The hero's cameras take the lead by the level's phase, so the phases seen tell the views used.
    private void RecordCamera(ECamera camera)
    {
        var name = camera.ToString();
        if (!_stats.CamerasUsed.Contains(name)) _stats.CamerasUsed.Add(name);
    }
}
