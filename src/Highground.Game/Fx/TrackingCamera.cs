using System.Collections;
using System.Numerics;
using Highground.Game.Ballistics;
using Highground.Game.Config;
using Highground.Game.Enemies;
using Highground.Game.Hero;
using Highground.Game.Level;
using Highground.Game.Vehicles;
using Highground.Platform.Cameras;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Input;
using Highground.Platform.Settings;
using Highground.Platform.Time;
using Highground.Platform.Tweening;
using R3;

namespace Highground.Game.Fx;

/// <summary>
/// Replays the shot that ends the level: the world stops, the bullet leaves the muzzle again and this
/// camera rides behind it; when the bullet is spent in the body, time runs slowly for a moment, the
/// camera shakes and the body is thrown, then play goes on. The ride is measured by how far the bullet
/// has come toward its predicted hit; a bullet that flies past that point ends it at once.
/// </summary>
[RegisterComponent("game.TrackingCamera")]
public sealed class TrackingCamera : Component
{
    private const float NoiseOutDelay = 0.1f;
    private const float NoiseOutDuration = 0.3f;
    private const float ReducedShake = 0.4f;

    private readonly TrackController _trackController = new();
    private VirtualCamera _camera = null!;
    /// <summary>
    /// The camera's own noise settings, read once in Start. SetNoise scales these rather than the
    /// current values, so repeated calls do not compound.
    /// </summary>
    private float _baseNoiseAmplitude;
    private float _baseNoiseFrequency;

    private LevelEvents _levelEvents = null!;
    private TrackingChanges _changes = null!;
    private IHeroGunSkin _heroGunSkin = null!;
    private IEffectsSpawner _effects = null!;
    private IReadOnlyList<TrackingConfig> _configs = null!;
    private RagdollConfig _ragdollConfig = null!;
    private ITweenService _tweens = null!;
    private IClock _clock = null!;
    private InputFrame _inputFrame = null!;
    private IUiSpeedLinesView _speedLines = null!;
    private IReadOnlyList<IAgentFacade> _enemies = null!;
    private IHeroFacade _hero = null!;

    private Bullet? _bullet;
    private Vector3 _hitPoint;
    private IAgentFacade? _agent;
    private EndTrackingCamera? _endCamera;
    private ETrackingType _type;
    private TrackingConfig _cfg = null!;
    private Vector3 _maxDist;
    private Vector3 _dist;
    private bool _following;
    private bool _watchImpact;
    private TweenHandle _slowMoTween;
    private TweenHandle _noiseTween;
    private IPlayerSettings _settings = null!;

    [Inject]
    private void Construct(LevelEvents levelEvents, TrackingChanges changes, IHeroGunSkin heroGunSkin,
        IEffectsSpawner effects, IReadOnlyList<TrackingConfig> configs, RagdollConfig ragdollConfig, ITweenService tweens, IClock clock,
        InputFrame inputFrame, IUiSpeedLinesView speedLines, IReadOnlyList<IAgentFacade> enemies, IHeroFacade hero, IPlayerSettings settings)
    {
        _settings = settings;
        _enemies = enemies;
        _hero = hero;
        _speedLines = speedLines;
        _levelEvents = levelEvents;
        _changes = changes;
        _heroGunSkin = heroGunSkin;
        _effects = effects;
        _configs = configs;
        _ragdollConfig = ragdollConfig;
        _tweens = tweens;
        _clock = clock;
        _inputFrame = inputFrame;
    }

    protected override void Start()
    {
        _camera = GetComponent<VirtualCamera>()
            ?? throw new InvalidOperationException($"The bullet camera \"{Name}\" has no virtual camera.");
        _baseNoiseAmplitude = _camera.NoiseAmplitude;
        _baseNoiseFrequency = _camera.NoiseFrequency;
        // Set up inside the shot's own notification, so the bullet never visibly flies its first path.
        _levelEvents.OnFinalBulletReady.Subscribe(this, static (data, self) =>
        {
            self.SetUp(data);
            self.StartRoutine(self.Ride(data.Bullet));
        }).AddTo(Subscriptions);
    }

    // Once it has stopped following, the camera still turns to watch the bullet strike and the body fall.
    protected override void LateUpdate()
    {
        bool flying = _changes.IsOn && _bullet is { SceneObject.ActiveSelf: true };
        _speedLines.SetStrength(flying && _cfg.MaxBlurSize > 0f ? _trackController.BlurSize / _cfg.MaxBlurSize : 0f);
        if (_bullet is null || !_changes.IsOn) return;
        if (_following) _trackController.Follow(_bullet.Transform.Position, Aspect, _clock.UnscaledDeltaTime);
        else if (_watchImpact) _trackController.Watch(_hitPoint, _clock.UnscaledDeltaTime);
    }

    // What the ride changed beyond this camera is put back by its changes when the level's scope ends.
    protected override void OnDestroy()
    {
        _slowMoTween.Kill();
        _noiseTween.Kill();
    }

    private float Aspect => Camera.Aspect(_inputFrame.ScreenSize);

    private IEnumerator Ride(Bullet bullet)
    {
        while (bullet.SceneObject.ActiveSelf)
        {
            yield return null;
            if (!bullet.SceneObject.ActiveSelf) break;
            float t = 1f - _dist.Length() / _maxDist.Length();
            var d = _hitPoint - bullet.Transform.Position;
            if (d.Length() > _dist.Length())
            {
                // The bullet flew past its mark: the target is no longer where the shot was predicted to strike.
                EndTracking();
                yield break;
            }
            _dist = d;
            if (t >= _cfg.CameraActivateTime) ActivateEndCamera();
            if (t >= _cfg.StopCameraFollowTime && _following)
            {
                _following = false;
                _watchImpact = true;
            }
            _trackController.Control(t, _clock.UnscaledDeltaTime);
        }
        yield return Impact();
    }

