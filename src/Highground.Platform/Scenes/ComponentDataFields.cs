using System.Collections.Concurrent;
using System.Reflection;
using System.Text.RegularExpressions;
using Highground.Platform.Core;

namespace Highground.Platform.Scenes;

/// <summary>
/// The designer fields of a component class by their data names: the members marked
/// <see cref="DataFieldAttribute"/> on the class and its base classes. A class whose marks cannot
/// all be honoured (two members with one name, a member that cannot be set) is refused whole.
/// </summary>
public static partial class ComponentDataFields
{
    private static readonly ConcurrentDictionary<Type, IReadOnlyDictionary<string, MemberInfo>> Cache = new();

    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <exception cref="InvalidOperationException">The class marks a member it cannot honour; the message names the class and the member.</exception>
    public static IReadOnlyDictionary<string, MemberInfo> Of(Type componentType) => Cache.GetOrAdd(componentType, Collect);

    /// <summary>The data name of the designer field whose C# name is <paramref name="memberName"/>, if there is one.</summary>
    public static string? DataNameOfMember(Type componentType, string memberName)
    {
        foreach (var (dataName, member) in Of(componentType))
            if (member.Name == memberName) return dataName;
        return null;
    }

    public static Type TypeOf(MemberInfo member) => member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;

    private static IReadOnlyDictionary<string, MemberInfo> Collect(Type type)
    {
        var map = new Dictionary<string, MemberInfo>(StringComparer.Ordinal);
        for (var cur = type; cur is not null && cur != typeof(Component); cur = cur.BaseType)
            foreach (var member in cur.GetMembers(Declared))
            {
                if (member.GetCustomAttribute<DataFieldAttribute>() is not { } mark) continue;
                string where = $"{cur.Name}.{member.Name}";
                if (!DataName().IsMatch(mark.Name) || mark.Name == "type")
                    throw new InvalidOperationException($"{where} has the data name \"{mark.Name}\"; a data name is a camelCase word other than \"type\", such as \"startCamera\".");
                if (member is FieldInfo { IsInitOnly: true } or FieldInfo { IsLiteral: true })
                    throw new InvalidOperationException($"{where} is marked as a data field but is read-only.");
                if (member is PropertyInfo p && (p.SetMethod is null || p.GetIndexParameters().Length > 0))
                    throw new InvalidOperationException($"{where} is marked as a data field but has no setter.");
                if (map.TryGetValue(mark.Name, out var other))
                    throw new InvalidOperationException($"{type.Name} has two data fields named \"{mark.Name}\": {other.DeclaringType!.Name}.{other.Name} and {where}.");
                map.Add(mark.Name, member);
            }
        return map;
    }

    [GeneratedRegex("^[a-z][A-Za-z0-9]*$")]
    private static partial Regex DataName();
}
