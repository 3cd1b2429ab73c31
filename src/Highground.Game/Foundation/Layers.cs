using Highground.Game.Ballistics;
using Highground.Platform.Physics;

namespace Highground.Game.Foundation;

/// <summary>The physics layer numbers the level scenes use, and the masks built from them.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int NavigationMesh = 6;
    public const int Hero = 7;
    public const int Enemies = 8;
    public const int Armor = 9;
    public const int Weapon = 10;
    public const int Explodable = 11;
    public const int EnemiesDead = 12;
    public const int BreakablePart = 13;
    public const int BrokenPart = 14;
    /// <summary>Explosive barrels: what a blast looks for besides the explodable layer.</summary>
    public const int Barrel = 15;
    public const int Helicopter = 16;
    public const int Tank = 17;
    public const int TankXray = 18;

    /// <summary>Every layer but 31.</summary>
    private const int AllLayersMask = 0x7FFFFFFF;

    private static readonly int AntiEnemyMask =
        Mask(Default, NavigationMesh, Enemies, Armor, BreakablePart, Tank, TankXray, Explodable, Barrel, Helicopter);
    private static readonly int AntiHeroHitMask = Mask(Default, NavigationMesh, Hero);
    private static readonly int AntiHeroMissMask = Mask(Default, NavigationMesh);
    private static readonly int DontDestroyMask = Mask(BreakablePart, TankXray);
    private static readonly int EnemyLayersMask = Mask(Enemies, EnemiesDead, Armor);

    /// <summary>A bit mask with bit (layer AND 31) set for each layer given; 0 for none.</summary>
    public static int Mask(params ReadOnlySpan<int> layers)
    {
        var mask = 0;
        foreach (var layer in layers) mask |= 1 << (layer & 31);
        return mask;
    }

    /// <summary>The layers a bullet of the given type collides with.</summary>
    public static int BulletMask(EBulletType type) => type switch
    {
        EBulletType.AntiEnemy => AntiEnemyMask,
        EBulletType.AntiHeroHit => AntiHeroHitMask,
        EBulletType.AntiHeroMiss => AntiHeroMissMask,
        _ => AllLayersMask,
    };

    /// <summary>Layers a bullet flies on through after hitting.</summary>
    public static int BulletDontDestroyMask() => DontDestroyMask;

    /// <summary>Layers of enemy bodies, living or dead, and their armour.</summary>
    public static int EnemyMask() => EnemyLayersMask;

    /// <summary>
    /// The layer pairs that never touch: guns and spent cases pass through the bodies that hold or
    /// throw them (a dropped gun starts inside its dead holder), and through the hero's own figure.
    /// </summary>
    public static void SetCollisions(PhysicsLayers layers)
    {
        layers.SetCollision(Weapon, Enemies, false);
        layers.SetCollision(Weapon, EnemiesDead, false);
        layers.SetCollision(Weapon, Armor, false);
        layers.SetCollision(Weapon, Hero, false);
        // The crew ride inside the hull: living, they neither push it nor are pushed; the dead fall out
        // through it (limbs wedged in a tumbling hull cost the physics several milliseconds a step).
        layers.SetCollision(Helicopter, Enemies, false);
        layers.SetCollision(Helicopter, EnemiesDead, false);
    }
}
