using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Highground.Platform.Content;

/// <summary>
/// Visits a value read from content and everything inside it, as the serializer sees it: members,
/// dictionary entries and list items, each with its place in the file and the member it came from
/// (list items and entries keep their list's member, so a rule on a list holds for each item).
/// </summary>
public static class ContentTree
{
    public delegate void Visitor(object value, ValidationContext ctx, MemberInfo? member);

    public static void Walk(object? value, ValidationContext ctx, JsonSerializerOptions options, Visitor visit, MemberInfo? member = null)
    {
        if (value is null) return;
        var info = options.GetTypeInfo(value.GetType());
        switch (info.Kind)
        {
            case JsonTypeInfoKind.Object:
                foreach (var property in info.Properties)
                {
                    if (property.Get is { } get) Walk(get(value), ctx.At(property.Name), options, visit, property.AttributeProvider as MemberInfo);
                }
                break;
            case JsonTypeInfoKind.Dictionary when value is IDictionary dictionary:
                foreach (DictionaryEntry entry in dictionary) Walk(entry.Value, ctx.At(entry.Key.ToString() ?? string.Empty), options, visit, member);
                break;
            case JsonTypeInfoKind.Enumerable when value is IEnumerable items:
                int index = 0;
                foreach (var item in items) Walk(item, ctx.At(index++), options, visit, member);
                break;
        }
        visit(value, ctx, member);
    }
}
