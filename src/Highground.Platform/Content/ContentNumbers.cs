using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Highground.Platform.Core;
using Highground.Platform.Tweening;

namespace Highground.Platform.Content;

/// <summary>
/// The rule for numbers in content: every one is finite (JSON reads 1e400 as infinity, which no field
/// can use), and one on a member marked <see cref="ValueRangeAttribute"/> lies within its range. The
/// range holds for each number the member carries: both of a pair, the three of a vector, each value
/// of a curve (its times lie within an hour either way and its slopes within a million).
/// </summary>
public static class ContentNumbers
{
    // A curve's times run over a clip or a life at most, and its slopes stay where its values can follow.
    private static readonly ValueRangeAttribute CurveTimes = new(-ValueRanges.MaxSeconds, ValueRanges.MaxSeconds);
    private static readonly ValueRangeAttribute CurveSlopes = new(-ValueRanges.MaxAmount, ValueRanges.MaxAmount);

    // Scenes hold thousands of numbers; their members' ranges are looked up once each.
    private static readonly ConcurrentDictionary<MemberInfo, ValueRangeAttribute?> Ranges = new();

    /// <summary>Fails <paramref name="ctx"/> when <paramref name="value"/> breaks the rule.</summary>
    public static void Check(object value, ValidationContext ctx, MemberInfo? member)
    {
        var range = RangeOf(member);
        switch (value)
        {
            case float f:
                CheckNumber(f, ctx, range);
                break;
            case double d:
                CheckNumber(d, ctx, range);
                break;
            case int or long or short:
                CheckNumber(Convert.ToDouble(value, CultureInfo.InvariantCulture), ctx, range);
                break;
            case Int2 v:
                CheckNumber((double)v.X, ctx, range);
                CheckNumber((double)v.Y, ctx, range);
                break;
            case Vector2 v:
                CheckNumber(v.X, ctx, range);
                CheckNumber(v.Y, ctx, range);
                break;
            case Vector3 v:
                CheckNumber(v.X, ctx, range);
                CheckNumber(v.Y, ctx, range);
                CheckNumber(v.Z, ctx, range);
                break;
            case Curve curve:
                for (int i = 0; i < curve.Keys.Count; i++)
                {
                    var k = curve.Keys[i];
                    CheckNumber(k.Time, ctx.At(i), CurveTimes);
                    CheckNumber(k.InTangent, ctx.At(i), CurveSlopes);
                    CheckNumber(k.OutTangent, ctx.At(i), CurveSlopes);
                    CheckNumber(k.Value, ctx.At(i), range);
                }
                break;
        }
    }

    /// <summary>The range declared on <paramref name="member"/>, or null when it declares none.</summary>
    public static ValueRangeAttribute? RangeOf(MemberInfo? member) =>
        member is null ? null : Ranges.GetOrAdd(member, static m => m.GetCustomAttribute<ValueRangeAttribute>());

    /// <summary>Fails <paramref name="ctx"/> unless <paramref name="value"/> is finite and within <paramref name="range"/>, when there is one.</summary>
    public static void CheckNumber(float value, ValidationContext ctx, ValueRangeAttribute? range) =>
        CheckNumber(value, value.ToString(CultureInfo.InvariantCulture), ctx, range);

    public static void CheckNumber(double value, ValidationContext ctx, ValueRangeAttribute? range) =>
        CheckNumber(value, Text(value), ctx, range);

    private static void CheckNumber(double value, string shown, ValidationContext ctx, ValueRangeAttribute? range)
    {
        RequireFinite(ctx, double.IsFinite(value));
        if (range is not null && !range.Contains(value))
            ctx.Fail($"expected a number from {Text(range.Min)} to {Text(range.Max)}, not {shown}");
    }

    private static void RequireFinite(ValidationContext ctx, bool finite) =>
        ctx.Require(finite, "expected a finite number (this one is too large to use)");

    private static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);
}
