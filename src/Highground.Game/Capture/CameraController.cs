using System.Numerics;
using Highground.Platform.Cameras;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Input;
using Highground.Platform.Time;
using R3;

namespace Highground.Game.Capture;

/// <summary>
/// The capture level's three views. World1 orbits the hero at a distance (its pitch and yaw are the
/// world camera's rotation, which the right button turns); RightShoulder rides the hero's shoulder; Aiming
/// looks through the rifle from the aiming camera's place, following the aiming pivot, eased by the aim
/// damping. The live view's camera gets priority 100, the others 10, so the rig blends between them.
/// </summary>
[RegisterComponent("capture.CameraController")]
public sealed class CameraController : Component, ICameraController
{
    public const int LivePriority = 100;
    public const int IdlePriority = 10;

    [DataField("worldCam1")] private VirtualCamera? _worldCam1 = null;
    [DataField("rightShoulderCam")] private VirtualCamera? _rightShoulderCam = null;
    [DataField("aimingCam")] private VirtualCamera? _aimingCam = null;
    [DataField("hero")] private HeroFacade? _hero = null;
    [DataField("worldDistance"), ValueRange(0.5, 200)] private float _worldDistance = 7f;
    [DataField("worldHeight"), ValueRange(0, 50)] private float _worldHeight = 1.4f;
    [DataField("worldStartRotation"), ValueRange(-360, 360)] private Vector3 _worldStartRotation = new(25f, 0f, 0f);

    private readonly Dictionary<EView, VirtualCamera> _cameras = new();
    private GameState _gameState = null!;
    private HeroConfig _heroConfig = null!;
    private IMainCamera _mainCamera = null!;
    private InputFrame _frame = null!;
    private IClock _clock = null!;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Quaternion _aimRotation = Quaternion.Identity;
    private float _aimDamping;

    [Inject]
    private void Construct(GameState gameState, HeroConfig heroConfig, IMainCamera mainCamera, InputFrame frame, IClock clock)
    {
        _clock = clock;
        _gameState = gameState;
        _heroConfig = heroConfig;
        _mainCamera = mainCamera;
        _frame = frame;
    }

    public IHeroFacade? Hero => _hero;

    protected override void Start()
    {
        if (_worldCam1 is not null) _cameras[EView.World1] = _worldCam1;
        if (_rightShoulderCam is not null) _cameras[EView.RightShoulder] = _rightShoulderCam;
        if (_aimingCam is not null) _cameras[EView.Aiming] = _aimingCam;
        _worldRotation = EulerMath.FromEuler(_worldStartRotation);
        _aimDamping = _heroConfig.AimDamping;
        if (_hero is not null)
        {
            // The hero's yaw starts the orbit behind him.
            _worldRotation = EulerMath.FromEuler(_worldStartRotation.X, EulerMath.ToEuler(_hero.Transform.Rotation).Y + _worldStartRotation.Y, 0f);
            Attach(_rightShoulderCam, _hero.ShoulderCamPos);
            _aimRotation = _hero.AimCamTargetParent.Rotation;
        }
        PlaceWorldCamera();
        PlaceAimingCamera(snap: true);
        _gameState.ActiveView.Subscribe(this, static (view, self) => self.SetPriorities(view)).AddTo(Subscriptions);
    }

    private static void Attach(VirtualCamera? camera, Transform parent)
    {
        if (camera is null) return;
        camera.Transform.SetParent(parent, worldPositionStays: false);
        camera.Transform.LocalPosition = Vector3.Zero;
        camera.Transform.LocalRotation = Quaternion.Identity;
    }

    private void SetPriorities(EView view)
    {
        foreach (var (key, camera) in _cameras) camera.Priority = key == view ? LivePriority : IdlePriority;
    }

    protected override void LateUpdate()
    {
        PlaceWorldCamera();
        PlaceAimingCamera(snap: false);
    }

    private void PlaceWorldCamera()
    {
        if (_worldCam1 is null || _hero is null) return;
        var focus = _hero.Transform.Position + new Vector3(0f, _worldHeight, 0f);
        var back = Vector3.Transform(new Vector3(0f, 0f, -_worldDistance), _worldRotation);
        _worldCam1.Transform.SetPositionAndRotation(focus + back, _worldRotation);
    }

    // The aiming camera sits at the aiming place and turns after the pivot, eased by the damping (the time
    // it takes to close about two thirds of the gap, on real time so a slowed world still aims smoothly): a
    // look that starts on a far point snaps there (no damping for its first frames) and then follows softly.
    private void PlaceAimingCamera(bool snap)
    {
        if (_aimingCam is null || _hero is null) return;
        var wanted = _hero.AimCamTargetParent.Rotation;
        float dt = _clock.UnscaledDeltaTime;
        float t = snap || _aimDamping <= 0f ? 1f : 1f - MathF.Exp(-dt / _aimDamping);
        _aimRotation = Quaternion.Normalize(Quaternion.Slerp(_aimRotation, wanted, t));
        _aimingCam.Transform.SetPositionAndRotation(_hero.AimCamPos.Position, _aimRotation);
    }

    public Vector3 AimDirection => _aimingCam?.Transform.Forward ?? Vector3.UnitZ;

    public Vector2 ScreenSize => _frame.ScreenSize;

    public Quaternion GetWorldCamRotation() => _worldRotation;

    public void SetWorldCamRotation(Quaternion rotation) => _worldRotation = rotation;

    public Vector3 ScreenToWorld(Vector2 screenPos)
    {
        var camera = RequireMainCamera();
        var ray = camera.ScreenPointToRay(screenPos, ScreenSize);
        if (MathF.Abs(ray.Direction.Y) < 1e-6f) return ray.Origin;
        float t = -ray.Origin.Y / ray.Direction.Y;
        return ray.Origin + ray.Direction * t;
    }

    public Vector2 WorldToScreen(Vector3 worldPos)
    {
        var p = RequireMainCamera().WorldToScreenPoint(worldPos, ScreenSize);
        return new Vector2(p.X, p.Y);
    }

    public Vector3 ConvertWASDToWorld(Vector2 wasdDirection)
    {
        var camera = RequireMainCamera();
        if (wasdDirection.LengthSquared() < 1e-12f) return Vector3.Zero;
        var n = Vector2.Normalize(wasdDirection);
        var f = camera.Transform.Forward;
        var r = camera.Transform.Right;
        return new Vector3(n.Y * f.X + n.X * r.X, 0f, n.Y * f.Z + n.X * r.Z);
    }

    public void SetAimCamDefaultDamping() => _aimDamping = _heroConfig.AimDamping;

    public void SetAimCamZeroDamping() => _aimDamping = 0f;

    private Camera RequireMainCamera() => _mainCamera.Current ?? throw new InvalidOperationException("The capture level has no main camera to turn W, A, S, D into a direction.");
}
