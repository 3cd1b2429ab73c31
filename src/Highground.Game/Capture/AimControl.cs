/*
 * Turns the player's aim and fire input into rifle pose, camera view and shots. Awake finds the
 * hero facade and builds the reused callbacks, then Start subscribes to the input and reads the
 * pivot's starting angles. Mouse steering, a point to face and recoil all end up in two stored
 * angles and one offset, which RotatePivot combines into the aim pivot's rotation. The aim mode
 * and reload flags in the shared game state gate input, while the local aim view flag decides
 * whether a shot leaves from the pivot or from the weapon's shoot point.
 */
using System.Numerics;
using Highground.Platform.Cameras;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Physics;
using Highground.Platform.Tweening;
using R3;

namespace Highground.Game.Capture;

/// <summary>
/// The hero's rifle. C raises and lowers it (RightShoulder and World1 views); with it raised, holding the
/// right button looks through the aiming camera from the point under the cursor, the mouse steering the aim
/// within its limits, and Z or the left button fires: recoil, muzzle flash and glow, a visible projectile and
/// the firing pose. Nothing fires with the rifle lowered or during a reload.
/// </summary>
[RegisterComponent("capture.AimControl")]
public sealed class AimControl : Component, IAimControl
{
    private const float LookRayLength = 100000f;

    private IMouseAndKeyboardControl _control = null!;
    private GameState _gameState = null!;
    private GameEvents _gameEvents = null!;
    private HeroConfig _heroConfig = null!;
    private ICameraController _cameraController = null!;
    private AimView? _aimView;
    private HeroDefaultBulletsPool _defaultBulletPool = null!;
    private HeroZoomBulletsPool _zoomBulletPool = null!;
    private ITweenService _tweens = null!;
    private IMainCamera _mainCamera = null!;
    private IPhysics _physics = null!;
    private IHeroFacade _heroFacade = null!;
    private bool _aimViewEnabled;
    private EView _previousView;
    /// <summary>
    /// Named for the mouse axes, not the rotation axes: _angleX is the pivot's turn about Y and
    /// _angleY its tilt about X, both in degrees in the parent's frame.
    /// </summary>
    private float _angleX;
    private float _angleY;
    /// <summary>
    /// Added to the tilt only when the pivot is rotated, so recoil can settle back to zero without
    /// disturbing the steered aim.
    /// </summary>
    private float _recoilOffset;
    /// <summary>
    /// The next shot's ID and also the count of shots launched: the first bullet gets 0, after
    /// which ShotsFired reads 1.
    /// </summary>
    private int _projID;
    /// <summary>
    /// Updates left before the aiming camera gets its default damping back; zero when no countdown
    /// is running.
    /// </summary>
    private int _forceFrames;
    private TweenHandle _recoil;
    private TweenHandle _flash;
    private Action<float> _setRecoil = null!;
    private Action<float> _setFlash = null!;
    private Action _flashDone = null!;
    private Action<IDamageable, Vector3, Vector3> _hitAction = null!;

    [Inject]
    private void Construct(IMouseAndKeyboardControl control, GameState gameState, GameEvents gameEvents, HeroConfig heroConfig,
        ICameraController cameraController, HeroDefaultBulletsPool defaultBulletPool, HeroZoomBulletsPool zoomBulletPool,
        ITweenService tweens, IMainCamera mainCamera, IPhysics physics, AimView aimView)
    {
        _control = control;
        _gameState = gameState;
        _gameEvents = gameEvents;
        _heroConfig = heroConfig;
        _cameraController = cameraController;
        _defaultBulletPool = defaultBulletPool;
        _zoomBulletPool = zoomBulletPool;
        _tweens = tweens;
        _mainCamera = mainCamera;
        _physics = physics;
        _aimView = aimView;
    }

    public bool AimViewEnabled => _aimViewEnabled;
    public float AngleX => _angleX;
    public float AngleY => _angleY;
    public int ShotsFired => _projID;

    private bool Allowed => _gameState.AimMode.Value && !_gameState.Reloading.Value;

