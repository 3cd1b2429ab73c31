using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Highground.Platform.Content;

/// <summary>
/// Visits a value read from content and everything inside it, as the serializer sees it: members,
/// dictionary entries and list items, each with its place in the file and the member it came from
/// (list items and entries keep their list's member, so a rule on a list holds for each item). A null
/// list item or map value is refused.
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
                foreach (DictionaryEntry entry in dictionary) WalkEntry(entry.Value, ctx.At(entry.Key.ToString() ?? string.Empty), options, visit, member);
                break;
            case JsonTypeInfoKind.Enumerable when value is IEnumerable items:
                int index = 0;
                foreach (var item in items) WalkEntry(item, ctx.At(index++), options, visit, member);
                break;
        }
        visit(value, ctx, member);
    }

    // The serializer lets null into a list or a map whatever its item type says; no content list has a
    // use for one, and the code reading it would fail far from the file.
    private static void WalkEntry(object? item, ValidationContext ctx, JsonSerializerOptions options, Visitor visit, MemberInfo? member)
    {
        if (item is null) ctx.Fail("expected a value, not null");
        Walk(item, ctx, options, visit, member);
    }
}
