/*
 * Checks the numeric and random helpers in Utils at the inputs where simpler code would go wrong:
 * negative operands, swapped or extreme bounds, zero weights and angles across 360 degrees. Where
 * a result depends on chance, ScriptedRandom supplies the draw so that one exact answer is
 * expected; the shuffle instead uses a seeded source and counts outcomes.
 */
using System.Numerics;
using Highground.Game.Foundation;
using Highground.Platform.Core;

namespace Highground.Game.Tests.Foundation;

public class UtilsTests
{
    /// <summary>
    /// The % operator keeps the sign of the left operand, so -6 % 5 is -1; Mod must give 4.
    /// </summary>
    [Theory]
    [InlineData(-1, 5, 4)]
    [InlineData(-6, 5, 4)]
    [InlineData(-5, 5, 0)]
    [InlineData(7, 5, 2)]
    [InlineData(0, 3, 0)]
    public void ModIsNeverNegative(int x, int m, int expected) => Assert.Equal(expected, Utils.Mod(x, m));

    /// <summary>
    /// From 2 to 4 there are three values, so a draw of 0.5 gives 2 + (int)(0.5 * 3) = 3. Swapped
    /// ends mean the same range. In the last row an exclusive upper bound of y + 1 would not fit an
    /// int.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 0.0, 2)]
    [InlineData(2, 4, 0.5, 3)]
    [InlineData(2, 4, 0.9999, 4)]
    [InlineData(4, 2, 0.9999, 4)]
    [InlineData(int.MaxValue - 1, int.MaxValue, 0.9999, int.MaxValue)]
    public void IntegerRangeIncludesBothEnds(int x, int y, double draw, int expected)
    {
        Assert.Equal(expected, Utils.RandomRange(new ScriptedRandom(draw), new Vector2Int(x, y)));
    }

    /// <summary>
    /// Weights 1 and 3 put the border at 1 / (1 + 3) = 0.25: draws below it are false, those above
    /// true. A zero weight rules its side out even at the extreme draws.
    /// </summary>
    [Theory]
    [InlineData(1f, 3f, 0.2, false)]
    [InlineData(1f, 3f, 0.5, true)]
    [InlineData(1f, 0f, 0.9999, false)]
    [InlineData(0f, 1f, 0.0001, true)]
    public void WeightedBoolIsTrueWithTheSecondWeight(float w0, float w1, double draw, bool expected)
    {
        Assert.Equal(expected, Utils.RandomBool(new ScriptedRandom(draw), w0, w1));
    }

    /// <summary>
    /// 6000 rounds over 6 orders average 1000 each, with 200 allowed either way; the fixed seed
    /// makes the counts repeatable.
    /// </summary>
    [Fact]
    public void ShuffleProducesEveryOrderEvenly()
    {
        var counts = new Dictionary<string, int>();
        var random = new RandomSource(2024);
        const int rounds = 6000;
        for (var i = 0; i < rounds; i++)
        {
            var list = new List<char> { 'a', 'b', 'c' };
            Utils.Shuffle_FisherYates(random, list);
            var key = new string([.. list]);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        Assert.Equal(6, counts.Count);
        Assert.All(counts.Values, n => Assert.InRange(n, 800, 1200));
    }

    [Theory]
    [InlineData(5f, 2f, 2f)]
    [InlineData(-5f, 2f, -2f)]
    [InlineData(1f, 2f, 1f)]
    [InlineData(-1f, 2f, -1f)]
    [InlineData(0f, -1f, -1f)] // zero counts as positive
    public void ConsumeTakesAtMostTheAbilityWithTheSignOfTheTotal(float total, float ability, float expected) =>
        Assert.Equal(expected, Utils.Consume(total, ability));

    [Fact]
    public void ConsumeOfZeroIsPositiveAndVectorsGoPerComponent()
    {
        // Equality treats 0 and -0 as the same, so the sign has to be tested separately.
        Assert.False(float.IsNegative(Utils.Consume(0f, 3f)));
        Assert.Equal(new Vector3(2, -1, 0), Utils.Consume(new Vector3(5, -1, 0), new Vector3(2, 2, 2)));
    }

    /// <summary>
    /// From 350 to 10 the short way is 20 degrees up through 360, so X must rise above 350 and not
    /// fall; Y mirrors this.
    /// </summary>
    [Fact]
    public void SmoothDampAngleGoesTheShortWayRoundPerComponent()
    {
        var velocity = Vector3.Zero;

        var next = Utils.SmoothDampAngle(new Vector3(350, 10, 0), new Vector3(10, 350, 0), ref velocity, 0.5f, 0.1f);

        Assert.True(next.X > 350f, $"x went to {next.X}");
        Assert.True(next.Y < 10f, $"y went to {next.Y}");
        Assert.Equal(0f, next.Z);
        Assert.True(velocity.X > 0f && velocity.Y < 0f);
    }

    [Fact]
    public void NullifyReturnsTheValueAndClearsTheVariable()
    {
        string? held = "tween";

        Assert.Equal("tween", Utils.Nullify(ref held));
        Assert.Null(held);
    }
}
