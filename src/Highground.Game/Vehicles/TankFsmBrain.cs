using Highground.Game.Enemies;
using Highground.Game.Foundation;
using Highground.Game.Level;
using Highground.Platform.Composition;
using Highground.Platform.Time;
using R3;

namespace Highground.Game.Vehicles;

/// <summary>
/// What a tank does. It waits, drives or shells from the start as its designer chose; the hero's first shot sets it
/// driving a moment later if it waited, and turns it on the hero once it has driven (at once if it was already
/// shelling). Its crew member's death puts it out of action for good; the hero's death stops it where it stands.
/// </summary>
public sealed class TankFsmBrain : NestedFsmBase<ETankState>, IInitializable, ITickable, IDisposable
{
    private readonly TankAttackFsm _tankAttackFsm;
    private readonly TankMoveFsm _tankMoveFsm;
    private readonly IAgentFacade _driver;
    private readonly LevelEvents _levelEvents;
    private readonly HeroState _heroState;
    private readonly TankSettings _tankSettings;
    private readonly Timer _moveTimer;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private bool _moveArmed;

    public TankFsmBrain(TankAttackFsm tankAttackFsm, TankMoveFsm tankMoveFsm, IAgentFacade driver, LevelEvents levelEvents,
        HeroState heroState, TankSettings tankSettings, IClock clock)
    {
        _tankAttackFsm = tankAttackFsm;
        _tankMoveFsm = tankMoveFsm;
        _driver = driver;
        _levelEvents = levelEvents;
        _heroState = heroState;
        _tankSettings = tankSettings;
        _moveTimer = new Timer(clock, unscaled: false);
    }

    public void Initialize()
    {
        Enter(_tankSettings.StartState, dontThrow: true);
        _levelEvents.OnHeroShot.Take(1).Subscribe(this, static (_, self) => self.OnFirstShot()).AddTo(_lifetimeDisposables);
        _driver.Health.IsDead.Where(static dead => dead).Take(1).Subscribe(this, static (_, self) => self.Die()).AddTo(_lifetimeDisposables);
        _heroState.IsDead.Where(static dead => dead).Take(1).Subscribe(this, static (_, self) => self.StandDown()).AddTo(_lifetimeDisposables);
    }

    public void Dispose() => _lifetimeDisposables.Dispose();

    protected override ISimpleFsmBase? GetChildFsm() => State.CurrentValue switch
    {
        ETankState.Move => _tankMoveFsm,
        ETankState.AttackHero or ETankState.AttackCustomTarget => _tankAttackFsm,
        _ => null,
    };

    protected override void OnEnter()
    {
        _tankAttackFsm.AtHero = State.CurrentValue == ETankState.AttackHero;
        base.OnEnter();
    }

    protected override void StateTransitions()
    {
        var state = State.CurrentValue;
        if (_moveArmed && state == ETankState.None && _moveTimer.IsReady)
        {
            _moveArmed = false;
            Enter(ETankState.Move, dontThrow: true);
        }
        else if (state == ETankState.Move && !_tankMoveFsm.State.CurrentValue) Enter(_tankSettings.StateAfterMotion, dontThrow: true);
    }

    private void OnFirstShot()
    {
        var state = State.CurrentValue;
        if (state == ETankState.Dead) return;
        if (_tankSettings.StartState == ETankState.None && state == ETankState.None)
        {
            _moveArmed = true;
            _moveTimer.Set(_tankSettings.DelayBeforeMove);
        }
        if (state is ETankState.AttackHero or ETankState.AttackCustomTarget) Enter(ETankState.AttackHero, dontThrow: true);
        else _tankSettings.StateAfterMotion = ETankState.AttackHero;
    }

    // Out of action once: the level hears of it as it happens, and nothing brings the tank back.
    private void Die()
    {
        _moveArmed = false;
        Enter(ETankState.Dead, dontThrow: true);
        _levelEvents.OnVehicleDestroyed.Execute(Unit.Default);
    }

    private void StandDown()
    {
        _moveArmed = false;
        if (State.CurrentValue != ETankState.Dead) Enter(ETankState.None, dontThrow: true);
    }
}
