using System.Numerics;
using Highground.Game.Config;
using Highground.Game.Foundation;
using Highground.Game.Level;
using Highground.Platform.Cameras;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Tweening;
using R3;

namespace Highground.Game.Hero;

/// <summary>
/// Picks the level's active virtual camera from the level's phase, moves the gameplay camera between its hip
/// and scope poses as the zoom blends, and adds the scope's breathing sway.
/// </summary>
[RegisterComponent("game.CameraController")]
[UpdateOrder(UpdateOrders.HeroCameras)]
public sealed class CameraController : Component, ICameraController
{
    private const int LeadPriority = 100;
    private const int BackPriority = 50;

    [DataField("startCamera")] private VirtualCamera? _startCamera = null;
    [DataField("gameplayCamera")] private VirtualCamera? _gameplayCamera = null;
    [DataField("finishCamera")] private VirtualCamera? _finishCamera = null;
    [DataField("bulletTrackerCamera")] private VirtualCamera? _bulletTrackerCamera = null;
    [DataField("gameplayCameraNormalPos")] private Transform? _gameplayCameraNormalPos = null;
    [DataField("gameplayCameraZoomedPos")] private Transform? _gameplayCameraZoomedPos = null;

    private readonly List<CameraData> _cameras = [];
    private readonly List<VirtualCamera> _handedCameras = [];
    private readonly ReactiveProperty<ECamera> _currentType = new(ECamera.None);
    private IZoomController _zoomController = null!;
    private PlayPhase _playPhase = null!;
    private HeroGunInstaller _heroGunInstaller = null!;
    private IRemoteConfig _remoteConfig = null!;
    private CameraConfig _cameraConfig = null!;
    private Shaker _shaker = null!;
    private RandomSource _random = null!;
    private IBreathHold _breathHold = null!;
    private Transform? _gameplayCameraTransform;
    private float _shakerAngle;

    [Inject]
    private void Construct(IZoomController zoomController, PlayPhase playPhase, HeroGunInstaller heroGunInstaller,
        IRemoteConfig remoteConfig, CameraConfig cameraConfig, ITweenService tweens, RandomSource random, IBreathHold breathHold)
    {
        _breathHold = breathHold;
        _random = random;
        _zoomController = zoomController;
        _playPhase = playPhase;
        _heroGunInstaller = heroGunInstaller;
        _remoteConfig = remoteConfig;
        _cameraConfig = cameraConfig;
        _shaker = new Shaker(tweens)
        {
            GetTarget = NextBreathTarget,
            GetDurationMul = () => BreathConfig.DurationMul,
            GetEase = () => BreathConfig.Ease,
        };
    }

    /// <summary>The level's cameras, one per view.</summary>
    public IReadOnlyList<CameraData> Cameras => _cameras;

    /// <summary>The view last chosen by the level's phase.</summary>
    public ReadOnlyReactiveProperty<ECamera> CurrentType => _currentType;

    /// <summary>The breath preset the remote configuration picks; the designer default for an index with no preset.</summary>
    public BreathConfig BreathConfig
    {
        get
        {
            var configs = _cameraConfig.BreathConfigs;
            int index = _remoteConfig.BreathIndex;
            // With three presets, an index of 3 or -1 falls back to BreathDefaultIndex, which must
            // itself lie within the list.
            return configs[index >= 0 && index < configs.Count ? index : _cameraConfig.BreathDefaultIndex];
        }
    }

    /// <summary>The view each phase shows; None (a pause, a level not yet open) keeps the view there is.</summary>
    public static ECamera CameraFor(EPlayPhase phase) => phase switch
    {
        EPlayPhase.Menu => ECamera.Start,
        EPlayPhase.Playing => ECamera.Gameplay,
        EPlayPhase.Won or EPlayPhase.Failed or EPlayPhase.CaseFailed => ECamera.Finish,
        EPlayPhase.BulletTracking => ECamera.BulletTracker,
        _ => ECamera.None,
    };

    public void ActivateCamera(VirtualCamera vcam)
    {
        // Lowering comes first because vcam may itself be in the list. _currentType stays as it
        // was, so CurrentType still reports the UI's view.
        foreach (var data in _cameras) data.Camera.Priority = BackPriority;
        vcam.Priority = LeadPriority;
        if (!_handedCameras.Contains(vcam)) _handedCameras.Add(vcam);
    }

