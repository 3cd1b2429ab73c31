namespace Highground.Platform.Physics;

/// <summary>
/// Which layer pairs touch each other. Every pair collides until told otherwise. Queries do not use
/// this table; they take their own layer mask. A change applies from the next physics step.
/// </summary>
public sealed class PhysicsLayers
{
    /// <summary>A mask with every layer in it.</summary>
    public const int AllLayers = ~0;

    private readonly uint[] _collides = new uint[32];

    public PhysicsLayers() => Array.Fill(_collides, uint.MaxValue);

    public bool Collide(int a, int b) => (_collides[a & 31] & (1u << (b & 31))) != 0;

    public void SetCollision(int a, int b, bool collide)
    {
        Check(a);
        Check(b);
        Set(a, b, collide);
        Set(b, a, collide);
    }

    private void Set(int row, int column, bool on)
    {
        if (on) _collides[row] |= 1u << column;
        else _collides[row] &= ~(1u << column);
    }

    private static void Check(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is a number from 0 to 31.");
    }
}
