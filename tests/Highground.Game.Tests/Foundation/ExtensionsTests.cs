/*
 * Pins down the edge cases of the list, random choice, rectangle and vector helpers. Each expected
 * value is worked out by hand, and random choices are made repeatable by a ScriptedRandom that
 * returns the given draw. The cases show which inputs raise, which fall back to a default and
 * which wrap round.
 */
using System.Numerics;
using Highground.Game.Foundation;
using Highground.Platform.Core;

namespace Highground.Game.Tests.Foundation;

public class ListExtensionsTests
{
    [Theory]
    [InlineData(0, 'a', "dbc")]
    [InlineData(1, 'b', "adc")]
    [InlineData(3, 'd', "abc")]
    public void PopAndRemoveMoveTheLastItemIntoTheGap(int index, char popped, string rest)
    {
        // Both helpers fill the gap with the last item, so order is not kept: taking 'b' from
        // "abcd" leaves "adc". At index 3 the last item is the one removed and nothing moves.
        var popList = new List<char>("abcd");
        var removeList = new List<char>("abcd");

        Assert.Equal(popped, popList.Pop(index));
        Utils.Remove(removeList, index);

        Assert.Equal(rest, new string([.. popList]));
        Assert.Equal(rest, new string([.. removeList]));
    }

    [Fact]
    public void ListHelpersOnAnEmptyListRaise()
    {
        var empty = new List<int>();

        Assert.Throws<ArgumentOutOfRangeException>(() => empty.Pop(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => Utils.Remove(empty, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => empty.RandomIndex(new RandomSource(1)));
        Assert.Throws<ArgumentOutOfRangeException>(() => empty.PopRandom(new RandomSource(1)));
        // Unlike the helpers above, this one answers an empty list with the given fallback.
        Assert.Equal(-5, empty.ElementAtOrDefault(0, -5));
    }

    /// <summary>
    /// With three items, index -1 wraps to 2 and index 4 wraps to 1.
    /// </summary>
    [Theory]
    [InlineData(-1, "c")]
    [InlineData(4, "b")]
    [InlineData(3, "a")]
    public void GetCycledWrapsIndices(int index, string expected) =>
        Assert.Equal(expected, new List<string> { "a", "b", "c" }.GetCycled(index));

    [Theory]
    [InlineData(1, "b")]
    [InlineData(2, "fallback")] // empty slot
    [InlineData(3, "fallback")]
    [InlineData(-1, "fallback")]
    public void ElementAtOrDefaultFallsBackForMissingItems(int index, string expected) =>
        Assert.Equal(expected, new List<string?> { "a", "b", null }.ElementAtOrDefault(index, "fallback"));

    /// <summary>
    /// Each row holds weights, draw and expected index, where -1 means nothing can be chosen.
    /// Negative, NaN and zero weights take no share, and the first infinite weight wins outright.
    /// Weights 1 and 3 total 4, so a draw of 0.25 lands on 1 and still belongs to index 0, while
    /// 0.2501 passes it. The two MaxValue weights would overflow a float total.
    /// </summary>
    public static TheoryData<float[]?, double, int> WeightedCases => new()
    {
        { null, 0.5, -1 },
        { [], 0.5, -1 },
        { [0f, 0f], 0.5, -1 },
        { [-1f, float.NaN], 0.5, -1 },
        { [1f, float.PositiveInfinity, 5f], 0.0, 1 },
        { [1f, float.PositiveInfinity, float.PositiveInfinity], 0.9, 1 },
        { [1f, 3f], 0.25, 0 },
        { [1f, 3f], 0.2501, 1 },
        { [float.NaN, -1f, 2f, 0f], 0.5, 2 },
        { [0f, 2f, 0f, 2f], 0.0, 1 },
        { [0f, 2f, 0f, 2f], 0.75, 3 },
        { [float.MaxValue, float.MaxValue], 0.75, 1 },
        // The running total of these ends just below the largest draw; the draw still belongs to the last weight.
        { [0.3f, 0.3f, 0.3f, 0.3f, 0.3f, 0.3f, 0.3f], Math.BitDecrement(1.0), 6 },
    };

    [Theory]
    [MemberData(nameof(WeightedCases))]
    public void GetRandomWeightedIndexPicksInProportionToWeights(float[]? weights, double draw, int expected)
    {
        Assert.Equal(expected, weights.GetRandomWeightedIndex(new ScriptedRandom(draw)));
    }
}

public class GeometryExtensionsTests
{
    /// <summary>
    /// The second pair does not touch: the left edge is max(0, 5) = 5 and the right edge min(2, 7)
    /// = 2, so the width is -3. A negative size is how callers recognise that there is no overlap.
    /// </summary>
    public static TheoryData<RectInt, RectInt, RectInt> Intersections => new()
    {
        { new RectInt(0, 0, 4, 4), new RectInt(2, 1, 4, 4), new RectInt(2, 1, 2, 3) },
        { new RectInt(0, 0, 2, 2), new RectInt(5, 0, 2, 2), new RectInt(5, 0, -3, 2) },
    };

    [Theory]
    [MemberData(nameof(Intersections))]
    public void IntersectionOverlapsOrComesOutNegative(RectInt a, RectInt b, RectInt expected) =>
        Assert.Equal(expected, a.Intersection(b));

    [Fact]
    public void GrowAndShrinkMoveThePositionAndSize()
    {
        var r = new RectInt(1, 2, 3, 4);

        // The first vector pushes the near corner out and the second the far one: the position is
        // (1 - 1, 2 - 2) and the size (3 + 1 + 2, 4 + 2 + 3).
        Assert.Equal(new RectInt(0, 0, 6, 9), r.Grow(new Vector2Int(1, 2), new Vector2Int(2, 3)));
        Assert.Equal(new RectInt(-1, 0, 7, 8), r.Grow(2));
        Assert.Equal(new RectInt(0, 0, 5, 8), r.Grow(1, 2));
        Assert.Equal(r, r.Grow(new Vector2Int(1, 2)).Shrink(new Vector2Int(1, 2)));
        Assert.Equal(new RectInt(2, 3, 1, 2), r.Shrink(1));
    }

    [Fact]
    public void QuarterTurnsAndComponentCopies()
    {
        var v = new Vector2Int(2, 1);
        Assert.Equal(new Vector2Int(1, -2), v.Rotated_90(clockWise: true));
        Assert.Equal(new Vector2Int(-1, 2), v.Rotated_90(clockWise: false));
        // Rotate_90 turns the variable in place, whereas Rotated_90 above returns the result and
        // leaves v alone; opposite turns must cancel exactly.
        v.Rotate_90(true);
        v.Rotate_90(false);
        Assert.Equal(new Vector2Int(2, 1), v);

        Assert.Equal(new Vector3Int(7, 2, 8), new Vector3Int(1, 2, 3).WithXZ(new Vector2Int(7, 8)));
        Assert.Equal(new Vector3(7, 2, 9), new Vector3(1, 2, 3).WithXZ(new Vector3(7, 8, 9)));
        Assert.Equal(new Vector3(1, 0, 2), new Vector2(1, 2).x0y());
        // Rounding goes up, also below zero: -1.5 becomes -1, and the -2 from -2.5 is then
        // replaced by -3.
        Assert.Equal(new Vector3Int(1, -3, -1), new Vector3(0.5f, -2.5f, -1.5f).CeilToInt().WithY(-3));
        Assert.Equal(new Vector3Int(-1, 0, 1), new Vector3(-2, 0, 0.1f).CompareToZero());
        // Sign counts zero as positive, while CompareToZero above keeps it as 0.
        Assert.Equal(new Vector2(1, -1), new Vector2(0, -3).Sign());
        Assert.Equal(new Vector2Int(4, 0), new Vector2Int(-1, 5).Mod(5));
    }

    [Fact]
    public void StringsAndFlags()
    {
        Assert.Equal("cba", "abc".Reverse());
        Assert.Equal(1, true.ToInt());
        Assert.Equal(0, false.ToInt());
    }
}
