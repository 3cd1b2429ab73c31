/*
 * Converts, measures, compares and rearranges vectors, mostly component by component, with float
 * and integer versions side by side. The methods return new values and leave their input alone,
 * except the two Rotate_90 overloads, which change the caller's variable. The float comparisons
 * share the private Compare, which fixes how they treat NaN. In the conversions between two and
 * three dimensions, a name with x and z, or with 0 or 1 in the middle, pairs the 2D Y with the 3D
 * Z.
 */
using System.Numerics;
using Highground.Platform.Core;

namespace Highground.Game.Foundation;

public static partial class Extensions
{
    // Grid cells
    public static Vector2 MapCellCenter(this Vector2Int v) => new(v.X + 0.5f, v.Y + 0.5f);
    /// <summary>
    /// A cell spans from its coordinate to the next one, so cell (2, 0, -1) has its centre at (2.5,
    /// 0.5, -0.5).
    /// </summary>
    public static Vector3 MapCellCenter(this Vector3Int v) => new(v.X + 0.5f, v.Y + 0.5f, v.Z + 0.5f);

    // Float to integer
    public static Vector2Int RoundToInt(this Vector2 v) => new((int)MathF.Round(v.X), (int)MathF.Round(v.Y));
    /// <summary>
    /// MathF.Round sends halves to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
    /// </summary>
    public static Vector3Int RoundToInt(this Vector3 v) => new((int)MathF.Round(v.X), (int)MathF.Round(v.Y), (int)MathF.Round(v.Z));
    public static Vector2Int FloorToInt(this Vector2 v) => new((int)MathF.Floor(v.X), (int)MathF.Floor(v.Y));
    /// <summary>
    /// The floor matters below zero, where a bare cast would cut towards zero: -0.5 gives -1, not
    /// 0.
    /// </summary>
    public static Vector3Int FloorToInt(this Vector3 v) => new((int)MathF.Floor(v.X), (int)MathF.Floor(v.Y), (int)MathF.Floor(v.Z));
    public static Vector2Int CeilToInt(this Vector2 v) => new((int)MathF.Ceiling(v.X), (int)MathF.Ceiling(v.Y));
    /// <summary>
    /// Rounds towards positive infinity: 1.2 gives 2 and -1.2 gives -1.
    /// </summary>
    public static Vector3Int CeilToInt(this Vector3 v) => new((int)MathF.Ceiling(v.X), (int)MathF.Ceiling(v.Y), (int)MathF.Ceiling(v.Z));

    /// <summary>Per-component remainder in [0, m).</summary>
    public static Vector2Int Mod(this Vector2Int v, int m) => new(Utils.Mod(v.X, m), Utils.Mod(v.Y, m));
    /// <summary>
    /// Negative cells wrap from the far side: with m = 4, -1 becomes 3.
    /// </summary>
    public static Vector3Int Mod(this Vector3Int v, int m) => new(Utils.Mod(v.X, m), Utils.Mod(v.Y, m), Utils.Mod(v.Z, m));

