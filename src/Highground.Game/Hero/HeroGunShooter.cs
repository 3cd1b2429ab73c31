using Highground.Game.Decals;
using Highground.Game.Fx;
using System.Numerics;
using Highground.Game.Ballistics;
using Highground.Game.Config;
using Highground.Game.Flow;
using Highground.Game.Foundation;
using Highground.Game.Level;
using Highground.Game.Ui;
using Highground.Game.Sounds;
using Highground.Platform.Audio;
using Highground.Platform.Cameras;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Input;
using Highground.Platform.Physics;
using Highground.Platform.Time;
using Highground.Platform.Tweening;
using R3;

namespace Highground.Game.Hero;

/// <summary>
/// Fires the hero's rifle: a shot spends a cartridge, sends a bullet along the line of sight and kicks
/// the rifle. The kick's length is the rate of fire: no shot leaves while the rifle is still recoiling,
/// nor while the player is not zoomed or the cameras are blending. Scoped rifles fire once per release of
/// the fire key; the automatic rifle fires while it is held.
/// </summary>
[RegisterComponent("game.HeroGunShooter")]
public sealed class HeroGunShooter : Component
{
    /// <summary>The flash seen through the scope on scoped-rifle levels.</summary>
    [DataField("muzzleFlashCamera")] private ParticleFX? _muzzleFlashCamera = null;
    // Where the automatic rifle throws out its spent cases, and the frame their launch is given in.
    [DataField("casingPort")] private Transform? _casingPort = null;

    private IZoomController _zoomController = null!;
    private HeroState _heroState = null!;
    private LevelEvents _levelEvents = null!;
    private IGcWeapon _gcWeapon = null!;
    private IGameplayInput _gameplayInput = null!;
    private IUiAimScreenView _uiAimScreen = null!;
    private LevelSettings _levelSettings = null!;
    private CameraConfig _cameraConfig = null!;
    private HeroBulletsPool _bulletsPool = null!;
    private IMainCamera _mainCamera = null!;
    private InputFrame _inputFrame = null!;
    private IPhysics _physics = null!;
    private ITweenService _tweens = null!;
    private IAudio _audio = null!;
    private CameraBrain? _cameraBrain;
    private TweenHandle _recoilTween;
    private Func<Quaternion>? _getRotation;
    private Action<Quaternion>? _setRotation;
    private Action? _recoilDone;
    private IEffectsSpawner _effects = null!;
    private ICasingEjector? _casings;
    private IHeroGunSkin _heroGunSkin = null!;
    private IClock _clock = null!;

    /// <param name="cameraBrain">Absent in scenes without a camera rig; shots then never wait for a blend.</param>
    /// <param name="casings">Only automatic-rifle levels throw out cases.</param>
    [Inject]
    private void Construct(IZoomController zoomController, HeroState heroState, LevelEvents levelEvents, IGcWeapon gcWeapon,
        IGameplayInput gameplayInput, IUiAimScreenView uiAimScreen, LevelSettings levelSettings, CameraConfig cameraConfig,
        HeroBulletsPool bulletsPool, IMainCamera mainCamera, InputFrame inputFrame, IPhysics physics, ITweenService tweens,
        IAudio audio, IEffectsSpawner effects, IHeroGunSkin heroGunSkin, IClock clock, CameraBrain? cameraBrain = null, ICasingEjector? casings = null)
    {
        _clock = clock;
        _heroGunSkin = heroGunSkin;
        _effects = effects;
        _casings = casings;
        _zoomController = zoomController;
        _heroState = heroState;
        _levelEvents = levelEvents;
        _gcWeapon = gcWeapon;
        _gameplayInput = gameplayInput;
        _uiAimScreen = uiAimScreen;
        _levelSettings = levelSettings;
        _cameraConfig = cameraConfig;
        _bulletsPool = bulletsPool;
        _mainCamera = mainCamera;
        _inputFrame = inputFrame;
        _physics = physics;
        _tweens = tweens;
        _audio = audio;
        _cameraBrain = cameraBrain;
    }

    private bool IsM16 => _levelSettings.M16;

