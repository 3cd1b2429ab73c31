/*
 * Gathers what other code needs from one enemy body: some references are assigned as data fields,
 * while the animation, ragdoll and damage components are searched for in the hierarchy whenever
 * they are read.
 */
using Highground.Platform.Animation;
using Highground.Platform.Core;
using Highground.Platform.Physics;

namespace Highground.Game.Capture.Cast;

/// <summary>One body a staged enemy can wear: its animation, ragdoll, head, rifle, outline and the parts that take hits.</summary>
[RegisterComponent("capture.EnemySkin")]
public sealed class EnemySkin : Component
{
    [DataField("head", "The head bone, which the helmet rides on")] private Transform _head = null!;
    /// <summary>
    /// May be left empty, as may the left hand target, so callers must check both for null; the
    /// head, weapon and shoot point are expected to be assigned.
    /// </summary>
    [DataField("outlineRoot", "The outline shown while the enemy lives, when the settings ask for it")] private SceneObject? _outlineRoot = null;
    [DataField("weapon", "The rifle's body, which drops when the enemy dies")] private Rigidbody _weapon = null!;
    [DataField("shootPoint", "Where shots leave the rifle, along its forward axis")] private Transform _shootPoint = null!;
    [DataField("leftHandTarget", "Where the left hand holds the rifle")] private Transform? _leftHandTarget = null;

    public Transform Head => _head;
    public SceneObject? OutlineRoot => _outlineRoot;
    public Rigidbody Weapon => _weapon;
    public Transform ShootPoint => _shootPoint;
    public Transform? LeftHandTarget => _leftHandTarget;
    /// <summary>
    /// Nothing is cached here or in the lookups below: each read searches again, inactive objects
    /// included, so a caller that needs the result every frame should keep it.
    /// </summary>
    public IKController? IKController => SceneObject.GetComponentInChildren<IKController>(includeInactive: true);
    public IAnimationController? Animator => SceneObject.GetComponentInChildren<IAnimationController>(includeInactive: true);
    /// <summary>
    /// The body must carry this component and a DamageablesHelper; the null-forgiving mark only
    /// quiets the compiler and checks nothing at run time.
    /// </summary>
    public RagdollToggle RagdollToggle => SceneObject.GetComponentInChildren<RagdollToggle>(includeInactive: true)!;
    public DamageablesHelper DamageablesHelper => SceneObject.GetComponentInChildren<DamageablesHelper>(includeInactive: true)!;
}
