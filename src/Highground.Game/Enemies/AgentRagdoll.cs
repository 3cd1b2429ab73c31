using System.Numerics;
using Highground.Game.Config;
using Highground.Game.Foundation;
using Highground.Game.Hero;
using Highground.Platform.Animation;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Navigation;
using Highground.Platform.Physics;
using Highground.Platform.Physics.Joints;
using Highground.Platform.Tweening;
using R3;

namespace Highground.Game.Enemies;

/// <summary>
/// The ragdoll of an enemy body. At death the physics puppet may hand the body over from the death
/// animation to the ragdoll (the mapping, muscles and pins blend on tweens); a head shot on the dead
/// throws the head back, away from the hero; a body the blend hands over is pushed away from the
/// hero once its muscles and pins have let go; pausing or resuming the game stops every part, so
/// nothing jumps when time starts again.
/// </summary>
[RegisterComponent("game.AgentRagdoll")]
public sealed class AgentRagdoll : Component, IAgentRagdoll
{
    /// <summary>The bone whose body is thrown (the pelvis).</summary>
    [DataField("mainBone")] private string _mainBoneName = "Hips";

    /// <summary>The bone whose body a head shot throws.</summary>
    [DataField("headBone")] private string _headBoneName = "Head";

    /// <summary>Speed, m/s, at which every part of a body gone limp at death is pushed away from the hero.</summary>
    [DataField("deathPush"), ValueRange(0, ValueRanges.MaxForce)] private float _deathPush = 1.5f;

    private Rigidbody[] _ragdoll = [];
    private Rigidbody? _mainBone;
    private Rigidbody? _headBone;
    private IPhysicsPuppet? _puppet;
    private INavigationAgent? _navigationAgent;
    private IAnimationController? _animator;
    private IHitReaction? _hitReaction;
    private RagdollConfig _ragdollConfig = null!;
    private UnitHealth _unitHealth = null!;
    private AgentState _agentState = null!;
    private ITimeController _timeController = null!;
    private ITweenService _tweens = null!;
    private RandomSource _random = null!;
    private IHeroFacade _hero = null!;
    private TweenHandle _ragdollSequence;
    private BlendCallbacks? _blend;
    private RestWatch _rest = null!;
    private bool _isRagdoll;
    // The body lies loose: gone limp at once, or at the end of the death blend.
    private bool _limp;

    [Inject]
    private void Construct(UnitHealth unitHealth, AgentState agentState, RagdollConfig ragdollConfig,
        ITimeController timeController, ITweenService tweens, RandomSource random, IHeroFacade hero)
    {
        _hero = hero;
        _unitHealth = unitHealth;
        _agentState = agentState;
        _ragdollConfig = ragdollConfig;
        _timeController = timeController;
        _tweens = tweens;
        _random = random;
    }

    public bool IsRagdoll => _isRagdoll;

    /// <summary>The death blend is running.</summary>
    public bool IsBlending => _ragdollSequence.IsActive;

    public IReadOnlyList<Rigidbody> Bodies => _ragdoll;

    protected override void Start()
    {
        _puppet = SceneObject.GetComponentInChildren<IPhysicsPuppet>(includeInactive: true);
        _navigationAgent = SceneObject.GetComponentInChildren<INavigationAgent>(includeInactive: true);
        _animator = SceneObject.GetComponentInChildren<IAnimationController>(includeInactive: true);
        _hitReaction = SceneObject.GetComponentInChildren<IHitReaction>(includeInactive: true);
        _ragdoll = _puppet?.Bodies.ToArray() ?? JointedBodies();
        _mainBone = BodyOn(_mainBoneName) ?? (_ragdoll.Length > 0 ? _ragdoll[0] : null);
        _headBone = BodyOn(_headBoneName);
        // The gear on him (a helmet, a rifle in his hands) lies with him and sleeps with him, or it would keep him awake.
        _rest = new RestWatch(SceneObject.GetComponentsInChildren<Rigidbody>(includeInactive: true));
        if (_puppet is { } blended) _blend = new BlendCallbacks(blended, PushFromHero, BlendDone);

        _unitHealth.IsDead.Where(dead => dead).Take(1).Subscribe(this, static (_, self) => self.DeathBlend()).AddTo(Subscriptions);
        _agentState.OnHeadshot.Where(this, static (_, self) => self._unitHealth.IsDead.Value)
            .Subscribe(this, static (_, self) => self.HeadshotThrow()).AddTo(Subscriptions);
        _timeController.IsPaused.Subscribe(this, static (_, self) => self.SetVelocityZero()).AddTo(Subscriptions);
    }

    protected override void OnDestroy() => _ragdollSequence.Kill();

    protected override void FixedUpdate()
    {
        if (_limp) _rest.Step();
    }

    private void BlendDone()
    {
        _ragdollSequence = default;
        _limp = true;
    }

