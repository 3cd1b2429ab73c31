using Highground.Game.Ballistics;
using Highground.Game.Config;
using Highground.Game.Flow;
using Highground.Game.Foundation;
using Highground.Game.Hero;
using Highground.Game.Level;
using Highground.Game.Ui;
using Highground.Game.Vehicles;
using Highground.Platform.Cameras;
using Highground.Platform.Composition;
using Highground.Platform.Input;
using Highground.Platform.Physics;
using Highground.Platform.Settings;
using R3;

namespace Highground.Game.Fx;

/// <summary>
/// Watches the hero's shots and tells the bullet camera about the one that will end the level: the shot
/// whose first damageable hit, cast again from the muzzle, is a receiver that says this damage finishes
/// the last enemy. That bullet is made to stop at the first enemy collider it reaches.
/// </summary>
public sealed class FinalShotController : IInitializable, IDisposable
{
    private const float CastLength = 500f;

    // Hero bullets' layers without those they fly through. A tank's armour stays in: it hides the crew member inside
    // from the prediction as it stops the bullet, so a shot at the armour never rides through it to him.
    private static readonly int PredictionMask =
        Layers.BulletMask(EBulletType.AntiEnemy) & ~Layers.BulletDontDestroyMask();

    private readonly LevelEvents _levelEvents;
    private readonly IGcUpgrades _gcUpgrades;
    private readonly IUiAimScreenView _uiAimScreen;
    private readonly LevelSettings _levelSettings;
    private readonly IRemoteConfig _remoteConfig;
    private readonly IHeroGunSkin _heroGunSkin;
    private readonly IMainCamera _mainCamera;
    private readonly InputFrame _inputFrame;
    private readonly IPhysics _physics;
    private readonly IPlayerSettings _settings;
    private readonly CompositeDisposable _lifetimeDisposables = new();

    public FinalShotController(LevelEvents levelEvents, IGcUpgrades gcUpgrades, IUiAimScreenView uiAimScreen, LevelSettings levelSettings,
        IRemoteConfig remoteConfig, IHeroGunSkin heroGunSkin, IMainCamera mainCamera, InputFrame inputFrame, IPhysics physics, IPlayerSettings settings)
    {
        _settings = settings;
        _levelEvents = levelEvents;
        _gcUpgrades = gcUpgrades;
        _uiAimScreen = uiAimScreen;
        _levelSettings = levelSettings;
        _remoteConfig = remoteConfig;
        _heroGunSkin = heroGunSkin;
        _mainCamera = mainCamera;
        _inputFrame = inputFrame;
        _physics = physics;
    }

    public void Initialize() =>
        _levelEvents.OnHeroShot.Subscribe(this, static (bullet, self) => self.OnShot(bullet)).AddTo(_lifetimeDisposables);

    public void Dispose() => _lifetimeDisposables.Dispose();

    private void OnShot(Bullet? bullet)
    {
        // A player who turned the bullet camera off sees the last shot land like any other.
        if (bullet is null || !_remoteConfig.BulletSloMo || !_settings.BulletCamera) return;
        if (!RaycastToTarget(out var hit) || !CheckForFinalShot(hit.Collider)) return;
        bullet.ForceEnemyIsConsumed = true;
        _levelEvents.OnFinalBulletReady.Execute(new FinalBulletData(bullet, hit));
    }

    /// <summary>
    /// Where the shot will land: what the crosshair covers, if that is something that takes damage,
    /// resolved again along the line the bullet really flies, from the muzzle.
    /// </summary>
    public bool RaycastToTarget(out RaycastHit hit)
    {
        hit = default;
        if (_mainCamera.Current is not { } camera) return false;
        var aim = camera.ScreenPointToRay(_uiAimScreen.ScopeCenterPos, _inputFrame.ScreenSize);
        if (!_physics.Raycast(aim.Origin, aim.Direction, CastLength, PredictionMask, out var seen)) return false;
        if (seen.Collider.SceneObject.GetComponentInParent<IDamagable>() is null) return false;
        var muzzle = _heroGunSkin.GetMuzzle().Position;
        var toTarget = seen.Point - muzzle;
        if (toTarget.LengthSquared() < 1e-8f) return false;
        return _physics.Raycast(muzzle, System.Numerics.Vector3.Normalize(toTarget), CastLength, PredictionMask, out hit);
    }

    // The damage of the upgrade ladder decides, not a level's own rifle override. A tank's weak spot rides the
    // bullet camera on every level.
    private bool CheckForFinalShot(Collider? collider)
    {
        if (collider is null) return false;
        if (!_levelSettings.BulletTracking && collider.SceneObject.GetComponentInParent<TankEnemyCollider>() is null) return false;
        var checkable = collider.SceneObject.GetComponentInParent<IFinalShotCheckable>();
        return checkable is not null && checkable.IsFinalShotOnLevel(_gcUpgrades.GetDamage());
    }
}