    // Reductions
    public static float Sum(this Vector2 v) => v.X + v.Y;
    public static float Sum(this Vector3 v) => v.X + v.Y + v.Z;
    public static int Sum(this Vector2Int v) => v.X + v.Y;
    public static int Sum(this Vector3Int v) => v.X + v.Y + v.Z;
    public static float Min(this Vector2 v) => MathF.Min(v.X, v.Y);
    /// <summary>
    /// A NaN in any component makes the result NaN, as MathF.Min passes it on; the float Max
    /// overloads do the same.
    /// </summary>
    public static float Min(this Vector3 v) => MathF.Min(v.X, MathF.Min(v.Y, v.Z));
    public static int Min(this Vector2Int v) => Math.Min(v.X, v.Y);
    public static int Min(this Vector3Int v) => Math.Min(v.X, Math.Min(v.Y, v.Z));
    public static float Max(this Vector2 v) => MathF.Max(v.X, v.Y);
    public static float Max(this Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));
    public static int Max(this Vector2Int v) => Math.Max(v.X, v.Y);
    public static int Max(this Vector3Int v) => Math.Max(v.X, Math.Max(v.Y, v.Z));
    public static float Area(this Vector2 v) => v.X * v.Y;
    /// <summary>
    /// Signed: (-2, 3) gives -6, but two negative sides give a positive area, so check the signs
    /// before using it as an emptiness test.
    /// </summary>
    public static int Area(this Vector2Int v) => v.X * v.Y;

    // Per-component signs
    public static Vector2 Abs(this Vector2 v) => Vector2.Abs(v);
    public static Vector3 Abs(this Vector3 v) => Vector3.Abs(v);
    /// <summary>
    /// Math.Abs raises an OverflowException for int.MinValue, which has no positive counterpart.
    /// </summary>
    public static Vector2Int Abs(this Vector2Int v) => new(Math.Abs(v.X), Math.Abs(v.Y));
    public static Vector3Int Abs(this Vector3Int v) => new(Math.Abs(v.X), Math.Abs(v.Y), Math.Abs(v.Z));

    /// <summary>Per-component sign, 0 counting as positive (+1).</summary>
    public static Vector2 Sign(this Vector2 v) => new(Utils.SignOf(v.X), Utils.SignOf(v.Y));
    /// <summary>
    /// (0, -2, 3) gives (1, -1, 1), so multiplying by the result never wipes out a component; use
    /// CompareToZero where zero must stay 0.
    /// </summary>
    public static Vector3 Sign(this Vector3 v) => new(Utils.SignOf(v.X), Utils.SignOf(v.Y), Utils.SignOf(v.Z));

    /// <summary>Per-component -1, 0 or 1.</summary>
    public static Vector2Int CompareToZero(this Vector2 v) => new(Compare(v.X, 0f), Compare(v.Y, 0f));
    public static Vector3Int CompareToZero(this Vector3 v) => new(Compare(v.X, 0f), Compare(v.Y, 0f), Compare(v.Z, 0f));
    public static Vector2Int CompareToZero(this Vector2Int v) => new(Math.Sign(v.X), Math.Sign(v.Y));
    public static Vector3Int CompareToZero(this Vector3Int v) => new(Math.Sign(v.X), Math.Sign(v.Y), Math.Sign(v.Z));
    /// <summary>
    /// Compares each axis on its own and gives no overall order, so it cannot serve as a sort key:
    /// (1, 5) against (3, 2) gives (-1, 1).
    /// </summary>
    public static Vector2Int CompareTo(this Vector2 a, Vector2 b) => new(Compare(a.X, b.X), Compare(a.Y, b.Y));
    public static Vector3Int CompareTo(this Vector3 a, Vector3 b) => new(Compare(a.X, b.X), Compare(a.Y, b.Y), Compare(a.Z, b.Z));
    public static Vector2Int CompareTo(this Vector2Int a, Vector2Int b) => new(a.X.CompareTo(b.X), a.Y.CompareTo(b.Y));
    public static Vector3Int CompareTo(this Vector3Int a, Vector3Int b) => new(a.X.CompareTo(b.X), a.Y.CompareTo(b.Y), a.Z.CompareTo(b.Z));

    /// <summary>
    /// Limits each component separately, so the direction can change: (2, 0.5) becomes (1, 0.5).
    /// </summary>
    public static Vector2 Clamp01(this Vector2 v) => Vector2.Clamp(v, Vector2.Zero, Vector2.One);
    public static Vector3 Clamp01(this Vector3 v) => Vector3.Clamp(v, Vector3.Zero, Vector3.One);

    // Quarter turns in the plane
    public static Vector2 Swap(this Vector2 v) => new(v.Y, v.X);
    /// <summary>
    /// A mirror across the diagonal, not a turn: (1, 0) and (0, 1) trade places.
    /// </summary>
    public static Vector2Int Swap(this Vector2Int v) => new(v.Y, v.X);
    /// <summary>
    /// Clockwise with X to the right and Y up: (1, 0) becomes (0, -1). Where Y points down, the
    /// turn looks reversed.
    /// </summary>
    public static Vector2 Rotated_cw_90(this Vector2 v) => new(v.Y, -v.X);
    public static Vector2Int Rotated_cw_90(this Vector2Int v) => new(v.Y, -v.X);
    /// <summary>
    /// The inverse of the clockwise turn: (1, 0) becomes (0, 1), and applying both restores the
    /// vector.
    /// </summary>
    public static Vector2 Rotated_ccw_90(this Vector2 v) => new(-v.Y, v.X);
    public static Vector2Int Rotated_ccw_90(this Vector2Int v) => new(-v.Y, v.X);
    public static Vector2 Rotated_90(this Vector2 v, bool clockWise) => clockWise ? v.Rotated_cw_90() : v.Rotated_ccw_90();
    public static Vector2Int Rotated_90(this Vector2Int v, bool clockWise) => clockWise ? v.Rotated_cw_90() : v.Rotated_ccw_90();
    /// <summary>
    /// Takes the vector by reference and overwrites it, so it needs a writable variable; a
    /// property's result or a readonly field will not compile.
    /// </summary>
    public static void Rotate_90(ref this Vector2 v, bool clockWise) => v = v.Rotated_90(clockWise);
    public static void Rotate_90(ref this Vector2Int v, bool clockWise) => v = v.Rotated_90(clockWise);

    // Swizzles
    public static Vector2 xy(this Vector3 v) => new(v.X, v.Y);
    public static Vector2Int xy(this Vector3Int v) => new(v.X, v.Y);
    /// <summary>
    /// Drops the height: (3, 5, 7) gives (3, 7). x0y goes the other way but puts 0 where the height
    /// was.
    /// </summary>
    public static Vector2 xz(this Vector3 v) => new(v.X, v.Z);
    public static Vector2Int xz(this Vector3Int v) => new(v.X, v.Z);
    public static Vector2 yx(this Vector2 v) => v.Swap();
    public static Vector2Int yx(this Vector2Int v) => v.Swap();
    /// <summary>
    /// The 2D Y lands in Z and the height is 1: (3, 7) becomes (3, 1, 7).
    /// </summary>
    public static Vector3 x1y(this Vector2 v) => new(v.X, 1f, v.Y);
    public static Vector3Int x1y(this Vector2Int v) => new(v.X, 1, v.Y);
    public static Vector3 x0y(this Vector2 v) => new(v.X, 0f, v.Y);
    public static Vector3Int x0y(this Vector2Int v) => new(v.X, 0, v.Y);
    public static Vector3 xy0(this Vector2 v) => new(v.X, v.Y, 0f);
    public static Vector3Int xy0(this Vector2Int v) => new(v.X, v.Y, 0);
    /// <summary>
    /// W = 1 marks a position in homogeneous coordinates, so a 4x4 matrix applies its translation
    /// to it.
    /// </summary>
    public static Vector4 xyz1(this Vector3 v) => new(v, 1f);

    // Copies with replaced components
    public static Vector2 WithX(this Vector2 v, float x) => v with { X = x };
    /// <summary>
    /// The vector is a struct, so this edits a copy; the result must be assigned for the change to
    /// count.
    /// </summary>
    public static Vector3 WithX(this Vector3 v, float x) => v with { X = x };
    public static Vector2Int WithX(this Vector2Int v, int x) => v with { X = x };
    public static Vector3Int WithX(this Vector3Int v, int x) => v with { X = x };
    public static Vector2 WithY(this Vector2 v, float y) => v with { Y = y };
    public static Vector3 WithY(this Vector3 v, float y) => v with { Y = y };
    public static Vector2Int WithY(this Vector2Int v, int y) => v with { Y = y };
    public static Vector3Int WithY(this Vector3Int v, int y) => v with { Y = y };
    public static Vector3 WithZ(this Vector3 v, float z) => v with { Z = z };
    public static Vector3Int WithZ(this Vector3Int v, int z) => v with { Z = z };
    public static Vector3 WithXY(this Vector3 v, Vector2 xy) => new(xy.X, xy.Y, v.Z);
    public static Vector3Int WithXY(this Vector3Int v, Vector2Int xy) => new(xy.X, xy.Y, v.Z);
    /// <summary>
    /// Takes Z from the second vector's Z and ignores its Y: (1, 2, 3) with (7, 8, 9) gives (7, 2,
    /// 9).
    /// </summary>
    public static Vector3 WithXZ(this Vector3 v, Vector3 xz) => new(xz.X, v.Y, xz.Z);
    /// <summary>
    /// Unlike the float version, the second argument is 2D and its Y becomes Z: (1, 2, 3) with (7,
    /// 9) gives (7, 2, 9).
    /// </summary>
    public static Vector3Int WithXZ(this Vector3Int v, Vector2Int xz) => new(xz.X, v.Y, xz.Y);

    /// <summary>
    /// A NaN fails both tests and counts as equal, giving 0, whereas float.CompareTo would order it
    /// below the other numbers.
    /// </summary>
    private static int Compare(float a, float b) => a < b ? -1 : a > b ? 1 : 0;
}