    protected override void Awake()
    {
        // Failing here names the misconfigured object, instead of leaving a null facade to surface
        // at the first input.
        _heroFacade = GetComponent<IHeroFacade>() ?? throw new InvalidOperationException($"{SceneObject.Name} has an AimControl but no hero facade.");
        _setRecoil = v =>
        {
            _recoilOffset = v;
            RotatePivot();
        };
        _setFlash = v =>
        {
            // The flash value shows as the light's size: 1 gives a scale of 0.12, and 0 gives the
            // floor of 0.001, so the scale never reaches zero.
            if (_heroFacade.FireLight is { } light) light.LocalScale = new Vector3(MathF.Max(0.001f, 0.12f * v));
        };
        _flashDone = () =>
        {
            _flash = default;
            _heroFacade.ShootFX?.Stop();
        };
        _hitAction = static (receiver, point, direction) => receiver.TakeShootDamage(point, direction);
    }

    protected override void Start()
    {
        var bag = Subscriptions;
        _gameState.Reloading.Where(static r => r).Subscribe(this, static (_, self) => self.DisableAimView()).AddTo(bag);
        _control.AimModeToggle.Subscribe(this, static (_, self) => self.ToggleAimMode()).AddTo(bag);
        _control.Fire.Subscribe(this, static (_, self) => self.TryFire()).AddTo(bag);
        _control.RMB_DeltaChanged.Subscribe(this, static (d, self) => { if (self.Allowed) self.MouseAim(d); }).AddTo(bag);
        _control.RMB_Pressed.Subscribe(this, static (_, self) => { if (self.Allowed) self.EnableAimView(); }).AddTo(bag);
        // A release while lowered or reloading can be ignored, because both of those changes have
        // already closed the aim view.
        _control.RMB_Released.Subscribe(this, static (_, self) => { if (self.Allowed) self.DisableAimView(); }).AddTo(bag);
        // Starting from the pivot's present pose keeps the first mouse movement from snapping the
        // aim to zero.
        var pivot = _heroFacade.AimCamTargetParent.LocalEulerAngles;
        _angleY = EulerMath.Wrap180(pivot.X);
        _angleX = EulerMath.Wrap180(pivot.Y);
    }

    private void ToggleAimMode()
    {
        bool on = !_gameState.AimMode.Value;
        _gameState.AimMode.Value = on;
        _heroFacade.IKController.SetAimState(on);
        // AimMode is already false here, so DisableAimView picks World1 by itself; setting the
        // mode later would send it to RightShoulder.
        if (!on && _aimViewEnabled) DisableAimView();
        else _gameState.ActiveView.Value = on ? EView.RightShoulder : EView.World1;
    }

    private void EnableAimView()
    {
        _aimViewEnabled = true;
        if (_mainCamera.Current is { } camera)
        {
            var ray = camera.ScreenPointToRay(_control.MousePosBeforeLock, _cameraController.ScreenSize);
            // The ray must use the camera in force before the view switches, since the cursor was
            // placed on that picture. A miss keeps the earlier angles.
            if (_physics.Raycast(ray.Origin, ray.Direction, LookRayLength, Foundation.Layers.Mask(Layers.NavigationMesh), out var hit)) FacePoint(hit.Point);
        }
        _setFlash(0f);
        _cameraController.SetAimCamZeroDamping();
        _forceFrames = 2;
        RotatePivot();
        _previousView = _gameState.ActiveView.Value;
        _gameState.ActiveView.Value = EView.Aiming;
    }

    private void DisableAimView()
    {
        _aimViewEnabled = false;
        _setFlash(0f);
        _gameState.ActiveView.Value = _gameState.AimMode.Value ? EView.RightShoulder : EView.World1;
    }

    private void MouseAim(Vector2 d)
    {
        // After a reload closes the view, a button still held does not steer; it has to be pressed
        // again.
        if (!_aimViewEnabled) return;
        // Wrapping first matters because the limits are symmetric about zero: 350 degrees has to
        // count as -10, or the clamp would throw it to the positive limit.
        _angleX = Math.Clamp(EulerMath.Wrap180(_angleX) + d.X * _heroConfig.AimSensitivityX, -_heroConfig.AimMaxAngleX, _heroConfig.AimMaxAngleX);
        _angleY = Math.Clamp(EulerMath.Wrap180(_angleY) - d.Y * _heroConfig.AimSensitivityY, -_heroConfig.AimMaxAngleY, _heroConfig.AimMaxAngleY);
        RotatePivot();
        _aimView?.SetDelta(d);
    }

