/*
 * Runs one staged enemy from its choice of skin, through scripted aiming and firing, to its death.
 * Awake picks the skin and sets up helmet and rig; Start runs the default script and subscribes to
 * the game events and to its own body parts. Scripts act through Aim, TryEndAim and Fire, whose
 * state Update and LateUpdate then carry out each frame. Damage arrives from the parts in OnShot
 * or OnExplosion, which both go through Die the first time. _isDead is never cleared, and the
 * death is announced to the other enemies through GameEvents.EnemyKilled.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Highground.Game.Capture.Cast.Scenarios;
using Highground.Game.Foundation;
using Highground.Game.Fx;
using Highground.Game.Sounds;
using Highground.Platform.Audio;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Diagnostics;
using Highground.Platform.Physics;
using Highground.Platform.Time;
using R3;

namespace Highground.Game.Capture.Cast;

/// <summary>
/// A staged actor of the capture mode. It walks, turns, aims and fires only as its scripts say: its
/// default script from its first frame, its hero-fire script from the start again at every shot of the
/// hero, its enemy-killed script once, when another enemy first dies. Shot, it stops every script and
/// goes limp into its ragdoll a moment later, its rifle dropping and, from a head shot, its helmet flying;
/// blown up, it is thrown at once, and thrown again by every later blast.
/// </summary>
[RegisterComponent("capture.Enemy")]
public sealed class Enemy : Component, IAimTarget, IDevKillable
{
    [DataField("defaultScenario", "The script played from the enemy's first frame")] private ScenariosSequence _defaultScenario = null!;
    [DataField("onHeroFireScenario", "The script played from its start at every shot of the hero")] private ScenariosSequence? _onHeroFireScenario = null;
    [DataField("onEnemyKillScenario", "The script played once, when another enemy is first killed")] private ScenariosSequence? _onEnemyKillScenario = null;
    [DataField("skins", "The bodies the enemy may wear; one is picked")] private EnemySkin[] _skins = [];
    [DataField("aimPoint", "Where the rifle aims at this enemy")] private Transform _aimPoint = null!;
    [DataField("helmet", "The helmet's body, worn on the head when the enemy has one")] private Rigidbody? _helmet = null;
    [DataField("hitFx", "The effect where a shot strikes the body")] private EEffect _hitFx = EEffect.EnemyBlood;
    [DataField("helmetHitFx", "The effect where a shot strikes the helmet")] private EEffect _helmetHitFx = EEffect.HelmetSparks;
    [DataField("shootFx", "The muzzle flash of the enemy's rifle")] private EEffect _shootFx = EEffect.MuzzleFlashM16;
    [DataField("aimTurnSpeed", "How fast the body turns to keep its aim on the target"), ValueRange(0, ValueRanges.MaxAngularSpeed, Unit = "°/s")] private float _aimTurnSpeed = 360f;

    private readonly List<DamageablePart> _parts = new();
    private IAimingEnemiesProvider _aimingEnemiesProvider = null!;
    private GameEvents _gameEvents = null!;
    private EnemiesConfig _enemiesConfig = null!;
    private IEffectsSpawner _effects = null!;
    private IAudio _audio = null!;
    private RandomSource _random = null!;
    private IClock _clock = null!;
    private EnemyBulletsPool _bulletPool = null!;
    private Action<IDamageable, Vector3, Vector3>? _noHitAction;
    private SceneObject? _shotFrame;
    private EnemySkin _skin = null!;
    private bool _isDead;
    private bool _isAim;
    private int _skinIndex;
    /// <summary>
    /// Serves as the next shot's ID and as the count of shots: the first bullet gets 0, after which
    /// ShotsFired is 1.
    /// </summary>
    private int _projID;
    private int _aimIndex;
    /// <summary>
    /// Keeps the last target after TryEndAim; _isAim tells whether the body is following it.
    /// </summary>
    private Transform? _ikTarget;
    private Routine? _aimRoutine;
    private bool _fireQueued;

    [Inject]
    private void Construct(IAimingEnemiesProvider aimingEnemiesProvider, GameEvents gameEvents, EnemiesConfig enemiesConfig,
        IEffectsSpawner effects, IAudio audio, RandomSource random, IClock clock, EnemyBulletsPool bulletPool)
    {
        _bulletPool = bulletPool;
        _aimingEnemiesProvider = aimingEnemiesProvider;
        _gameEvents = gameEvents;
        _enemiesConfig = enemiesConfig;
        _effects = effects;
        _audio = audio;
        _random = random;
        _clock = clock;
    }

    public Transform AimPoint => _aimPoint;
    public Vector3 Position => Transform.Position;
    public bool IsDead => _isDead;
    public bool IsAim => _isAim;
    public int AimIndex => _aimIndex;
    public Transform? AimTarget => _ikTarget;
    public bool HasHelmet { get; private set; }
    public int ShotsFired => _projID;
    public EnemySkin Skin => _skin;
    public Transform Head => _skin.Head;
    public IKController? IKController => _skin.IKController;
    public RagdollToggle RagdollToggle => _skin.RagdollToggle;
    public DamageablesHelper DamageablesHelper => _skin.DamageablesHelper;
    public EnemyAnimatorSetter AnimatorSetter { get; private set; } = null!;
    public EnemyAgentOwner AgentOwner { get; private set; } = null!;
    public LookRotator LookRotator { get; private set; } = null!;
    public ScenariosSequence DefaultScenario => _defaultScenario;
    public ScenariosSequence? OnHeroFireScenario => _onHeroFireScenario;
    public ScenariosSequence? OnEnemyKillScenario => _onEnemyKillScenario;
    public Rigidbody? Helmet => _helmet;

    protected override void Awake()
    {
        AnimatorSetter = SceneObject.GetComponentInChildren<EnemyAnimatorSetter>(includeInactive: true)!;
        AgentOwner = SceneObject.GetComponentInChildren<EnemyAgentOwner>(includeInactive: true)!;
        LookRotator = SceneObject.GetComponentInChildren<LookRotator>(includeInactive: true)!;
        // Must come before the rest of Awake, because the helmet, the parts, the rig and the
        // outline are all taken from the chosen skin.
        ChooseSkin();
        // Drawn even for an enemy with no helmet object, so the number of random draws does not
        // depend on the scene's setup.
        HasHelmet = _random.NextSingle() <= _enemiesConfig.HelmetRate;
        if (_helmet is { } helmet)
        {
            helmet.Transform.SetParent(_skin.Head, false);
            // Kinematic, so the helmet rides on the head until PushHelmet sets it loose.
            helmet.IsKinematic = true;
            helmet.SceneObject.SetActive(HasHelmet);
        }
        // Only the worn skin's parts are kept, so Start listens to these and not to those of the
        // other skins.
        _parts.AddRange(_skin.DamageablesHelper.Parts);
        if (_skin.IKController is { } ik)
        {
            ik.SetDefaultLeftHandLimbTarget(_skin.LeftHandTarget);
            ik.SetAimIKTransform(_skin.ShootPoint);
            ik.RightArmBendWeight = _enemiesConfig.RightArmBendWeight;
            ik.LeftArmBendWeight = _enemiesConfig.LeftArmBendWeight;
            ik.SetLeftHandLimbState(true, false);
        }
        SetOutline(_enemiesConfig.EnableOutlineWhenAlive);
    }

    protected override void Start()
    {
        _skin.RagdollToggle.DisableRagdoll();
        _defaultScenario.Run();
        // Take(1) follows the filter, so only a kill that passes it uses up the single run; this
        // enemy's own death does not.
        _gameEvents.EnemyKilled.Where(this, static (e, self) => !ReferenceEquals(e, self) && !self._isDead && self._onEnemyKillScenario is not null)
            .Take(1)
            .Subscribe(this, static (_, self) => self.Restart(self._onEnemyKillScenario!))
            .AddTo(Subscriptions);
        // There is no Take here, so the script starts over at each shot for as long as the enemy
        // lives.
        _gameEvents.HeroFired.Where(this, static (_, self) => !self._isDead && self._onHeroFireScenario is not null)
            .Subscribe(this, static (_, self) => self.Restart(self._onHeroFireScenario!))
            .AddTo(Subscriptions);
        foreach (var part in _parts)
        {
            part.ShootDamageReceived.Subscribe(this, static (p, self) => self.OnShot(p)).AddTo(Subscriptions);
            part.ExplosionDamageReceived.Subscribe(this, static (p, self) => self.OnExplosion(p)).AddTo(Subscriptions);
        }
    }

    public void StopAllScenarios()
    {
        if (_defaultScenario.IsRunning) _defaultScenario.Break();
        if (_onHeroFireScenario is { IsRunning: true }) _onHeroFireScenario.Break();
        if (_onEnemyKillScenario is { IsRunning: true }) _onEnemyKillScenario.Break();
    }

    public void Aim(Transform target, EEnemyAimType type)
    {
        // An earlier Aim may still be waiting out its pose change; left running, it would later
        // overwrite the new target and pose.
        StopAimRoutine();
        // None means any pose: the upper bound of Next is excluded, so this yields 1, 2 or 3.
        int pose = type == EEnemyAimType.None ? _random.Next(1, 4) : (int)type;
        _aimRoutine = StartRoutine(AimRoutine(target, pose));
    }

    public void TryEndAim()
    {
        _isAim = false;
        StopAimRoutine();
        _skin.IKController?.SetAimState(false);
        // A dead body must not be sent back into its moving or idle animation.
        if (!_isDead) AnimatorSetter.EnableMoveOrIdle();
        _aimingEnemiesProvider.RemoveTarget(this);
    }

    /// <summary>Fires at the end of this frame, once the body has taken this frame's pose.</summary>
    public void Fire() => _fireQueued = true;

    public void DevCheatKill()
    {
        if (_parts.Count == 0) return;
        var part = _parts[_random.Next(_parts.Count)];
        // Goes through the part like a real hit, so the death takes the same path through OnShot,
        // with the shot coming from behind along the enemy's facing.
        part.TakeShootDamage(part.Position, Transform.Forward);
    }

    // The body keeps facing what it aims at, so the rifle the aiming pose holds points there.
    protected override void Update()
    {
        if (!_isAim || _isDead || _ikTarget is null) return;
        // Dropping the height keeps the body upright when the target stands higher or lower.
        var to = (_ikTarget.Position - Transform.Position) with { Y = 0f };
        // A target straight above or below leaves no level direction to turn to.
        if (to.LengthSquared() < 1e-6f) return;
        var wanted = EulerMath.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // 0.924 gives 22.5 and, doubled, 45 degrees. Abs takes the shorter way round, since q and
        // -q are the same rotation, and Clamp keeps a rounding excess above 1 from turning Acos
        // into NaN.
        float angle = MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Transform.Rotation, wanted)), 0f, 1f)) * 2f * 180f / MathF.PI;
        float step = _aimTurnSpeed * _clock.DeltaTime;
        // Turns by at most one step: at 360 degrees a second and 0.02 seconds the step is 7.2, so
        // a gap of 45 is closed by 0.16 of its size. A gap within the step is closed exactly,
        // which also keeps zero out of the division.
        Transform.Rotation = angle <= step || angle < 1e-3f ? wanted : Quaternion.Slerp(Transform.Rotation, wanted, step / angle);
    }

    protected override void LateUpdate()
    {
        if (!_fireQueued) return;
        // Cleared before the death check, so a shot queued in the frame of the enemy's death is
        // dropped. Since it is a flag and not a counter, several Fire calls before this point make
        // one shot.
        _fireQueued = false;
        if (_isDead) return;
        AnimatorSetter.Fire();
        var muzzle = _skin.ShootPoint;
        var flash = _effects.Spawn(muzzle.Position, _shootFx);
        flash.Transform.Rotation = muzzle.Rotation;
        _audio.PlayOneShot(SoundNames.ShotAuto, muzzle.Position);
        Log.Info($"{Name} fires, skin {_skinIndex}, forward {Transform.Forward}, muzzle {muzzle.Forward}, shot {_projID}");
        // The shots are for the picture: they fly past the bodies of the cast and hurt nothing they strike.
        _noHitAction ??= static (_, _, _) => { };
        // The true lets the bullet pass through character parts. It still ends at another damage
        // receiver, such as the ground, but the empty action does nothing to it.
        _bulletPool.Spawn(new BulletData(_projID++, _enemiesConfig.ProjectileSpeed, ShotFrame(muzzle), 0f, _enemiesConfig.ProjectileAngleScatter, true, _noHitAction));
    }

    // The shot leaves the muzzle toward the target: the aiming pose holds the rifle only roughly on it.
    private Transform ShotFrame(Transform muzzle)
    {
        // One frame serves every shot: Launch reads its pose at once, so moving it for the next
        // shot does not bend bullets already in flight.
        _shotFrame ??= new SceneObject($"{Name} Shot Frame");
        var frame = _shotFrame.Transform;
        var toward = _ikTarget is { } target ? target.Position - muzzle.Position : muzzle.Forward;
        // A target right at the muzzle gives no direction, so the muzzle's own rotation is used.
        frame.SetPositionAndRotation(muzzle.Position, toward.LengthSquared() > 1e-6f ? EulerMath.LookRotation(Vector3.Normalize(toward), Vector3.UnitY) : muzzle.Rotation);
        return frame;
    }

    private void Restart(ScenariosSequence sequence)
    {
        // Stops the requested script too if it is running, so Run begins it afresh and the three
        // scripts do not play over each other.
        StopAllScenarios();
        sequence.Run();
    }

    private IEnumerator AimRoutine(Transform target, int pose)
    {
        var ik = _skin.IKController;
        // Only a change of pose while already aiming waits. A first aim, or a new target in the
        // same pose, takes effect without the pause.
        if (_isAim && _aimIndex != pose)
        {
            // The left hand lets go of the rifle while the body changes pose, then takes its aiming hold.
            ik?.SetLeftHandLimbState(false, false);
            yield return new WaitForSeconds(_enemiesConfig.TransitionBetweenAimModesDuration);
            ik?.SetLeftHandLimbState(false, true);
        }
        // Set only after the wait, so until then Update keeps the body facing the old target.
        _aimIndex = pose;
        _ikTarget = target;
        _isAim = true;
        ik?.SetAimTarget(target);
        ik?.SetAimState(true);
        switch (pose)
        {
            case 1: AnimatorSetter.EnableAimSit(); break;
            case 2: AnimatorSetter.EnableAimStand(); break;
            default: AnimatorSetter.EnableAimCrouch(); break;
        }
        // Adding an enemy already on the list changes nothing, so aiming again raises no second
        // announcement.
        _aimingEnemiesProvider.AddTarget(this);
        _aimRoutine = null;
    }

    private void OnShot(DamageablePart part)
    {
        // Further shots into a dead body are ignored here, unlike blasts, which go on throwing it.
        if (_isDead) return;
        Log.Info($"{Name} has been killed, skin {_skinIndex}, part {part.Name}");
        Die();
        // The helmet flies at once, while the body waits for its ragdoll. With both powers at 1, a
        // level shot along Z gives the impulse (0, 1, 1).
        if (part.Type == ECharacterPart.Head)
            PushHelmet(Vector3.UnitY * _enemiesConfig.HelmetImpulsePowerY + _enemiesConfig.HelmetImpulsePowerH * Normalized(part.LastHitDir));
        // The two routines run side by side, so both first delays count from the shot.
        StartRoutine(WeaponDrop());
        StartRoutine(KillRoutine(part));
        // Sent after Die, so listeners that read IsDead already see the enemy dead.
        _gameEvents.EnemyKilled.OnNext(this);
        bool helmetHit = part.Type == ECharacterPart.Head && HasHelmet;
        var fx = _effects.Spawn(part.LastHitPos, helmetHit ? _helmetHitFx : _hitFx);
        if (part.LastHitDir.LengthSquared() > 1e-8f) fx.Transform.Rotation = EulerMath.LookRotation(Vector3.Normalize(part.LastHitDir), Vector3.UnitY);
    }

    private void OnExplosion(DamageablePart part)
    {
        var force = part.LastExplosionForce;
        // The death work runs once and without the delays of a shot; the throw below runs for each
        // blast a part reports, also on a body already shot.
        if (!_isDead)
        {
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"[{_clock.Time:0.00}] {Name} explose, dir {force}"));
            Die();
            _skin.IKController?.HandleDeath();
            DetachWeapon();
            _gameEvents.EnemyKilled.OnNext(this);
        }
        _skin.RagdollToggle.EnableExplosionRagdoll();
        _skin.RagdollToggle.ApplyExplosionImpulse(force, _enemiesConfig.ExplosionRotationPower * RandomUnit());
        PushHelmet(force + Vector3.UnitY * _enemiesConfig.HelmetImpulsePowerY);
    }

    private void Die()
    {
        // Set first, so that a call to TryEndAim while the scripts are being stopped would not
        // start the idle animation.
        _isDead = true;
        StopAllScenarios();
        StopAimRoutine();
        SetOutline(false);
        AgentOwner.HandleDeath();
        _aimingEnemiesProvider.RemoveTarget(this);
    }

    private IEnumerator WeaponDrop()
    {
        yield return new WaitForSeconds(_enemiesConfig.DelayBetweenHitAndWeaponDetach);
        DetachWeapon();
    }

    private IEnumerator KillRoutine(DamageablePart part)
    {
        yield return new WaitForSeconds(_enemiesConfig.DelayBetweenHitAndRagdoll);
        _skin.RagdollToggle.EnableKillRagdoll();
        part.ApplyHitForce();
        yield return new WaitForSeconds(_enemiesConfig.DelayBetweenRagdollAndIKDisabling);
        _skin.IKController?.HandleDeath();
    }

    // The rifle falls where it is: loose, on the layer of dropped weapons, out of the hands.
    private void DetachWeapon()
    {
        var weapon = _skin.Weapon;
        // A rifle without a parent has already been dropped, so a second call does nothing.
        if (weapon.Transform.Parent is null) return;
        // True keeps the rifle's place in the world, so it falls from the hands and does not jump.
        weapon.Transform.SetParent(null, true);
        weapon.IsKinematic = false;
        // The layer is set on each collider's own object, as a rifle may carry colliders on
        // several children.
        foreach (var collider in weapon.SceneObject.GetComponentsInChildren<Collider>(includeInactive: true)) collider.SceneObject.Layer = Layers.DroppedWeapon;
    }

    private void PushHelmet(Vector3 impulse)
    {
        if (!HasHelmet || _helmet is not { } helmet) return;
        // Detached only the first time; a later blast pushes the helmet again from where it lies.
        if (helmet.Transform.Parent is not null) helmet.Transform.SetParent(null, true);
        helmet.IsKinematic = false;
        helmet.AddForce(impulse, ForceMode.Impulse);
        helmet.AddTorque(_enemiesConfig.HelmetImpulseRot * RandomUnit(), ForceMode.Impulse);
    }

    private void ChooseSkin()
    {
        if (_skins.Length == 0) throw new InvalidOperationException($"{Name} has no skins.");
        // The configured number counts from one and the array from zero. On an enemy with two
        // skins, 3 becomes index 2, which the check below rejects, naming it skin 3 again.
        _skinIndex = _enemiesConfig.OverrideSkinIndex ? _enemiesConfig.SkinIndex - 1 : _random.Next(_skins.Length);
        if (_skinIndex < 0 || _skinIndex >= _skins.Length)
            throw new InvalidOperationException($"{Name} has no skin {_skinIndex + 1}; it has {_skins.Length}.");
        for (int i = 0; i < _skins.Length; i++)
            if (i != _skinIndex && !ReferenceEquals(_skins[i].SceneObject, SceneObject)) _skins[i].SceneObject.SetActive(false);
        _skin = _skins[_skinIndex];
        _skin.SceneObject.SetActive(true);
    }

    private void SetOutline(bool on) => _skin.OutlineRoot?.SetActive(on);

    private void StopAimRoutine()
    {
        _aimRoutine?.Stop();
        _aimRoutine = null;
    }

    private Vector3 RandomUnit()
    {
        var v = Utils.RandomPlusMinus1v3(_random);
        // A draw too close to zero has no usable direction, so up stands in and the result keeps
        // length 1.
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.UnitY;
    }

    /// <summary>
    /// Gives zero for a vector with hardly any length, where Normalize could return NaN; the helmet
    /// then gets only its upward push.
    /// </summary>
    private static Vector3 Normalized(Vector3 v) => v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.Zero;
}
