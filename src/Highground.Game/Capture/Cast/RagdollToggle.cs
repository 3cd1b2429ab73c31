using System.Numerics;
using Highground.Platform.Animation;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Physics;
using Highground.Platform.Tweening;

namespace Highground.Game.Capture.Cast;

/// <summary>
/// A staged body's ragdoll over the platform's physics puppet: kinematic while the animation plays it,
/// let go slowly when shot (the pins fade so the body folds where it stands), all at once when blown up,
/// and thrown with a spin about its centre of mass at the next physics step.
/// </summary>
[RegisterComponent("capture.RagdollToggle")]
public sealed class RagdollToggle : Component, IRagdollToggle
{
    private EnemiesConfig _enemiesConfig = null!;
    private ITweenService _tweens = null!;
    private IPhysicsPuppet? _puppet;
    private IAnimationController? _animator;
    private TweenHandle _mappingWeightTween;
    private Action<float>? _setPin;
    private Vector3 _pendingForce;
    private Vector3 _pendingRotation;
    private bool _impulsePending;

    [Inject]
    private void Construct(EnemiesConfig enemiesConfig, ITweenService tweens)
    {
        _enemiesConfig = enemiesConfig;
        _tweens = tweens;
    }

    public IPhysicsPuppet? Puppet => _puppet ??= SceneObject.GetComponentInChildren<IPhysicsPuppet>(includeInactive: true);

    public bool IsRagdoll => Puppet?.IsActive ?? false;

    protected override void Awake() => _animator = SceneObject.GetComponentInChildren<IAnimationController>(includeInactive: true);

    protected override void OnDestroy() => _mappingWeightTween.Kill();

    public void DisableRagdoll() => Puppet?.SetActive(false);

    public void EnableKillRagdoll()
    {
        if (Puppet is not { } puppet) return;
        puppet.SetActive(true);
        // Our puppet has no dying state that lets the muscles go: they fade with the pins instead.
        _mappingWeightTween.Kill();
        _setPin ??= w =>
        {
            if (Puppet is not { } p) return;
            p.PinWeight = w;
            p.MuscleWeight = w;
        };
        _mappingWeightTween = _tweens.Value(puppet.MappingWeight, 0f, _enemiesConfig.ChangeRagdollWeightsDuration, _setPin);
        puppet.MappingWeight = 1f;
    }

    public void EnableExplosionRagdoll()
    {
        if (Puppet is not { } puppet) return;
        _mappingWeightTween.Kill();
        puppet.MappingWeight = 1f;
        puppet.PinWeight = 0f;
        puppet.MuscleWeight = 0f;
        puppet.SetActive(true);
        if (_animator is not null) _animator.Enabled = false;
    }

    public void ApplyVelocityImpulse(Vector3 direction, float powerH, float powerY)
    {
        if (Puppet is not { } puppet) return;
        var push = direction * powerH + Vector3.UnitY * powerY;
        foreach (var body in puppet.Bodies) body.AddForce(push, ForceMode.VelocityChange);
    }

    /// <summary>
    /// Throws the body at the next physics step: every part gains the push as a speed, plus a spin about the
    /// body's centre of mass. A blast reaches each part of a body and each asks for a throw; the strongest of a
    /// step is the one given, so the body is thrown once, as a whole.
    /// </summary>
    public void ApplyExplosionImpulse(Vector3 force, Vector3 rotImpulse)
    {
        if (_impulsePending && force.LengthSquared() <= _pendingForce.LengthSquared()) return;
        _pendingForce = force;
        _pendingRotation = rotImpulse;
        _impulsePending = true;
    }

    protected override void FixedUpdate()
    {
        if (!_impulsePending || Puppet is not { } puppet) return;
        _impulsePending = false;
        var bodies = puppet.Bodies;
        Vector3 centre = Vector3.Zero;
        float mass = 0f;
        foreach (var body in bodies)
        {
            centre += body.Position * body.Mass;
            mass += body.Mass;
        }
        if (mass <= 0f) return;
        centre /= mass;
        float spin = _pendingRotation.Length();
        var axis = spin > 1e-6f ? _pendingRotation / spin : Vector3.Zero;
        foreach (var body in bodies)
        {
            var r = body.Position - centre;
            float reach = r.Length();
            var turn = reach > 1e-6f && spin > 1e-6f ? reach * spin * Vector3.Cross(r / reach, axis) : Vector3.Zero;
            body.AddForce(_pendingForce + turn, ForceMode.VelocityChange);
        }
    }
}
