/*
 * Holds the values a scene sets for one tank and hands them to the classes that drive, sound and
 * unveil it. TankInstaller binds the component found in the scene, so its consumers share one
 * instance and read most fields at the moment of use. It is not read-only: TankFsmBrain rewrites
 * StateAfterMotion during play. The model parts are nullable because a scene may omit them; the
 * Follower, Turret, Barrel and MuzzlePoint properties turn a missing one into a scene error that
 * names the field.
 */
using System.Numerics;
using Highground.Game.Config;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Paths;
using Highground.Platform.Scenes;
using Highground.Platform.Tweening;

namespace Highground.Game.Vehicles;

/// <summary>How a tank drives, aims, fires and turns see-through, and the parts of its model it moves.</summary>
[RegisterComponent("game.TankSettings")]
public sealed class TankSettings : Component
{
    [DataField("startState", "What the tank does from the start: None waits for the hero's first shot, then drives")] public ETankState StartState = ETankState.None;
    /// <summary>
    /// TankFsmBrain overwrites this at the hero's first shot unless the tank is dead or already
    /// shelling, so the scene's value counts only if the drive ends before that shot.
    /// </summary>
    [DataField("stateAfterMotion", "What it does once it has driven its path; the hero's first shot makes it AttackHero")] public ETankState StateAfterMotion = ETankState.AttackHero;
    [DataField("customTarget", "What AttackCustomTarget shells; none fires straight along the barrel")] public Transform? CustomTarget;
    /// <summary>
    /// Counts only when StartState is None and the tank is still in None at the first shot.
    /// </summary>
    [DataField("delayBeforeMove", "Seconds from the hero's first shot to driving off"), ValueRange(0, ValueRanges.MaxSeconds)] public float DelayBeforeMove = 1f;
    /// <summary>
    /// Zero is allowed: TankMoveFsm and TankSounds both test for it before dividing by this speed.
    /// </summary>
    [DataField("speed", "Driving speed, metres per second"), ValueRange(0, ValueRanges.MaxSpeed)] public float Speed = 4f;
    /// <summary>
    /// Applied once per tick without frame time, so the scroll depends on frame rate: 4 m/s times
    /// 0.004 moves the tread 0.016 of a run's length each tick.
    /// </summary>
    [DataField("speedToTreadUvOffsetSpeed", "How far the treads scroll in a frame per metre per second of speed"), ValueRange(0, ValueRanges.MaxFactor)] public float SpeedToTreadUvOffsetSpeed = 0.004f;
    /// <summary>
    /// TankMoveFsm starts braking when less than 1.5 times this remains and takes twice this over
    /// Speed: with 4 m and 4 m/s, from 6 m out, for 2 seconds.
    /// </summary>
    [DataField("decelerationDistance", "Braking distance, metres"), ValueRange(0, ValueRanges.MaxDistance)] public float DecelerationDistance = 4f;
    [DataField("missCount", "Shells that land before or behind the hero before they start to hit"), ValueRange(0, ValueRanges.MaxCount)] public int MissCount = 2;
    [DataField("missRadius", "How far before or behind the hero a missing shell lands, metres"), ValueRange(0, ValueRanges.MaxDistance)] public float MissRadius = 6f;
    [DataField("rotationSpeed", "Turret and barrel turning speed, degrees per second"), ValueRange(0.001, ValueRanges.MaxAngularSpeed)] public float RotationSpeed = 20f;
    [DataField("minRotationTime", "Shortest aiming time, seconds"), ValueRange(0, ValueRanges.MaxSeconds)] public float MinRotationTime = 1f;
    [DataField("delayBeforeShot", "Pause before each shell, [min, max] seconds"), ValueRange(0, ValueRanges.MaxSeconds)] public Vector2 DelayBeforeShot = new(1f, 2f);
    [DataField("delayAfterShot", "Pause after each shell, [min, max] seconds"), ValueRange(0, ValueRanges.MaxSeconds)] public Vector2 DelayAfterShot = new(2f, 3f);
    [DataField("weapon", "The name of the shell's weapon under content/config/enemy-weapons/: its Damage")] public string WeaponName = "tank";
    [DataField("punchStrength", "How far the turret kicks back at a shot, metres"), ValueRange(0, ValueRanges.MaxDistance)] public float PunchStrength = 0.3f;
    [DataField("punchDuration", "Seconds the turret shakes after a shot"), ValueRange(0, ValueRanges.MaxSeconds)] public float PunchDuration = 0.5f;
    [DataField("punchVibrato", "Shakes of the turret after a shot"), ValueRange(0, ValueRanges.MaxCount)] public int PunchVibrato = 6;
    [DataField("punchElasticity", "How far past its rest the turret swings forward, 0 to 1"), ValueRange(0, 1)] public float PunchElasticity = 0.5f;
    /// <summary>
    /// The sphere also shrinks from this size when the ride ends; TankView switches it off at zero.
    /// </summary>
    [DataField("xrayScaleTo", "Size the see-through sphere grows to"), ValueRange(0, ValueRanges.MaxSize)] public float XrayScaleTo = 4f;
    [DataField("xrayScaleDuration", "Seconds the see-through sphere takes to grow or shrink"), ValueRange(0, ValueRanges.MaxSeconds)] public float XrayScaleDuration = 0.3f;
    [DataField("xrayScaleEase")] public Ease XrayScaleEase = Ease.OutQuad;
    /// <summary>
    /// Used for fading in only; at the ride's end the overlay is switched off at once.
    /// </summary>
    [DataField("armorPlateTweenDuration", "Seconds the see-through armour takes to fade in"), ValueRange(0, ValueRanges.MaxSeconds)] public float ArmorPlateTweenDuration = 0.3f;
    [DataField("armorPlateTweenEase")] public Ease ArmorPlateTweenEase = Ease.OutQuad;
    /// <summary>
    /// Pushes against the weak spot's forward axis, and only on the hit that finds him alive.
    /// </summary>
    [DataField("dieThrowForce", "Speed given to the crew member's body when the weak spot is struck, metres per second"), ValueRange(0, ValueRanges.MaxSpeed)] public float DieThrowForce = 4f;
    [DataField("pathFollower")] public PathFollower? PathFollower;
    [DataField("turretNormal")] public Transform? TurretNormal;
    [DataField("turretXRay")] public Transform? TurretXRay;
    [DataField("barrelNormal")] public Transform? BarrelNormal;
    [DataField("barrelXRay")] public Transform? BarrelXRay;
    [DataField("muzzle")] public Transform? Muzzle;

