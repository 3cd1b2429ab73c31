/*
 * Chooses a bandit's clips, arm IK weights and walk blending from its health, movement, aiming and
 * fire signals. Start registers the clips once, from death down to the unconditional idle, so the
 * order of those calls carries the priority. After that, clip changes reach SetHands through
 * OnAnimationChange, while Update feeds the body's speed to the controller each frame. The two
 * hand flags remember the last requested state, so a weight tween starts only when a new clip asks
 * for something different.
 */
using Highground.Game.Config;
using Highground.Game.Foundation;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Navigation;
using R3;

namespace Highground.Game.Enemies;

/// <summary>
/// A bandit's animation: death over walking over the shot over aiming over idling, the crouched
/// versions for a sitting bandit, the hands on the rifle except while dying, and the walk cycle
/// and the walk-to-run blend from how fast the body moves.
/// </summary>
[RegisterComponent("game.BanditAnimator")]
public sealed class BanditAnimator : AgentAnimator, IBanditAnimator
{
    public const string AN_Die = "Die";
    public const string AN_Die1 = "Die 1";
    public const string AN_Die2 = "Die 2";
    public const string AN_CrouchDeath = "Crouch Death";
    public const string AN_Walk = "Walk";
    public const string AN_RifleWalk = "Rifle Walk";
    public const string AN_FiringRifle = "Firing Rifle";
    public const string AN_FiringRifle0 = "Firing Rifle 0";
    public const string AN_CrouchRifleFire = "Crouch Rifle Fire";
    public const string AN_CrouchRifleFire0 = "Crouch Rifle Fire 0";
    public const string AN_CaseIdle = "Case Idle";
    public const string AN_RifleIdle = "Rifle Idle";
    public const string AN_DriveIdle = "Driving";
    public const string PN_WalkAnimSpeed = "WalkAnimSpeed";
    public const string PN_RunWeight = "RunWeight";

    /// <summary>
    /// Serves twice: Start draws the death clip from it, and SetHands releases the left hand for
    /// the clips in it. A clip added here gets both effects.
    /// </summary>
    private static readonly string[] StandingDeaths = [AN_Die, AN_Die1, AN_Die2];

    private UnitHealth _unitHealth = null!;
    private AgentState _agentState = null!;
    private BanditAi _banditAi = null!;
    private EEnemyType _enemyType;
    private AgentConfig _agentConfig = null!;
    private RandomSource _random = null!;
    private INavigationAgent? _navigationAgent;
    private float _startLeftHandWeight;
    private bool _leftHandOn;
    private bool _rightHandOn;

    public ReactiveCommand PlayFire { get; } = new();

    private IEnemyWeapons _enemyWeapons = null!;
    private EnemyAttackFsm? _attack;

    [Inject]
    private void Construct(UnitHealth unitHealth, AgentState agentState, BanditAi banditAi, EnemyInstaller enemy, AgentConfig agentConfig,
        RandomSource random, IEnemyWeapons enemyWeapons, EnemyAttackFsm? attack = null, INavigationAgent? navigationAgent = null)
    {
        _enemyWeapons = enemyWeapons;
        _attack = attack;
        _unitHealth = unitHealth;
        _agentState = agentState;
        _banditAi = banditAi;
        _enemyType = enemy.EnemyType;
        _agentConfig = agentConfig;
        _random = random;
        _navigationAgent = navigationAgent;
    }

    protected override void Start()
    {
        base.Start();
        // Kept as the "on" weight for later tweens. With no left solver it is 0, so switching a
        // hand on then tweens to 0 as well.
        _startLeftHandWeight = LeftHandIk?.PositionWeight ?? 0f;
        // The hands start as the solvers stand, and change only when a new state wants them otherwise.
        _leftHandOn = _startLeftHandWeight > 0f;
        _rightHandOn = (RightHandIk?.PositionWeight ?? 0f) > 0f;
        float transition = AnimConfig.TransitionDuration;
        // The left hand holds the gun the bandit carries, wherever its grip is.
        if (LeftHandIk is { } left && _enemyWeapons.Current is { } gun) left.Target = gun.LeftHandIkTarget;
        // A bandit without an attack routine gets no link here, so nothing in this class triggers
        // its shot clip.
        _attack?.OnFire.Subscribe(PlayFire, static (_, fire) => fire.Execute(Unit.Default)).AddTo(Subscriptions);
        // Read once, so a change to Sit after Start does not alter the clips registered below.
        bool sit = _banditAi.Sit;
        // The draw happens here and not at death, so a standing bandit's death clip is settled
        // from the start.
        AddLoop(sit ? AN_CrouchDeath : StandingDeaths[_random.Next(StandingDeaths.Length)], transition, _unitHealth.IsDead);
        AddLoop(_enemyType == EEnemyType.CaseWorker ? AN_Walk : AN_RifleWalk, transition, _agentState.IsMoving);
        AddShot(sit ? AN_CrouchRifleFire : AN_FiringRifle, 0f, PlayFire);
        AddLoop(sit ? AN_CrouchRifleFire0 : AN_FiringRifle0, sit ? AnimConfig.CrouchDuration : transition, _agentState.IsAiming);
        AddLoop(IdleAnim(), transition);
        OnAnimationChange.Subscribe(change => SetHands(change.Anim)).AddTo(Subscriptions);
    }

    protected override void Update()
    {
        // A body without a navigation agent counts as standing still, at speed 0.
        float speed = _navigationAgent?.Velocity.Length() ?? 0f;
        var range = _agentConfig.MotionSpeed_WalkRun_Range;
        AnimationController.SetFloat(PN_WalkAnimSpeed, speed * _agentConfig.MotionSpeedToWalkAnimSpeed);
        // For a range of 2 to 4, speed 3 gives 0.5 and speed 5 is clamped to 1. When the range is
        // empty or reversed the division is skipped, and the weight jumps from 0 to 1 at range.Y.
        AnimationController.SetFloat(PN_RunWeight, range.Y > range.X ? Math.Clamp((speed - range.X) / (range.Y - range.X), 0f, 1f) : speed >= range.Y ? 1f : 0f);
    }

    protected override void OnDestroy()
    {
        // PlayFire is not held in Subscriptions, so it needs its own disposal.
        PlayFire.Dispose();
        base.OnDestroy();
    }

    /// <summary>
    /// The first match wins: SitIdle overrides the enemy type, so even a Pilot with it set idles in
    /// the crouched clip.
    /// </summary>
    private string IdleAnim() =>
        _banditAi.SitIdle ? AN_CrouchRifleFire0 :
        _enemyType == EEnemyType.CaseWorker ? AN_CaseIdle :
        _enemyType == EEnemyType.Pilot ? AN_DriveIdle :
        AN_RifleIdle;

    private void SetHands(string anim)
    {
        bool armed = _enemyType != EEnemyType.Pilot;
        // Crouch Death is not among the standing deaths, so the left hand stays on through it.
        bool left = armed && Array.IndexOf(StandingDeaths, anim) < 0;
        // The right hand is held by IK only during the crouched shot and is let go again by the
        // next clip.
        bool right = armed && anim == AN_CrouchRifleFire;
        if (left != _leftHandOn)
        {
            _leftHandOn = left;
            TweenLeftHandIkWeight(left ? _startLeftHandWeight : 0f);
        }
        if (right != _rightHandOn)
        {
            _rightHandOn = right;
            TweenRightHandIkWeight(right ? _startLeftHandWeight : 0f);
        }
    }
}
