using Highground.Platform.Animation;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Tweening;

namespace Highground.Game.Capture.Cast;

/// <summary>
/// A staged figure's animation parameters: one pose bool at a time (idle or moving, aiming sitting,
/// standing or crouched, crouching), the aim layer blended in for the aiming poses, the walking speed,
/// the sideways run and the crouched walk, the fire trigger.
/// </summary>
[RegisterComponent("capture.EnemyAnimatorSetter")]
public sealed class EnemyAnimatorSetter : Component, IMoveSpeedSetter
{
    public const int DeathAnimationsCount = 5;
    public const string AimLayerName = "Aim Layer";

    private static readonly string[] HashGroup = ["Idle", "AimSit", "AimStand", "AimCrouch", "Crouching"];

    [DataField("animator", "The controller to drive; empty for the enemy's own")] private Animator? _animator = null;

    private MoverConfig _moverConfig = null!;
    private ITweenService _tweens = null!;
    private IAnimationController? _controller;
    private int _aimLayerIndex = -1;
    private float _currentAimLayerWeight;
    private TweenHandle _aimWeightTween;
    private TweenHandle _sideTween;
    private Action<float>? _setAimWeight;
    private Action<float>? _setSide;

    [Inject]
    private void Construct(MoverConfig moverConfig, ITweenService tweens)
    {
        _moverConfig = moverConfig;
        _tweens = tweens;
    }

    public IAnimationController? Animator => _controller ??= (IAnimationController?)_animator ?? SceneObject.GetComponentInChildren<IAnimationController>(includeInactive: true);

    public float AimLayerWeight => _currentAimLayerWeight;

    protected override void Awake()
    {
        EnableMoveOrIdle();
        SetMoveSpeed(0f);
    }

    protected override void Start() => ApplyAimWeight(_currentAimLayerWeight);

    protected override void OnDestroy()
    {
        _aimWeightTween.Kill();
        _sideTween.Kill();
    }

    public void EnableMoveOrIdle() => Pose("Idle", 0f);
    public void EnableAimSit() => Pose("AimSit", 1f);
    public void EnableAimStand() => Pose("AimStand", 1f);
    public void EnableAimCrouch() => Pose("AimCrouch", 1f);
    public void EnableCrouching() => Pose("Crouching", null);

    public void SetMoveSpeed(float speed)
    {
        if (Animator is not { } a) return;
        float s = _moverConfig.EnemySpeedMultiplier * speed;
        a.SetFloat("MoveSpeed", s);
        a.SetFloat("MoveSpeedBlend", s);
    }

    public void SetRunningDirection(ERunningType type, float tweenDuration)
    {
        if (Animator is not { } a) return;
        float to = type == ERunningType.ForwardLeft ? -1f : 0f;
        _sideTween.Kill();
        _setSide ??= v => Animator?.SetFloat("SideRunDirection", v);
        _sideTween = _tweens.Value(a.GetFloat("SideRunDirection"), to, tweenDuration, _setSide);
    }

    public void SetCrouchingWeight(ECrouchWalkType type) => Animator?.SetFloat("CrouchWalkWeight", type == ECrouchWalkType.Crouching ? 1f : 0f);

    public void Fire() => Animator?.SetTrigger("FireTrigger");

    // Every bool of the group off but the chosen one; the aim layer follows unless the pose leaves it as it is.
    private void Pose(string chosen, float? aimWeight)
    {
        if (Animator is { } a)
            foreach (var name in HashGroup) a.SetBool(name, name == chosen);
        if (aimWeight is not { } to) return;
        _aimWeightTween.Kill();
        _setAimWeight ??= ApplyAimWeight;
        _aimWeightTween = _tweens.Value(_currentAimLayerWeight, to, _moverConfig.AimAnimatorTransitionTime, _setAimWeight);
    }

    private void ApplyAimWeight(float weight)
    {
        _currentAimLayerWeight = weight;
        // Looked up once the controller has its animation, which may come after this component's first frame.
        if (_aimLayerIndex < 0 && Animator is Animator { Set: { } set }) _aimLayerIndex = set.LayerIndex(AimLayerName);
        if (_aimLayerIndex >= 0) Animator?.SetLayerWeight(_aimLayerIndex, weight);
    }
}
