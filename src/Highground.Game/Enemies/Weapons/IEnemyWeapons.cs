namespace Highground.Game.Enemies;

/// <summary>The guns an enemy carries.</summary>
public interface IEnemyWeapons
{
    /// <summary>The gun in use; null for an enemy that carries none.</summary>
    IWeapon? Current { get; }
}