    private void SetUp(FinalBulletData data)
    {
        _bullet = data.Bullet;
        _hitPoint = data.HitInfo.Point;
        var struck = data.HitInfo.Collider.SceneObject;
        _agent = struck.GetComponentInParent<IAgentFacade>();
        var enemyType = struck.GetComponentInParent<EnemyInstaller>()?.EnemyType ?? EEnemyType.None;
        // A shot into a tank's weak spot strikes the tank, not its crew member's own body; a helicopter's pilot
        // falls with his machine like any last enemy.
        bool intoTank = (enemyType == EEnemyType.Pilot && struck.GetComponentInParent<Vehicles.HelicopterFacade>() is null)
            || struck.GetComponentInParent<TankEnemyCollider>() is not null;
        _type = intoTank ? ETrackingType.Tank : ETrackingType.Final;
        _endCamera = struck.GetComponentInParent<EndTrackingCamera>();
        _cfg = ConfigFor(_type);
        var muzzle = _heroGunSkin.GetMuzzle();
        _maxDist = _dist = _hitPoint - muzzle.Position;
        _bullet.SetSkin(_type == ETrackingType.Tank);

        _changes.Begin();
        _following = false;
        _watchImpact = false;
        _bullet.SetPosition(muzzle.Position);
        _bullet.Direction = _maxDist;
        _bullet.ActivateProjectile(false);
        var flash = _effects.Spawn(muzzle.Position, EEffect.MuzzleFlashM16);
        flash.Transform.SetParent(muzzle, worldPositionStays: true);
        flash.Transform.Rotation = muzzle.Rotation;

        _trackController.Init(_camera, _bullet, _cfg, _maxDist);
        _bullet.Speed = _cfg.MinBulletSpeed;
        SetNoise(0f);
        // The camera waits at the muzzle for a moment and watches the bullet leave before it gives chase.
        _trackController.Snap(muzzle.Position, Aspect);
        _tweens.Delay(_cfg.DelayCameraFollow, () => _following = _changes.IsOn).SetUpdate(true);
    }

    private IEnumerator Impact()
    {
        _watchImpact |= _following;
        _following = false;
        _changes.RunClock();
        // A vehicle's wreck is circled once the round is in it, if the ride did not start the camera sooner.
        ActivateEndCamera();
        for (int i = 0; i < _enemies.Count; i++) _enemies[i].SetVelocityZero();
        if (_type == ETrackingType.Final && _agent is not null)
            _agent.ThrowRagdoll(_hero.EnemyTargetPos.Position, _ragdollConfig.ThrowRagdollOnBulletTrackingForce);
        StartSlowMo(0f, 1f, _cfg.SlowMoBeginDuration);
        // The impact's jolt: none for a player who turned shakes off, and a shorter one with reduced flashing.
        bool shake = _settings.ScreenShake;
        if (shake) StartNoise(0f, 1f, 0f);
        yield return new WaitForSecondsRealtime(NoiseOutDelay);
        if (shake) StartNoise(1f, 0f, NoiseOutDuration * (_settings.ReducedFlashing ? ReducedShake : 1f));
        yield return new WaitForSecondsRealtime(_cfg.SlowMoDuration);
        _slowMoTween.Kill();
        _changes.SetSlowMotion(0f);
        yield return new WaitForSeconds(_cfg.EndOfTrackingDelay);
        EndTracking();
    }

    private void EndTracking()
    {
        _following = false;
        _watchImpact = false;
        _changes.End(leaveUi: _endCamera is not { IsActive: true });
    }

    private void ActivateEndCamera() => _endCamera?.Activate(_cfg.CameraAngleFrom, _cfg.CameraAngleTo, _cfg.CameraDuration);

    private void StartSlowMo(float from, float to, float duration)
    {
        _slowMoTween.Kill(complete: true);
        _slowMoTween = _tweens.Value(from, to, duration, _changes.SetSlowMotion).SetEase(Ease.InOutSine).SetUpdate(true);
    }

    private void StartNoise(float from, float to, float duration)
    {
        _noiseTween.Kill(complete: true);
        _noiseTween = _tweens.Value(from, to, duration, SetNoise).SetEase(Ease.InOutSine).SetUpdate(true);
    }

    /// <summary>
    /// Blends between the config's two multipliers of the camera's own noise; 0 means the minimum,
    /// not necessarily stillness. With a base of 2 and multipliers 0.5 to 1.5, t of 0.5 gives 2.
    /// Needs _cfg to be set.
    /// </summary>
    private void SetNoise(float t)
    {
        _camera.NoiseAmplitude = _baseNoiseAmplitude * (_cfg.NoiseAmplMin + (_cfg.NoiseAmplMax - _cfg.NoiseAmplMin) * t);
        _camera.NoiseFrequency = _baseNoiseFrequency * (_cfg.NoiseFreqMin + (_cfg.NoiseFreqMax - _cfg.NoiseFreqMin) * t);
    }

    /// <summary>
    /// The first entry of the type wins.
    /// </summary>
    private TrackingConfig ConfigFor(ETrackingType type)
    {
        foreach (var cfg in _configs)
            if (cfg.Type == type) return cfg;
        throw new InvalidOperationException($"{ConfigCatalogue.TrackingFile} has no entry of Type \"{type}\".");
    }
}
