using System.Numerics;

namespace Highground.Game.Capture.Cast;

/// <summary>Something in a capture level that shots and blasts reach: a body part, an explosive prop, the ground.</summary>
public interface IDamageable
{
    void TakeExplosionDamage(Vector3 force);
    void TakeShootDamage(Vector3 hitPos, Vector3 hitDir);
    Vector3 Position { get; }
    int Layer { get; }
    string Name { get; }
}
