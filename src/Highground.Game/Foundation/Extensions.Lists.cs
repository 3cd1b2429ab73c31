namespace Highground.Game.Foundation;

/// <summary>Extension helpers on lists, integer rectangles, vectors, strings and flags.</summary>
public static partial class Extensions
{
    public static T Random<T>(this IList<T> list, Random random) => list[list.RandomIndex(random)];

    /// <summary>A uniform index in [0, Count); raises on an empty list.</summary>
    public static int RandomIndex<T>(this IList<T> list, Random random) =>
        list.Count == 0
            ? throw new ArgumentOutOfRangeException(nameof(list), "The list is empty.")
            : random.Next(list.Count);

    /// <summary>Takes the item out in constant time: the last item takes its place.</summary>
    public static T Pop<T>(this IList<T> list, int index)
    {
        var item = list[index];
        Utils.Remove(list, index);
        return item;
    }

    public static T PopRandom<T>(this IList<T> list, Random random) => list.Pop(list.RandomIndex(random));

    /// <summary>The item at index wrapped into the list, negative indices counting back from the end.</summary>
    public static T GetCycled<T>(this IList<T> list, int index) => list[Utils.Mod(index, list.Count)];

    /// <summary>The item, or <paramref name="defaultElem"/> when the index is out of range or the slot is empty.</summary>
    public static T ElementAtOrDefault<T>(this IList<T> list, int index, T defaultElem) =>
        (uint)index < (uint)list.Count && list[index] is { } item ? item : defaultElem;

    /// <summary>
    /// A random index chosen with probability proportional to its weight. Weights that are not
    /// positive numbers are never chosen; the first infinite weight is chosen outright; -1 when no
    /// weight can be chosen.
    /// </summary>
    public static int GetRandomWeightedIndex(this IList<float>? weights, Random random)
    {
        if (weights is null || weights.Count == 0) return -1;

        var sum = 0.0;
        var lastUsable = -1;
        for (var i = 0; i < weights.Count; i++)
        {
            var w = weights[i];
            if (float.IsPositiveInfinity(w)) return i;
            if (w > 0f)
            {
                sum += w;
                lastUsable = i;
            }
        }

        if (lastUsable < 0) return -1;

        var r = random.NextDouble();
        var total = 0.0;
        for (var i = 0; i < lastUsable; i++)
        {
            var w = weights[i];
            if (!(w > 0f)) continue;
            total += w / sum;
            if (r <= total) return i;
        }

        // Rounding can leave the running total just short of 1; the draw then belongs to the last weight.
        return lastUsable;
    }
}