    public void EnableRagdoll()
    {
        if (_isRagdoll) return;
        if (_puppet is { } puppet)
        {
            puppet.MappingWeight = 1f;
            puppet.MuscleWeight = 0f;
            puppet.PinWeight = 0f;
            puppet.SetActive(true);
            MakeDynamic();
        }
        else
        {
            MakeDynamic();
            if (_animator is not null) _animator.Enabled = false;
        }
        if (_navigationAgent is not null) _navigationAgent.Enabled = false;
        _isRagdoll = true;
        _limp = true;
    }

    public void ThrowRagdoll(Vector3 origin, float force)
    {
        EnableRagdoll();
        _mainBone?.AddForce(Away(Transform.Position, origin) * force, ForceMode.VelocityChange);
    }

    public void AddUpForce(float force) => _mainBone?.AddForce(Vector3.UnitY * force, ForceMode.VelocityChange);

    public void AddVelocity(Vector3 velocity)
    {
        foreach (var body in _ragdoll) body.AddForce(velocity, ForceMode.VelocityChange);
    }

    public void AddRandomVelocity(Vector3 dir)
    {
        float length = dir.Length();
        foreach (var body in _ragdoll) body.AddForce(dir + Utils.RandomPlusMinus1v3(_random) * length, ForceMode.Impulse);
    }

    public void SetVelocityZero()
    {
        foreach (var body in _ragdoll) body.Velocity = Vector3.Zero;
    }

    private void HeadshotThrow()
    {
        EnableRagdoll();
        if (_hitReaction is not null) _hitReaction.Enabled = false;
        _headBone?.AddForce(Away(Transform.Position, Hero) * _ragdollConfig.ThrowHeadForce, ForceMode.VelocityChange);
    }

    // DontActiveRagdollChance is the chance that the blend runs; otherwise the death animation plays alone.
    private void DeathBlend()
    {
        if (_isRagdoll) return;
        if (_random.NextSingle() > _ragdollConfig.DontActiveRagdollChance) return;
        if (_puppet is not { } puppet || _blend is not { } blend)
        {
            // Nothing to blend with: the body simply goes limp.
            EnableRagdoll();
            PushFromHero();
            return;
        }
        var c = _ragdollConfig;
        puppet.SetActive(true);
        _ragdollSequence = _tweens.Sequence()
            .Insert(0f, _tweens.To(blend.GetMapping, blend.SetMapping, 1f, c.DeathMappingDuration).SetEase(c.DeathMappingEase))
            .Insert(c.DeathMusclePosition, _tweens.To(blend.GetMuscle, blend.SetMuscle, 0f, c.DeathMuscleDuration).SetEase(c.DeathMuscleEase))
            .Insert(c.DeathPinPosition, _tweens.To(blend.GetPin, blend.SetPin, 0f, c.DeathPinDuration).SetEase(c.DeathPinEase))
            .AppendCallback(blend.Push)
            .OnComplete(blend.Done);
    }

    // Pins would have taken a push back while they held; the limp body keeps it.
    private void PushFromHero()
    {
        AddVelocity(Away(Transform.Position, Hero) * _deathPush);
    }

    // The hero sees through the main camera, so a throw away from the camera is one away from the hero.
    private Vector3 Hero => _hero.EnemyTargetPos.Position;

    private void MakeDynamic()
    {
        foreach (var body in _ragdoll) body.IsKinematic = false;
    }

    private static Vector3 Away(Vector3 from, Vector3 origin)
    {
        var d = from - origin;
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.Zero;
    }

    private Rigidbody? BodyOn(string bone)
    {
        foreach (var body in _ragdoll)
            if (body.Name == bone) return body;
        return null;
    }

    // Without a puppet the ragdoll is every jointed body and the one they hang from.
    private Rigidbody[] JointedBodies()
    {
        var bodies = new List<Rigidbody>();
        foreach (var joint in SceneObject.GetComponentsInChildren<Joint>(includeInactive: true))
        {
            if (joint.GetComponent<Rigidbody>() is { } body && !bodies.Contains(body)) bodies.Add(body);
            if (joint.ConnectedBody is { } above && !bodies.Contains(above)) bodies.Add(above);
        }
        return bodies.ToArray();
    }

    // The blend's tween callbacks, made with the body: a death comes in the middle of a fight.
    private sealed class BlendCallbacks(IPhysicsPuppet puppet, Action push, Action done)
    {
        public readonly Func<float> GetMapping = () => puppet.MappingWeight;
        public readonly Action<float> SetMapping = w => puppet.MappingWeight = w;
        public readonly Func<float> GetMuscle = () => puppet.MuscleWeight;
        public readonly Action<float> SetMuscle = w => puppet.MuscleWeight = w;
        public readonly Func<float> GetPin = () => puppet.PinWeight;
        public readonly Action<float> SetPin = w => puppet.PinWeight = w;
        public readonly Action Push = push;
        public readonly Action Done = done;
    }
}
