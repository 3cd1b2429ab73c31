using System.Numerics;
using Highground.Game.Ballistics;
using Highground.Game.Config;
using Highground.Platform.Cameras;
using Highground.Platform.Core;
using Highground.Platform.Tweening;

namespace Highground.Game.Fx;

/// <summary>
/// Shapes one bullet-camera ride from its progress: how fast the bullet flies and spins, and where the
/// camera sits behind it (distance, yaw about the flight line, where the bullet shows on screen, how
/// loosely the camera keeps up). Also places the camera each frame while it follows.
/// </summary>
public sealed class TrackController
{
    // A damping of 0 keeps the camera rigidly on its mark; larger values are the seconds it takes to catch up.
    private const float RigidDamping = 1e-4f;

    private TrackingConfig _cfg = null!;
    private VirtualCamera _camera = null!;
    private Bullet _bullet = null!;
    private Vector3 _maxDist;
    private float _rotY;
    private float _camDist;
    private Vector2 _screen = new(0.5f, 0.5f);
    private float _damping;
    private Vector3 _lastBulletPosition;

    /// <summary>The streaks' strength for the progress last applied.</summary>
    public float BlurSize { get; private set; }

    public void Init(VirtualCamera camera, Bullet bullet, TrackingConfig cfg, Vector3 maxDist)
    {
        _camera = camera;
        _bullet = bullet;
        _cfg = cfg;
        _maxDist = maxDist;
        Control(0f, 0f);
    }

    /// <param name="t">Progress of the ride, 0 at the muzzle and 1 at the target.</param>
    /// <param name="realDeltaTime">The frame's unscaled time: the ride runs while the game clock stands still.</param>
    public void Control(float t, float realDeltaTime)
    {
        float spin = _cfg.BulletRotCurve.Evaluate(t) * _cfg.MaxBulletRotDelta * realDeltaTime;
        var bullet = _bullet.Transform;
        bullet.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, spin * MathF.PI / 180f);
        float k = _maxDist.Length() * _cfg.BulletSpeedDistanceMpl;
        _bullet.Speed = Value(_cfg.MinBulletSpeed * k, _cfg.MaxBulletSpeed * k, _cfg.BulletSpeedCurve, t);
        _rotY = Value(_cfg.MinRotY, _cfg.MaxRotY, _cfg.RotYCurve, t);
        _camDist = Value(_cfg.MinCamDist, _cfg.MaxCamDist, _cfg.CamDistCurve, t);
        _screen = new Vector2(Value(_cfg.MinScreenX, _cfg.MaxScreenX, _cfg.ScreenXCurve, t), Value(_cfg.MinScreenY, _cfg.MaxScreenY, _cfg.ScreenYCurve, t));
        _damping = Value(_cfg.MinDamping, _cfg.MaxDamping, _cfg.DampingCurve, t);
        BlurSize = Value(_cfg.MinBlurSize, _cfg.MaxBlurSize, _cfg.BlurCurve, t);
    }

    /// <summary>The pose behind the bullet that the framing asks for, for an aspect ratio of the screen.</summary>
    public CameraPose Framing(Vector3 bulletPosition, float aspect)
    {
        var flight = Vector3.Normalize(_maxDist);
        var around = FlightFrame(flight) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, _rotY * MathF.PI / 180f);
        var position = bulletPosition - Vector3.Transform(Vector3.UnitZ, around) * _camDist;
        var look = EulerMath.LookRotation(bulletPosition - position, Vector3.UnitY);
        // Turn the view away from the bullet so that it shows at the framing's screen point instead of the centre.
        float halfV = _camera.FieldOfView * 0.5f;
        float halfH = MathF.Atan(MathF.Tan(halfV * MathF.PI / 180f) * aspect) * 180f / MathF.PI;
        var offset = EulerMath.FromEuler((_screen.Y - 0.5f) * 2f * halfV, (0.5f - _screen.X) * 2f * halfH, 0f);
        return new CameraPose(position, look * offset, _camera.FieldOfView);
    }

    /// <summary>
    /// Moves the camera toward its framing. The damping eases the camera's place relative to the bullet,
    /// not in the world, so however fast the bullet flies it stays in view while the framing swings.
    /// </summary>
    public void Follow(Vector3 bulletPosition, float aspect, float realDeltaTime)
    {
        var target = Framing(bulletPosition, aspect);
        float keep = MathF.Exp(-realDeltaTime / MathF.Max(_damping, RigidDamping));
        var camera = _camera.Transform;
        var offset = Vector3.Lerp(target.Position - bulletPosition, camera.Position - _lastBulletPosition, keep);
        camera.SetPositionAndRotation(bulletPosition + offset, Quaternion.Slerp(target.Rotation, camera.Rotation, keep));
        _lastBulletPosition = bulletPosition;
    }

    /// <summary>Stays where the camera is and turns it toward a point, as loosely as the damping of the moment says.</summary>
    public void Watch(Vector3 point, float realDeltaTime)
    {
        var camera = _camera.Transform;
        var dir = point - camera.Position;
        if (dir.LengthSquared() < 1e-8f) return;
        float keep = MathF.Exp(-realDeltaTime / MathF.Max(_damping, RigidDamping));
        camera.Rotation = Quaternion.Slerp(EulerMath.LookRotation(dir, Vector3.UnitY), camera.Rotation, keep);
    }

    /// <summary>Puts the camera on its framing at once (the start of a ride).</summary>
    public void Snap(Vector3 bulletPosition, float aspect)
    {
        var target = Framing(bulletPosition, aspect);
        _camera.Transform.SetPositionAndRotation(target.Position, target.Rotation);
        _lastBulletPosition = bulletPosition;
    }

    private static Quaternion FlightFrame(Vector3 flight) =>
        EulerMath.LookRotation(flight, MathF.Abs(flight.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);

    private static float Value(float min, float max, Curve curve, float t) => min + (max - min) * curve.Evaluate(t);
}