    protected override void Awake()
    {
        AddCamera(ECamera.Start, _startCamera);
        AddCamera(ECamera.Gameplay, _gameplayCamera);
        AddCamera(ECamera.Finish, _finishCamera);
        AddCamera(ECamera.BulletTracker, _bulletTrackerCamera);
    }

    protected override void Start()
    {
        foreach (var data in _cameras)
            if (data.Type == ECamera.Gameplay)
            {
                _gameplayCameraTransform = data.Camera.Transform;
                break;
            }
        _currentType.Skip(1).Subscribe(this, static (_, self) => self.HandBack()).AddTo(Subscriptions);
        _playPhase.Phase.Subscribe(this, static (phase, self) =>
        {
            var type = CameraFor(phase);
            if (type != ECamera.None) self.Activate(type);
        }).AddTo(Subscriptions);
        _zoomController.IsZoom.Subscribe(this, static (zoom, self) => self.OnZoomChanged(zoom)).AddTo(Subscriptions);
    }

    protected override void LateUpdate()
    {
        if (_gameplayCameraTransform is null || _gameplayCameraNormalPos is null || _gameplayCameraZoomedPos is null) return;
        float z = _zoomController.Zoom_t;
        float zc = Math.Clamp(z, 0f, 1f);
        _gameplayCameraTransform.Position = Vector3.Lerp(_gameplayCameraNormalPos.Position, _gameplayCameraZoomedPos.Position, zc);
        _gameplayCameraTransform.Rotation = Quaternion.Lerp(_gameplayCameraNormalPos.Rotation, _gameplayCameraZoomedPos.Rotation, zc);
        // The sway shows only through the scope, in proportion to its field of view, as much as the held breath lets through.
        var sway = _shaker.Current * (z * _heroGunInstaller.ZoomedFov / 200f * _breathHold.SwayScale);
        if (sway != Vector3.Zero) _gameplayCameraTransform.EulerAngles += sway;
    }

    /// <summary>
    /// The shaker is null if the component is destroyed before Construct has run.
    /// </summary>
    protected override void OnDestroy() => _shaker?.KillTween();

    private void AddCamera(ECamera type, VirtualCamera? camera)
    {
        if (camera is not null) _cameras.Add(new CameraData(type, camera));
    }

    private void Activate(ECamera type)
    {
        // A view with no camera assigned leaves all listed cameras at BackPriority.
        foreach (var data in _cameras) data.Camera.Priority = data.Type == type ? LeadPriority : BackPriority;
        // Set after the priorities, because the assignment runs HandBack at once. Going from Win
        // to Fail keeps Finish, so nothing is published and HandBack does not run.
        _currentType.Value = type;
    }

    // A camera given the lead by hand steps back at the next view change, unless it serves the new view.
    private void HandBack()
    {
        foreach (var vcam in _handedCameras)
            if (!Serves(vcam, _currentType.Value)) vcam.Priority = BackPriority;
        _handedCameras.Clear();
    }

    /// <summary>
    /// Matches by reference; a camera outside the list serves no view and is always lowered.
    /// </summary>
    private bool Serves(VirtualCamera vcam, ECamera type)
    {
        foreach (var data in _cameras)
            if (data.Type == type && ReferenceEquals(data.Camera, vcam)) return true;
        return false;
    }

    private void OnZoomChanged(bool zoom)
    {
        if (zoom) _shaker.DoShake();
        else _shaker.Reset();
    }

    // Each target lies on the amplitude circle, roughly opposite the last, so the scope drifts back and forth across the aim.
    private Vector3 NextBreathTarget()
    {
        var breath = BreathConfig;
        // From 0 degrees, with a deviation of 30 and a random factor of 0.5, the angle becomes
        // 195; at an amplitude of 2 the target is then about (-1.93, -0.52, 0).
        _shakerAngle += Utils.RandomPlusMinus1(_random) * breath.Deviation180 + 180f;
        float radians = _shakerAngle * (MathF.PI / 180f);
        return new Vector3(MathF.Cos(radians) * breath.Amplitude, MathF.Sin(radians) * breath.Amplitude, 0f);
    }
}
