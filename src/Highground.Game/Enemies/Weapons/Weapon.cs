using System.Numerics;
using Highground.Game.Ballistics;
using Highground.Game.Config;
using Highground.Game.Foundation;
using Highground.Game.Fx;
using Highground.Game.Hero;
using Highground.Game.Sounds;
using Highground.Platform.Audio;
using Highground.Platform.Cameras;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Physics;

namespace Highground.Game.Enemies;

/// <summary>
/// An enemy's gun. Aiming decides whether the coming shots hit: a hit lands on a small ring around
/// the target, a miss on a wider one. A player who is not zoomed is shot at the body; a zoomed one
/// in the scope, through the camera.
/// </summary>
[RegisterComponent("game.Weapon")]
public sealed class Weapon : Component, IWeapon
{
    // The gun's children by these names mark where its bullets leave and where the left hand holds it.
    public const string MuzzleName = "Muzzle";
    public const string LeftHandTargetName = "Left Hand Target";

    private IHeroFacade _hero = null!;
    private IZoomController _zoomController = null!;
    private EnemyBulletsPool _bulletsPool = null!;
    private EnemyWeaponConfig _enemyWeaponConfig = null!;
    private WeaponsConfig _weaponsConfig = null!;
    private IMainCamera _mainCamera = null!;
    private RandomSource _random = null!;
    private IEffectsSpawner _effects = null!;
    private IAudio _audio = null!;

    private Transform? _bulletSpawnPoint;
    private Transform? _leftHandIkTarget;
    private bool _isOutZoom;
    private bool _toMiss;
    private Transform? _target;
    private Vector3 _targetOffset;

    [Inject]
    private void Construct(IHeroFacade hero, IZoomController zoomController, EnemyBulletsPool bulletsPool, EnemyWeaponConfig enemyWeaponConfig,
        WeaponsConfig weaponsConfig, IMainCamera mainCamera, RandomSource random, IEffectsSpawner effects, IAudio audio)
    {
        _hero = hero;
        _zoomController = zoomController;
        _bulletsPool = bulletsPool;
        _enemyWeaponConfig = enemyWeaponConfig;
        _weaponsConfig = weaponsConfig;
        _mainCamera = mainCamera;
        _random = random;
        _effects = effects;
        _audio = audio;
    }

    private Transform BulletSpawnPoint => _bulletSpawnPoint ??= Transform.Find(MuzzleName) ?? Transform;

    public Rigidbody? Rigidbody => GetComponent<Rigidbody>();

    public Transform LeftHandIkTarget => _leftHandIkTarget ??= Transform.Find(LeftHandTargetName) ?? Transform;

    public void Aim()
    {
        _isOutZoom = !_zoomController.IsZoom.CurrentValue;
        _toMiss = _random.NextSingle() > _enemyWeaponConfig.HitChance;
        _target = _isOutZoom ? _hero.EnemyTargetPos : _mainCamera.Current?.Transform ?? _hero.EnemyTargetPos;
        var range = (_isOutZoom, _toMiss) switch
        {
            (true, true) => _weaponsConfig.MissHeroRange,
            (true, false) => _weaponsConfig.HitHeroRange,
            (false, true) => _weaponsConfig.MissCameraRange,
            (false, false) => _weaponsConfig.HitCameraRange,
        };
        _targetOffset = ScatterOffset(BulletSpawnPoint.Position - _target.Position, range);
    }

    public void Fire()
    {
        var target = _target ?? _hero.EnemyTargetPos;
        var origin = BulletSpawnPoint.Position;
        var direction = Vector3.Normalize(target.Position + _targetOffset - origin);
        _bulletsPool.Spawn(origin, direction, _toMiss ? EBulletType.AntiHeroMiss : EBulletType.AntiHeroHit, _enemyWeaponConfig.Damage);
        var flash = _effects.Spawn(origin, EEffect.MuzzleFlashM16);
        flash.Transform.SetParent(BulletSpawnPoint, worldPositionStays: true);
        flash.Transform.Rotation = EulerMath.LookRotation(direction, Vector3.UnitY);
        _audio.PlayOneShot(SoundNames.ShotAuto, origin);
    }

    public void SetActive(bool state) => SceneObject.SetActive(state);

    // A point on a ring about the line of fire, at a radius drawn between the range's two ends.
    private Vector3 ScatterOffset(Vector3 lineOfFire, Vector2 range)
    {
        var side = Vector3.Cross(lineOfFire, Vector3.UnitY);
        if (side.LengthSquared() < 1e-8f) side = Vector3.UnitX;
        var axis = lineOfFire.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(lineOfFire);
        var around = Quaternion.CreateFromAxisAngle(axis, _random.Next(360) * EulerMath.Deg2Rad);
        var q = Vector3.Normalize(Vector3.Transform(Vector3.Normalize(side), around));
        float r = range.X + _random.NextSingle() * (range.Y - range.X);
        return q * r;
    }
}
