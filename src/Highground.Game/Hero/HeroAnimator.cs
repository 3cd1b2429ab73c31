using Highground.Game.Tutorial;
using Highground.Platform.Animation;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using R3;

namespace Highground.Game.Hero;

/// <summary>
/// Plays the shown rifle model's motions: drawing the rifle when the level starts, the reload, and the
/// idle pose whenever the player looks through the scope.
/// </summary>
[RegisterComponent("game.HeroAnimator")]
public sealed class HeroAnimator : Component, IHeroAnimator
{
    public const string AN_Reload = "Reload";
    public const string AN_GetWeapon = "Get_Weapon";
    public const string AN_GetWeapon_Tutor = "Get_Weapon Tutor";
    public const string AN_Idle = "Idle";
    public const string PN_ReloadSpeed = "Reload Speed";

    private IHeroGunSkin _heroGunSkin = null!;
    private IZoomController _zoomController = null!;
    private ITutorialController? _tutorialController;

    public ReactiveCommand PlayReload { get; } = new();

    /// <param name="tutorialController">Only the tutorial level has one.</param>
    [Inject]
    private void Construct(IHeroGunSkin heroGunSkin, IZoomController zoomController, ITutorialController? tutorialController = null)
    {
        _heroGunSkin = heroGunSkin;
        _zoomController = zoomController;
        _tutorialController = tutorialController;
        PlayReload.AddTo(Subscriptions);
    }

    private IAnimationController Animator => _heroGunSkin.GetAnimator()
        ?? throw new InvalidOperationException("The rifle model shown has no animations.");

    protected override void Start()
    {
        Play(_tutorialController?.IsTutorial == true ? AN_GetWeapon_Tutor : AN_GetWeapon);
        PlayReload.Subscribe(_ => Reload()).AddTo(Subscriptions);
        _zoomController.IsZoom.Where(zoom => zoom).Subscribe(_ => Play(AN_Idle)).AddTo(Subscriptions);
    }

    public float GetClipLength(string clipName) => Animator.GetClipLength(clipName);

    public void SetReloadSpeed(float reloadAnimSpeed) => Animator.SetFloat(PN_ReloadSpeed, reloadAnimSpeed);

    public float GetReloadSpeed() => Animator.GetFloat(PN_ReloadSpeed);

    private void Reload()
    {
        // The animated model's holder may have been switched off; the reload must show.
        if (Animator is Component { Transform.Parent: { } parent }) parent.Owner.SetActive(true);
        Play(AN_Reload);
    }

    private void Play(string state) => Animator.CrossFadeInFixedTime(state, 0f);
}
