using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Highground.Platform.Core;
using Highground.Platform.Tweening;

namespace Highground.Platform.Content;

/// <summary>
/// The rule for numbers in content: every one is finite (JSON reads 1e400 as infinity, which no field
/// can use), and one on a member marked <see cref="ValueRangeAttribute"/> lies within its range.
/// </summary>
public static class ContentNumbers
{
    // Scenes hold thousands of numbers; their members' ranges are looked up once each.
    private static readonly ConcurrentDictionary<MemberInfo, ValueRangeAttribute?> Ranges = new();

    /// <summary>Fails <paramref name="ctx"/> when <paramref name="value"/> breaks the rule.</summary>
    public static void Check(object value, ValidationContext ctx, MemberInfo? member)
    {
        switch (value)
        {
            case float f:
                CheckNumber(f, f.ToString(CultureInfo.InvariantCulture), ctx, member);
                break;
            case double d:
                CheckNumber(d, Text(d), ctx, member);
                break;
            case int or long or short:
                CheckNumber(Convert.ToDouble(value, CultureInfo.InvariantCulture), value.ToString()!, ctx, member);
                break;
            case Vector2 v:
                RequireFinite(ctx, float.IsFinite(v.X) && float.IsFinite(v.Y));
                break;
            case Vector3 v:
                RequireFinite(ctx, float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z));
                break;
            case Curve curve:
                for (int i = 0; i < curve.Keys.Count; i++)
                {
                    var k = curve.Keys[i];
                    RequireFinite(ctx.At(i), float.IsFinite(k.Time) && float.IsFinite(k.Value) && float.IsFinite(k.InTangent) && float.IsFinite(k.OutTangent));
                }
                break;
        }
    }

    private static void CheckNumber(double value, string shown, ValidationContext ctx, MemberInfo? member)
    {
        RequireFinite(ctx, double.IsFinite(value));
        if (member is not null && Ranges.GetOrAdd(member, static m => m.GetCustomAttribute<ValueRangeAttribute>()) is { } range && !range.Contains(value))
            ctx.Fail($"expected a number from {Text(range.Min)} to {Text(range.Max)}, not {shown}");
    }

    private static void RequireFinite(ValidationContext ctx, bool finite) =>
        ctx.Require(finite, "expected a finite number (this one is too large to use)");

    private static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);
}
