using System.Numerics;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using R3;

namespace Highground.Game.Capture;

/// <summary>
/// Orbits the world camera with the right button while aim mode is off; after the drag the orbit coasts
/// to a stop, each frame keeping the world damping's share of the last movement.
/// </summary>
[RegisterComponent("capture.WorldCameraRotator")]
public sealed class WorldCameraRotator : Component
{
    private const float StillSquared = 0.001f;

    private ICameraController _cameraController = null!;
    private IMouseAndKeyboardControl _control = null!;
    private GameState _gameState = null!;
    private HeroConfig _heroConfig = null!;
    private Vector2 _lastDelta;

    [Inject]
    private void Construct(ICameraController cameraController, IMouseAndKeyboardControl control, GameState gameState, HeroConfig heroConfig)
    {
        _cameraController = cameraController;
        _control = control;
        _gameState = gameState;
        _heroConfig = heroConfig;
    }

    protected override void Start() =>
        _control.RMB_DeltaChanged.Subscribe(this, static (delta, self) => self.Dragged(delta)).AddTo(Subscriptions);

    private void Dragged(Vector2 delta)
    {
        if (_gameState.AimMode.Value) return;
        _lastDelta = delta;
        UpdateRotation();
    }

    protected override void LateUpdate()
    {
        if (_lastDelta.LengthSquared() < StillSquared) return;
        _lastDelta *= _heroConfig.WorldDamping;
        UpdateRotation();
    }

    private void UpdateRotation()
    {
        var current = _cameraController.GetWorldCamRotation();
        var e = EulerMath.ToEuler(current);
        // Read in (-180, 180]: a pitch just under the horizon is a small negative angle, not one near 360
        // that the clamp would throw up to the highest view.
        float pitch = EulerMath.Wrap180(e.X);
        var target = EulerMath.FromEuler(
            Math.Clamp(pitch - _lastDelta.Y * _heroConfig.WorldSensitivityY, _heroConfig.WorldMinAngleY, _heroConfig.WorldMaxAngleY),
            e.Y + _lastDelta.X * _heroConfig.WorldSensitivityX, 0f);
        float t = _heroConfig.WorldDamping > 0f ? Math.Clamp(1f / _heroConfig.WorldDamping, 0f, 1f) : 1f;
        _cameraController.SetWorldCamRotation(Quaternion.Slerp(current, target, t));
    }
}