    protected override void Start()
    {
        if (!IsM16) _gameplayInput.OnFire.Where(_ => CanShoot()).Subscribe(_ => Shot()).AddTo(Subscriptions);
    }

    protected override void Update()
    {
        if (!_gcWeapon.IsLateUpdateShots()) TryAutomaticShot();
    }

    protected override void LateUpdate()
    {
        if (_gcWeapon.IsLateUpdateShots()) TryAutomaticShot();
    }

    protected override void OnDestroy() => _recoilTween.Kill();

    private void TryAutomaticShot()
    {
        if (IsM16 && _gameplayInput.IsFire.CurrentValue && CanShoot()) Shot();
    }

    private bool CanShoot() => !(_cameraBrain?.IsBlending ?? false) && _zoomController.IsZoom.CurrentValue && !_recoilTween.IsActive;

    private void Shot()
    {
        _heroState.BulletsCur.Value -= 1;
        var bullet = SpawnBullet();
        StartRecoil();
        _audio.PlayOneShot(IsM16 ? SoundNames.ShotAuto : SoundNames.ShotScoped, Transform.Position);
        if (IsM16) AutomaticRifleShotLooks();
        else _muzzleFlashCamera?.Play();
        _levelEvents.OnHeroShot.Execute(bullet);
    }

    // The flash rides on the muzzle as the gun moves; the case tumbles away from the port.
    private void AutomaticRifleShotLooks()
    {
        var muzzle = _heroGunSkin.GetMuzzle();
        var flash = _effects.Spawn(muzzle.Position, EEffect.MuzzleFlashM16);
        flash.Transform.SetParent(muzzle, worldPositionStays: true);
        flash.Transform.Rotation = muzzle.Rotation;
        if (_casingPort is not null) _casings?.Eject(_casingPort);
    }

    private Bullet SpawnBullet()
    {
        var aim = AimRay();
        var origin = aim.Origin;
        var direction = aim.Direction;
        if (IsM16)
        {
            // The bullet leaves the visible muzzle yet converges on what the crosshair covers.
            origin = _heroGunSkin.GetMuzzle().Position;
            if (_physics.Raycast(aim.Origin, aim.Direction, float.PositiveInfinity, Layers.BulletMask(EBulletType.AntiEnemy), out var hit))
                direction = Vector3.Normalize(hit.Point - origin);
        }
        return _bulletsPool.Spawn(origin, direction, EBulletType.AntiEnemy, _gcWeapon.GetDamage());
    }

    private Ray AimRay()
    {
        var camera = _mainCamera.Current;
        if (camera is null) return new Ray(Transform.Position, Transform.Forward);
        return camera.ScreenPointToRay(_uiAimScreen.ScopeCenterPos, _inputFrame.ScreenSize);
    }

    // Muzzle up, then back down; the two halves share one firing period in the designer's proportions.
    private void StartRecoil()
    {
        float period = 60f / _gcWeapon.GetFireRate();
        // The recoil runs on game time, so the HUD can show how far the cycle has come on the same clock.
        _heroState.CycleBgnTime = (float)_clock.Time;
        _heroState.CycleEndTime = _heroState.CycleBgnTime + period;
        float up = _cameraConfig.RecoilTweenUpDuration;
        float down = _cameraConfig.RecoilTweenDownDuration;
        var rest = Transform.LocalRotation;
        var kicked = rest * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -_gcWeapon.GetRecoilAngle() * MathF.PI / 180f);
        // The tween's callbacks are made once: new ones at every shot would be garbage of every shot.
        _getRotation ??= () => Transform.LocalRotation;
        _setRotation ??= r => Transform.LocalRotation = r;
        _recoilDone ??= () => _recoilTween = default;
        _recoilTween = _tweens.Sequence()
            .Append(_tweens.To(_getRotation, _setRotation, kicked, period * up / (up + down)).SetEase(_cameraConfig.RecoilTweenUpEase))
            .Append(_tweens.To(_getRotation, _setRotation, rest, period * down / (up + down)).SetEase(_cameraConfig.RecoilTweenDownEase))
            .AppendCallback(_recoilDone);
    }
}
