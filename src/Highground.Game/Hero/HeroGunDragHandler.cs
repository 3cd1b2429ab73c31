using System.Numerics;
using Highground.Game.Config;
using Highground.Game.Input;
using Highground.Platform.Cameras;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Settings;
using Highground.Platform.Time;
using R3;

namespace Highground.Game.Hero;

/// <summary>
/// Turns drags and the auto-rotate strips into the rifle's target rotation, within the rifle's angle
/// limits; a touch owned by the zoom slider does not aim. Overshoot past a limit is folded into the drag's origin, so the target never passes a limit
/// and reversing the finger leaves the limit at once. The rotation speed scales with the main camera's
/// field of view, so a zoomed view turns proportionally slower. A gamepad's left stick turns the view as the strips do.
/// </summary>
[RegisterComponent("game.HeroGunDragHandler")]
public sealed class HeroGunDragHandler : Component
{
    private IInput _input = null!;
    private IHeroGunInput _heroGunInput = null!;
    private HeroGunState _heroGunState = null!;
    private HeroGunInstaller _heroGunInstaller = null!;
    private CameraConfig _cameraConfig = null!;
    private IRemoteConfig _remoteConfig = null!;
    private IClock _clock = null!;
    private IMainCamera _mainCamera = null!;
    private GamepadAim? _gamepadAim;
    private IPlayerSettings _settings = null!;
    private IZoomController _zoom = null!;
    private ReadOnlyReactiveProperty<bool> _autoRotateLeft = null!;
    private ReadOnlyReactiveProperty<bool> _autoRotateRight = null!;
    private Vector3 _levelBgnPivotEuler;
    private Vector3 _dragBgnPivotEuler;
    private Vector3 _dragDelta;

    [Inject]
    private void Construct(IInput input, IHeroGunInput heroGunInput, HeroGunState heroGunState, HeroGunInstaller heroGunInstaller,
        CameraConfig cameraConfig, IRemoteConfig remoteConfig, IClock clock, IMainCamera mainCamera, IPlayerSettings settings, IZoomController zoom, GamepadAim? gamepadAim = null)
    {
        _settings = settings;
        _zoom = zoom;
        _input = input;
        _heroGunInput = heroGunInput;
        _heroGunState = heroGunState;
        _heroGunInstaller = heroGunInstaller;
        _cameraConfig = cameraConfig;
        _remoteConfig = remoteConfig;
        _clock = clock;
        _mainCamera = mainCamera;
        _gamepadAim = gamepadAim;
        _autoRotateLeft = input.Keys[EKey.AutoRotateLeft];
        _autoRotateRight = input.Keys[EKey.AutoRotateRight];
    }

    /// <summary>
    /// Degrees of turn per screen width of drag: the sensitivity times the main camera's field of view,
    /// times the player's own sensitivity for turning with the scope or without it.
    /// </summary>
    private float RotationSpeed => _remoteConfig.Sensitivity * (_mainCamera.Current?.FieldOfView ?? 0f)
        * (_zoom.IsZoom.CurrentValue ? _settings.ScopeSensitivity : _settings.HipSensitivity);

    protected override void Start()
    {
        _levelBgnPivotEuler = Transform.EulerAngles;
        _heroGunState.RotationTarget = _levelBgnPivotEuler;
        _input.CurTouchType.Subscribe(this, static (type, self) =>
        {
            if (type != ETouchType.None && type != ETouchType.Zoom) self.DragBegin();
        }).AddTo(Subscriptions);
        _heroGunInput.OnDrag.Subscribe(this, static (delta, self) =>
        {
            // A touch the zoom slider took only zooms: turning the rifle with it would throw the target out of the scope.
            if (self._input.CurTouchType.Value == ETouchType.Zoom) return;
            if (self._heroGunInput.CurTouchType.CurrentValue != ETouchType.None) self.Drag(delta);
        }).AddTo(Subscriptions);
    }

    protected override void Update()
    {
        var stick = _gamepadAim?.Turn(_clock.UnscaledDeltaTime, _clock.DeltaTime) ?? Vector2.Zero;
        int direction = (_autoRotateRight.CurrentValue ? 1 : 0) - (_autoRotateLeft.CurrentValue ? 1 : 0);
        if (direction == 0 && stick == Vector2.Zero) return;
        _dragBgnPivotEuler.Y += _cameraConfig.AutoRotationSpeedMul * RotationSpeed * direction * _clock.DeltaTime + stick.X * RotationSpeed;
        _dragBgnPivotEuler.X -= stick.Y * RotationSpeed;
        // A finger resting in a drag keeps its offset while the view pans.
        Rotate();
    }

    private void DragBegin()
    {
        _dragBgnPivotEuler = _heroGunState.RotationTarget;
        _dragDelta = Vector3.Zero;
    }

    private void Drag(Vector2 delta)
    {
        // Inverted, moving the mouse up lowers the view.
        _dragDelta = new Vector3(delta.X, _settings.InvertLook ? -delta.Y : delta.Y, 0f);
        Rotate();
    }

    private void Rotate()
    {
        float k = RotationSpeed;
        float a = _dragDelta.Y * k;
        float b = _dragDelta.X * k;
        float pitch = Smoothing.DeltaAngle(0f, _dragBgnPivotEuler.X - a);
        float yaw = Smoothing.DeltaAngle(_levelBgnPivotEuler.Y, _dragBgnPivotEuler.Y + b);
        var elevation = _heroGunInstaller.AngleConstraints_Y;
        float yawLimit = _heroGunInstaller.AngleConstraints_X;
        // Min before max, so limits the wrong way round pin the value rather than throw.
        float clampedPitch = MathF.Min(MathF.Max(pitch, -elevation.Y), -elevation.X);
        float clampedYaw = MathF.Min(MathF.Max(yaw, -yawLimit), yawLimit);
        _dragBgnPivotEuler.X -= pitch - clampedPitch;
        _dragBgnPivotEuler.Y -= yaw - clampedYaw;
        _heroGunState.RotationTarget = new Vector3(_dragBgnPivotEuler.X - a, _dragBgnPivotEuler.Y + b, _dragBgnPivotEuler.Z);
    }
}
