using System.Reflection;

namespace Highground.Game.Tests.Capture.Cast;

/// <summary>Sets a component's designer field the way a content file would, by its field name.</summary>
internal static class Fields
{
    public static T Set<T>(this T target, string field, object? value) where T : class
    {
        for (var type = target.GetType(); type is not null; type = type.BaseType)
        {
            var f = type.GetField(field, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly);
            if (f is null) continue;
            f.SetValue(target, value);
            return target;
        }
        throw new ArgumentException($"{target.GetType().Name} has no field {field}");
    }
}
