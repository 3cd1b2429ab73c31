using System.Numerics;
using Highground.Platform.Animation;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Diagnostics;
using Highground.Platform.Tweening;

namespace Highground.Game.Capture;

/// <summary>
/// The arm rig of a capture character. After the animation has posed the skeleton it turns the aim bone
/// so the weapon points at the aim target, by the aim weight, and drives the left-arm limb solvers, which
/// then run: the left hand follows the rifle wherever the aim turns the right arm. Aiming blends in and
/// out over a tween that a new request reverses from where it stands; death fades the whole rig out, after
/// which aiming no longer moves it. "Hand effectors" are the hands' hold on the rifle: off, the left hand
/// lets go (as for a reload).
/// </summary>
[RegisterComponent("capture.IKController")]
public sealed class IKController : Component
{
    // Two passes: the weapon sits off the aim bone, so one turn leaves it a little off the target.
    private const int AimPasses = 2;
    private const float HandsTransitionTime = 0.5f;

    [DataField("defaultLeftArmLimb")] private LimbIk? _defaultLeftArmLimb = null;
    [DataField("aimLeftArmLimb")] private LimbIk? _aimLeftArmLimb = null;
    [DataField("leftHand")] private Transform? _leftHand = null;
    [DataField("rightHand")] private Transform? _rightHand = null;
    /// <summary>The bone the aim turns (the chest: the arms and the rifle turn with it).</summary>
    [DataField("aimBone")] private Transform? _aimBone = null;
    [DataField("ikDisablingDuration"), ValueRange(0, 60)] private float _ikDisablingDuration = 1f;
    [DataField("leftHandLimbTransitionTime"), ValueRange(0, 60)] private float _leftHandLimbTransitionTime = 0.5f;

    private MoverConfig _moverConfig = null!;
    private ITweenService _tweens = null!;
    private Transform? _aimTarget;
    private Transform? _aimTransform;
    private bool _isDead;
    private bool _isAim;
    private float _aimWeight;
    private float _defaultLimbState = 1f;
    private float _aimLimbState = 1f;
    private float _hands = 1f;
    private float _alive = 1f;
    private TweenHandle _ikTransitionTween;
    private TweenHandle _defaultLimbTransitionTween;
    private TweenHandle _aimLimbTransitionTween;
    private TweenHandle _handsTween;
    private TweenHandle _deathTween;
    private Action<float> _setAimWeight = null!;

    [Inject]
    private void Construct(MoverConfig moverConfig, ITweenService tweens)
    {
        _moverConfig = moverConfig;
        _tweens = tweens;
    }

    public float RightArmBendWeight { get; set; }
    public float LeftArmBendWeight { get; set; }
    public Vector3 LeftHandPositionOffset { get; set; }
    public Vector3 LeftHandRotationOffset { get; set; }

    /// <summary>How far aiming has blended in, 0 to 1.</summary>
    public float AimWeight => _aimWeight;
    public bool IsAim => _isAim;
    public bool IsDead => _isDead;
    public Transform? AimTarget => _aimTarget;
    public LimbIk? DefaultLeftArmLimb => _defaultLeftArmLimb;
    public Transform? LeftHand => _leftHand;
    public Transform? RightHand => _rightHand;

    protected override void Awake() => _setAimWeight = v =>
    {
        _aimWeight = v;
        ApplyLimbWeights();
    };

    protected override void Start()
    {
        _aimWeight = 0f;
        ApplyAimState();
    }

    public void SetAimState(bool state)
    {
        _isAim = state;
        if (!_isDead) ApplyAimState();
    }

    public void SetAimTarget(Transform? target) => _aimTarget = target;

    public void SetAimIKTransform(Transform? target) => _aimTransform = target;

    public void SetDefaultLeftHandLimbTarget(Transform? target)
    {
        if (_defaultLeftArmLimb is not null) _defaultLeftArmLimb.Target = target;
    }