    private EnemyWeaponConfig? _weapon;
    private EnemyWeaponsConfig _weapons = null!;

    [Inject]
    private void Construct(EnemyWeaponsConfig weapons) => _weapons = weapons;

    /// <summary>The shell's damage.</summary>
    public EnemyWeaponConfig Weapon => _weapon ??= FindWeapon();

    /// <summary>
    /// TankMoveFsm reads this in its constructor, so a tank without a path fails there, before it
    /// ever drives.
    /// </summary>
    public PathFollower Follower => PathFollower ?? throw Missing("pathFollower");
    public Transform Turret => TurretNormal ?? throw Missing("turretNormal");
    public Transform Barrel => BarrelNormal ?? throw Missing("barrelNormal");
    public Transform MuzzlePoint => Muzzle ?? throw Missing("muzzle");

    private EnemyWeaponConfig FindWeapon()
    {
        // Runs on the first read of Weapon and the result is kept, so changing WeaponName
        // afterwards has no effect.
        if (_weapons.TryGet(WeaponName, out var weapon)) return weapon;
        throw new SceneFileException(File, "$", $"the tank \"{Name}\" names the weapon \"{WeaponName}\" in game.TankSettings.weapon; the known ones are {string.Join(", ", _weapons.Names)}");
    }

    /// <summary>
    /// Only builds the exception; the caller has to throw it.
    /// </summary>
    private SceneFileException Missing(string field) => new(File, "$", $"the tank \"{Name}\" has no {field} in game.TankSettings");

    /// <summary>
    /// Falls back to the object's name when there is no scene or it has no file, so an error can
    /// still say where it arose.
    /// </summary>
    private string File => SceneObject.Scene?.File ?? Name;
}
