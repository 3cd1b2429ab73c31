using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Highground.Platform.Content;
using Highground.Platform.Core;

namespace Highground.Platform.Scenes;

/// <summary>
/// Sets a component's designer fields from a file, by their data names (<see cref="DataFieldAttribute"/>).
/// A field that refers to a scene object, a transform or a component takes a path ("Hero/Gun"), an
/// array of them a list of paths; each is resolved once the whole file is built. Numbers follow <see cref="ContentNumbers"/>; null is
/// taken only by a field whose type allows it. A layer mask (<see cref="LayerMaskAttribute"/>) may
/// be written as layer names of <see cref="Layers"/>.
/// </summary>
public sealed class ComponentFieldWriter(JsonSerializerOptions options, LayerNames? layers = null)
{
    private readonly ContentErrorDescriber _describer = new(options);

    // Entries whose numbers have passed the check. A prefab's entries are written again for every
    // object built from it, and the same text gives the same numbers; a scene's entries are new with
    // each load and are let go with it.
    private readonly ConditionalWeakTable<ComponentSpec, object> _checked = new();

    public JsonSerializerOptions Options { get; } = options;

    /// <summary>The names content may give layers instead of numbers.</summary>
    public LayerNames Layers { get; } = layers ?? LayerNames.None;

    public void Write(Component component, ComponentSpec entry, string file, List<PendingReference> references)
    {
        var members = ComponentDataFields.Of(component.GetType());
        bool check = !_checked.TryGetValue(entry, out _);
        foreach (var p in entry.Fields.EnumerateObject())
        {
            if (p.Name == "type") continue;
            string path = $"{entry.JsonPath}.{p.Name}";
            if (!members.TryGetValue(p.Name, out var member))
                throw new SceneFileException(file, path, UnknownField(component.GetType(), p.Name));
            var type = ComponentDataFields.TypeOf(member);
            if (IsReference(type))
            {
                if (p.Value.ValueKind == JsonValueKind.Null) continue;
                if (p.Value.ValueKind != JsonValueKind.String) throw new SceneFileException(file, path, "expected the path of an object, such as \"Hero/Gun\"");
                references.Add(new PendingReference(component, member, type, p.Value.GetString()!, file, path));
                continue;
            }
            if (type.IsArray && IsReference(type.GetElementType()!))
            {
                WriteReferences(component, member, type.GetElementType()!, p.Value, file, path, references);
                continue;
            }
            if (member.IsDefined(typeof(LayerMaskAttribute), false) && Layers.MaskOf(p.Value, file, path) is { } mask)
            {
                Set(component, member, mask);
                continue;
            }
            object? value;
            try
            {
                value = p.Value.Deserialize(type, Options);
            }
            catch (JsonException e) when (!string.IsNullOrEmpty(e.Path) && e.Path != "$")
            {
                // Deep inside a list or a record of the field: name the very entry, as configuration files do.
                var described = _describer.Describe(e, p.Value.GetRawText(), type, file);
                throw new SceneFileException(file, path + described.JsonPath[1..], described.Problem, e);
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException)
            {
                throw new SceneFileException(file, path, $"expected {Describe(type)} ({FirstLine(e.Message)})", e);
            }
            if (value is null && !AcceptsNull(member)) throw new SceneFileException(file, path, $"expected {Describe(type)}, not null");
            if (check) CheckNumbers(value, member, file, path);
            Set(component, member, value);
        }
        if (check) _checked.TryAdd(entry, entry);
    }

    // The array is made now, at the list's length, and each pending path fills its own slot of that array,
    // so a later entry that gives the field another list does not mix with this one.
    private static void WriteReferences(Component component, MemberInfo member, Type element, JsonElement value, string file, string path,
        List<PendingReference> references)
    {
        if (value.ValueKind != JsonValueKind.Array) throw new SceneFileException(file, path, "expected a list of object paths, such as [\"Bandit 1\"]");
        var array = Array.CreateInstance(element, value.GetArrayLength());
        Set(component, member, array);
        int i = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String) throw new SceneFileException(file, $"{path}[{i}]", "expected the path of an object, such as \"Hero/Gun\"");
            references.Add(new PendingReference(component, member, element, item.GetString()!, file, $"{path}[{i}]", array, i));
            i++;
        }
    }

    // The same rule as configuration files: finite numbers, within a marked field's range.
    private void CheckNumbers(object? value, MemberInfo member, string file, string path)
    {
        try
        {
            ContentTree.Walk(value, new ValidationContext(file, path), Options, ContentNumbers.Check, member);
        }
        catch (ContentException e)
        {
            throw new SceneFileException(file, e.JsonPath, e.Problem);
        }
    }

    // A null where the field's type says there is always a value would fail far from the file, at the first use.
    private static bool AcceptsNull(MemberInfo member)
    {
        var context = new NullabilityInfoContext();
        var info = member is FieldInfo f ? context.Create(f) : context.Create((PropertyInfo)member);
        return info.WriteState == NullabilityState.Nullable;
    }

    internal static void Set(object target, MemberInfo member, object? value)
    {
        if (member is FieldInfo f) f.SetValue(target, value);
        else ((PropertyInfo)member).SetValue(target, value);
    }

    public static bool IsReference(Type t) =>
        t == typeof(SceneObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t);

    private static string UnknownField(Type type, string key)
    {
        string problem = $"{type.Name} has no data field named \"{key}\"";
        return ComponentDataFields.DataNameOfMember(type, key) is { } dataName ? $"{problem}; its data name is \"{dataName}\"" : problem;
    }

    private static string Describe(Type t) =>
        t == typeof(int) ? "an integer" :
        t == typeof(float) || t == typeof(double) ? "a number" :
        t == typeof(bool) ? "true or false" :
        t == typeof(string) ? "a string" :
        t.IsEnum ? $"one of {string.Join(", ", Enum.GetNames(t))}" :
        $"a value of type {t.Name}";

    private static string FirstLine(string s)
    {
        int i = s.IndexOfAny(['\n', '\r']);
        return i < 0 ? s : s[..i];
    }
}

/// <summary>A reference field, or one slot of an array of them (<paramref name="Into"/> at <paramref name="Index"/>), waiting for its target to exist.</summary>
public sealed record PendingReference(Component Owner, MemberInfo Member, Type Type, string Path, string File, string JsonPath, Array? Into = null, int Index = 0);
