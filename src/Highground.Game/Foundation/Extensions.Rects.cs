/*
 * Computes overlaps and resized copies of integer rectangles; the Grow and Shrink overloads all
 * end in the one with two extents, and no size is clamped at zero.
 */
using Highground.Platform.Core;

namespace Highground.Game.Foundation;

public static partial class Extensions
{
    /// <summary>The overlap of two rectangles; its size is negative on an axis where they do not overlap.</summary>
    public static RectInt Intersection(this RectInt rect, RectInt other)
    {
        // Spans 0..4 and 6..10 give position 6 and size 4 - 6 = -2.
        var position = Vector2Int.Max(rect.Min, other.Min);
        return new RectInt(position, Vector2Int.Min(rect.Max, other.Max) - position);
    }

    /// <summary>
    /// Moving the start back needs extentMin added to the size too: start 2, size 3, extents 1 and
    /// 2 give start 1, size 6.
    /// </summary>
    public static RectInt Grow(this RectInt r, Vector2Int extentMin, Vector2Int extentMax) =>
        new(r.Position - extentMin, r.Size + extentMin + extentMax);

    public static RectInt Grow(this RectInt r, Vector2Int extent) => r.Grow(extent, extent);

    public static RectInt Grow(this RectInt r, int extentX, int extentY) => r.Grow(new Vector2Int(extentX, extentY));

    public static RectInt Grow(this RectInt r, int extent) => r.Grow(extent, extent);

    public static RectInt Shrink(this RectInt r, Vector2Int s) => r.Grow(-s);

    public static RectInt Shrink(this RectInt r, int sX, int sY) => r.Grow(-sX, -sY);

    /// <summary>
    /// Both sides move, so the size drops by 2 * s.
    /// </summary>
    public static RectInt Shrink(this RectInt r, int s) => r.Grow(-s);
}
