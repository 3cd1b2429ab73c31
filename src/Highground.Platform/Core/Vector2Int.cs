/*
 * Component-wise integer pair arithmetic in which each operation returns a new value and leaves
 * its operands unchanged.
 */
namespace Highground.Platform.Core;

/// <summary>A 2D integer vector: grid cells, integer ranges, rectangle positions and sizes.</summary>
public readonly record struct Vector2Int(int X, int Y)
{
    public static readonly Vector2Int Zero = new(0, 0);
    public static readonly Vector2Int One = new(1, 1);

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.X + b.X, a.Y + b.Y);
    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.X - b.X, a.Y - b.Y);
    public static Vector2Int operator -(Vector2Int v) => new(-v.X, -v.Y);
    public static Vector2Int operator *(Vector2Int v, int k) => new(v.X * k, v.Y * k);

    /// <summary>
    /// Each axis is compared on its own, so the result can equal neither input: (1, 5) and (3, 2)
    /// give (1, 2) here and (3, 5) from Max.
    /// </summary>
    public static Vector2Int Min(Vector2Int a, Vector2Int b) => new(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y));
    public static Vector2Int Max(Vector2Int a, Vector2Int b) => new(Math.Max(a.X, b.X), Math.Max(a.Y, b.Y));
}