    public void SetAimLeftHandLimbTarget(Transform? target)
    {
        if (_aimLeftArmLimb is not null) _aimLeftArmLimb.Target = target;
    }

    public void SetLeftHandLimbState(bool defaultLimbEnabled, bool aimLimbEnabled)
    {
        _defaultLimbTransitionTween.Kill();
        _defaultLimbTransitionTween = _tweens.Value(_defaultLimbState, defaultLimbEnabled ? 1f : 0f, _leftHandLimbTransitionTime, v => { _defaultLimbState = v; ApplyLimbWeights(); });
        if (_aimLeftArmLimb is null) return;
        _aimLimbTransitionTween.Kill();
        _aimLimbTransitionTween = _tweens.Value(_aimLimbState, aimLimbEnabled ? 1f : 0f, _leftHandLimbTransitionTime, v => { _aimLimbState = v; ApplyLimbWeights(); });
    }

    public void SetHandsEffectorsState(bool state)
    {
        _handsTween.Kill();
        _handsTween = _tweens.Value(_hands, state ? 1f : 0f, HandsTransitionTime, v => { _hands = v; ApplyLimbWeights(); });
    }

    public void HandleDeath()
    {
        Log.Info("update dead state");
        _ikTransitionTween.Kill();
        _isDead = true;
        _deathTween.Kill();
        _deathTween = _tweens.Value(1f, 0f, _ikDisablingDuration, v => { _alive = v; ApplyLimbWeights(); })
            .OnComplete(() =>
            {
                if (_defaultLeftArmLimb is not null) _defaultLeftArmLimb.Enabled = false;
                if (_aimLeftArmLimb is not null) _aimLeftArmLimb.Enabled = false;
            });
    }

    private void ApplyAimState()
    {
        Log.Info("update ik state");
        _ikTransitionTween.Kill();
        _ikTransitionTween = _tweens.Value(_aimWeight, _isAim ? 1f : 0f, _moverConfig.AimIKTransitionTime, _setAimWeight);
    }

    /// <summary>
    /// The left-arm limbs' weights from the aim blend, their own states, the hands' hold and the fade at death.
    /// Without an aiming hold the relaxed hold stays on through aiming, so the left hand never leaves the rifle.
    /// </summary>
    private void ApplyLimbWeights()
    {
        float hold = _hands * _alive;
        if (_aimLeftArmLimb is { } aimLimb)
        {
            float a = _isDead ? 0f : _aimWeight * _aimLimbState * hold;
            aimLimb.PositionWeight = aimLimb.RotationWeight = a;
        }
        if (_defaultLeftArmLimb is { } limb)
        {
            float share = _aimLeftArmLimb is null ? 1f : 1f - _aimWeight;
            float d = _isDead ? _alive * _defaultLimbState * _hands : share * _defaultLimbState * hold;
            limb.PositionWeight = limb.RotationWeight = d;
        }
    }

    /// <summary>After the animation, before the limb solvers: turns the aim bone so the weapon points at the target.</summary>
    internal void SolveAim()
    {
        float weight = _aimWeight * _alive;
        if (weight <= 0f || _aimBone is null || _aimTransform is null || _aimTarget is null) return;
        for (int pass = 0; pass < AimPasses; pass++)
        {
            var wanted = _aimTarget.Position - _aimTransform.Position;
            if (wanted.LengthSquared() < 1e-6f) return;
            var turn = LimbIk.FromTo(_aimTransform.Forward, Vector3.Normalize(wanted));
            _aimBone.Rotation = Quaternion.Normalize(Quaternion.Slerp(Quaternion.Identity, turn, weight) * _aimBone.Rotation);
        }
    }

    protected override void OnDestroy()
    {
        _ikTransitionTween.Kill();
        _defaultLimbTransitionTween.Kill();
        _aimLimbTransitionTween.Kill();
        _handsTween.Kill();
        _deathTween.Kill();
    }
}
