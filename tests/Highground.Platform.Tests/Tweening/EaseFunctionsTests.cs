/*
 * Checks the easing curves by shared properties and by hand-computed points. The enum itself
 * supplies the cases, so a newly added ease is tested for its end points without any edit here,
 * and each "In" ease is also tied to its "Out" and "InOut" siblings.
 */
using Highground.Platform.Tweening;

namespace Highground.Platform.Tests.Tweening;

public class EaseFunctionsTests
{
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    // Every "In" family with its "Out" and "InOut" siblings.
    public static TheoryData<Ease, Ease, Ease> Families()
    {
        var data = new TheoryData<Ease, Ease, Ease>();
        foreach (var ease in Enum.GetValues<Ease>())
        {
            var name = ease.ToString();
            // "InOutQuad" also starts with "In", so it has to be excluded separately.
            if (!name.StartsWith("In", StringComparison.Ordinal) || name.StartsWith("InOut", StringComparison.Ordinal)) continue;
            // "InQuad" leaves "Quad", giving "OutQuad" and "InOutQuad". Enum.Parse throws if a
            // sibling is missing.
            var family = name[2..];
            data.Add(ease, Enum.Parse<Ease>("Out" + family), Enum.Parse<Ease>("InOut" + family));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f), 1e-5f);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f), 1e-5f);
        // Time outside 0 to 1 is clamped, with no tolerance allowed.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, -0.5f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1.5f));
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void Out_mirrors_in_and_in_out_is_point_symmetric(Ease inEase, Ease outEase, Ease inOutEase)
    {
        Assert.Equal(0.5f, EaseFunctions.Evaluate(inOutEase, 0.5f), 1e-4f);
        // Samples 0.05, 0.15 and so on to about 0.95, avoiding the ends.
        for (float t = 0.05f; t < 1f; t += 0.1f)
        {
            Assert.Equal(1f - EaseFunctions.Evaluate(inEase, 1f - t), EaseFunctions.Evaluate(outEase, t), 1e-4f);
            Assert.Equal(1f - EaseFunctions.Evaluate(inOutEase, 1f - t), EaseFunctions.Evaluate(inOutEase, t), 1e-4f);
        }
    }

    /// <summary>
    /// For example, OutCubic at 0.5 is 1 - 0.5³ = 0.875, and InCirc at 0.6 is 1 - √(1 - 0.36) =
    /// 0.2. InBack is negative because it pulls back before moving on.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289323f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.InCirc, 0.6f, 0.2f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    public void Known_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 1e-5f);
}
