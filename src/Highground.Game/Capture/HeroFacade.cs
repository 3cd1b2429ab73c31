/*
 * Gives the hero's users one place to reach his parts, so they need not know how his object is put
 * together. Transforms come from data fields with fallbacks, sibling components are looked up on
 * each access, and the renderers are collected once in Awake. Until Awake has run, both renderer
 * lists are empty.
 */
using Highground.Platform.Core;
using Highground.Platform.Particles;
using Highground.Platform.Rendering;

namespace Highground.Game.Capture;

/// <summary>The capture hero's parts, for his cameras, his rifle and the scenarios that drive him.</summary>
public interface IHeroFacade
{
    Transform Transform { get; }
    Transform ShoulderCamPos { get; }
    Transform AimCamPos { get; }
    Transform AimCamParent { get; }
    Transform AimCamTargetParent { get; }
    Transform AimCamTarget { get; }
    /// <summary>The muzzle glow: its size is the light's intensity.</summary>
    Transform? FireLight { get; }
    /// <summary>
    /// This and FireLight are the two members that may be null, so callers have to handle a hero
    /// without these effects.
    /// </summary>
    ParticleSystem? ShootFX { get; }
    LookRotator LookRotator { get; }
    HeroAnimatorSetter AnimatorSetter { get; }
    IKController IKController { get; }
    IMover Mover { get; }
    WeaponGuide WeaponGuide { get; }
    Transform DefaultZoomCamTarget { get; }
    IReadOnlyList<MeshRenderer> SkinRenderers { get; }
    IReadOnlyList<MeshRenderer> MeshRenderers { get; }
}

/// <summary>
/// The level's installer finds this component in the scene and binds it both as IHeroFacade and as
/// itself.
/// </summary>
[RegisterComponent("capture.HeroFacade")]
public sealed class HeroFacade : Component, IHeroFacade
{
    /// <summary>
    /// A field the data leaves out stays null, which is what the getters below test for their
    /// fallbacks.
    /// </summary>
    [DataField("shoulderCamPos")] private Transform? _shoulderCamPos = null;
    [DataField("aimCamPos")] private Transform? _aimCamPos = null;
    [DataField("aimCamParent")] private Transform? _aimCamParent = null;
    [DataField("aimCamTargetParent")] private Transform? _aimCamTargetParent = null;
    [DataField("aimCamTarget")] private Transform? _aimCamTarget = null;
    [DataField("defaultZoomCamTarget")] private Transform? _defaultZoomCamTarget = null;
    [DataField("fireLight")] private Transform? _fireLight = null;
    [DataField("shootFX")] private Transform? _shootFX = null;

    private List<MeshRenderer> _meshRenderers = [];

    /// <summary>
    /// Inactive children are included so that parts hidden at the start are listed too. The list is
    /// a snapshot: renderers added to the hero later are not in it.
    /// </summary>
    protected override void Awake() => _meshRenderers = SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);

    public Transform ShoulderCamPos => _shoulderCamPos ?? Transform;
    public Transform AimCamPos => _aimCamPos ?? Transform;
    public Transform AimCamParent => _aimCamParent ?? Transform;
    public Transform AimCamTargetParent => _aimCamTargetParent ?? Transform;
    public Transform AimCamTarget => _aimCamTarget ?? Transform;
    /// <summary>
    /// Falls back in two steps: with neither field set, AimCamTarget itself gives the hero's own
    /// Transform.
    /// </summary>
    public Transform DefaultZoomCamTarget => _defaultZoomCamTarget ?? AimCamTarget;
    public Transform? FireLight => _fireLight;
    /// <summary>
    /// The field holds a Transform, so the particle system is looked up on that transform's object;
    /// an unset field gives null.
    /// </summary>
    public ParticleSystem? ShootFX => _shootFX?.Owner.GetComponent<ParticleSystem>();
    /// <summary>
    /// The sibling components read here and below must sit on the hero's own object: the ! only
    /// quiets the compiler and checks nothing at run time.
    /// </summary>
    public LookRotator LookRotator => GetComponent<LookRotator>()!;
    public HeroAnimatorSetter AnimatorSetter => GetComponent<HeroAnimatorSetter>()!;
    public IKController IKController => GetComponent<IKController>()!;
    public IMover Mover => GetComponent<StickmanMover>()!;
    public WeaponGuide WeaponGuide => GetComponent<WeaponGuide>()!;
    /// <summary>
    /// The same list as MeshRenderers, so a change made to a renderer through one shows through the
    /// other.
    /// </summary>
    public IReadOnlyList<MeshRenderer> SkinRenderers => _meshRenderers;
    public IReadOnlyList<MeshRenderer> MeshRenderers => _meshRenderers;
}