    /// <summary>
    /// Only stores the angles; the pivot itself turns at the next RotatePivot, such as when the aim
    /// view opens or recoil runs.
    /// </summary>
    public void Aim(IAimTarget target)
    {
        if (target is null) throw new ArgumentNullException(nameof(target), "Aim Target is null");
        FacePoint(target.AimPoint.Position);
    }

    /// <summary>The pivot's angles, in its parent's frame, that point it from the aiming camera's place at a point.</summary>
    private void FacePoint(Vector3 point)
    {
        var pivot = _heroFacade.AimCamTargetParent;
        var direction = point - _heroFacade.AimCamPos.Position;
        // A point within 0.0001 of the camera gives no usable direction, and normalizing a zero
        // vector would put NaN in the angles.
        if (direction.LengthSquared() < 1e-8f) return;
        var world = EulerMath.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
        var parent = pivot.Parent?.Rotation ?? Quaternion.Identity;
        // Removing the parent's rotation gives the local one: with the parent turned 90 degrees
        // about Y and a world heading of 120, the pivot needs 30.
        var local = EulerMath.ToEuler(Quaternion.Inverse(parent) * world);
        _angleY = EulerMath.Wrap180(local.X);
        _angleX = EulerMath.Wrap180(local.Y);
    }

    private void RotatePivot() =>
        _heroFacade.AimCamTargetParent.LocalRotation = EulerMath.FromEuler(_angleY + _recoilOffset, _angleX, 0f);

    protected override void Update()
    {
        // The look starts on its point at once: the aiming camera keeps no damping for two frames.
        if (_forceFrames > 0 && --_forceFrames == 0) _cameraController.SetAimCamDefaultDamping();
    }

    public void TryFire()
    {
        if (!Allowed) return;
        // Handlers that run synchronously see ShotsFired without this shot, as the count rises
        // only in Launch.
        _gameEvents.HeroFired.OnNext(Unit.Default);
        Recoil();
        Flash();
        Launch();
        _heroFacade.AnimatorSetter.Fire();
    }

    private void Recoil()
    {
        // Two live tweens would both write the recoil offset, so a quick second shot ends the
        // first and restarts from the full kick.
        _recoil.Kill();
        _recoil = _tweens.Value(-_heroConfig.RecoilAngle, 0f, _heroConfig.RecoilDuration, _setRecoil);
    }

    private void Flash()
    {
        var guide = _heroFacade.WeaponGuide;
        if (_heroFacade.ShootFX is { } fx)
        {
            guide.AlignToShootPoint(fx.Transform, detachAfter: true);
            fx.Play();
        }
        if (_heroFacade.FireLight is { } light)
        {
            if (_aimViewEnabled) AlignTo(light, _heroFacade.AimCamTargetParent);
            else guide.AlignToShootPoint(light, detachAfter: true);
        }
        _flash.Kill();
        _flash = _tweens.Value(_heroConfig.FlashIntensity, 0f, _heroConfig.FlashDuration, _setFlash).OnComplete(_flashDone);
    }

    private static void AlignTo(Transform obj, Transform frame) => obj.SetPositionAndRotation(frame.Position, frame.Rotation);

    private void Launch()
    {
        var guide = _heroFacade.WeaponGuide;
        bool zoom = _aimViewEnabled;
        var data = new BulletData(
            ID: _projID++,
            Speed: zoom ? _heroConfig.ProjectileSpeedInZoomMode : _heroConfig.ProjectileSpeed,
            AlignParent: zoom ? _heroFacade.AimCamTargetParent : guide.ShootPoint,
            StartOffsetY: _heroConfig.ProjectileOffsetInZoomMode,
            AngleScatter: 0f,
            IgnoreCharacterPartHit: false,
            HitAction: _hitAction);
        if (zoom) _zoomBulletPool.Spawn(data);
        else _defaultBulletPool.Spawn(data);
    }

    protected override void OnDestroy()
    {
        // Both tweens call back into the hero's transforms and effects, so they must not outlive
        // this component.
        _recoil.Kill();
        _flash.Kill();
    }
}
