/*
 * Checks which component classes ComponentTypeRegistry refuses because content could not name them
 * or their data fields reliably. The small classes at the top each break one rule, apart from
 * Named, which is valid and serves as a base. The theory adds them to an empty registry one at a
 * time, while the last test lets a registry scan the whole assembly and expects one message that
 * covers them together.
 */
using Highground.Platform.Core;
using Highground.Platform.Scenes;

namespace Highground.Platform.Tests.Scenes;

public sealed class Unnamed : Component;

/// <summary>
/// The name has no dot, and a registered name needs both a module and a name, as in "test.Named".
/// </summary>
[RegisterComponent("Veil")]
public sealed class WithoutModule : Component;

[RegisterComponent("test.Twin")]
public sealed class TwinA : Component;

/// <summary>
/// Repeats the name of TwinA, so whichever of the two is added second is refused.
/// </summary>
[RegisterComponent("test.Twin")]
public sealed class TwinB : Component;

[RegisterComponent("test.Named")]
public class Named : Component
{
    /// <summary>
    /// Private fields can carry data too. Reflection on a derived class does not return private
    /// fields of its base, so a check for clashes has to walk up the base classes.
    /// </summary>
    [DataField("speed")] private float _speed = 0f;

    public float Speed => _speed;
}

/// <summary>
/// Has no attribute of its own, and the name of its base does not count for it.
/// </summary>
public sealed class SubclassOfNamed : Named;

[RegisterComponent("test.ShadowsItsBase")]
public sealed class ShadowsItsBase : Named
{
    /// <summary>
    /// The C# names differ, but the data name equals that of the private field in Named, so a
    /// "speed" in content would be ambiguous.
    /// </summary>
    [DataField("speed")] public float Speed2;
}

[RegisterComponent("test.OneNameTwice")]
public sealed class OneNameTwice : Component
{
    [DataField("limit")] public float Limit;
    [DataField("limit")] private float _limit = 0f;

    public float Hidden => _limit;
}

[RegisterComponent("test.ReadOnlyField")]
public sealed class ReadOnlyField : Component
{
    [DataField("limit")] private readonly float _limit = 1f;

    public float Limit => _limit;
}

[RegisterComponent("test.GetterOnly")]
public sealed class GetterOnly : Component
{
    [DataField("limit")] public float Limit => 1f;
}

[RegisterComponent("test.BadDataName")]
public sealed class BadDataName : Component
{
    [DataField("_limit")] public float Limit;
}

[RegisterComponent("test.TypeAsDataName")]
public sealed class TypeAsDataName : Component
{
    /// <summary>
    /// In content, "type" is the key that says which component an entry is, so a data field cannot
    /// use it as well.
    /// </summary>
    [DataField("type")] public string Kind = "";
}

public class ComponentNamesTests
{
    /// <summary>
    /// Each row gives the classes in the order they are added, then pieces of text that the message
    /// must contain, so that it names the class and the members at fault.
    /// </summary>
    [Theory]
    [InlineData(new[] { typeof(Unnamed) }, new[] { "Highground.Platform.Tests.Scenes.Unnamed has no registered name" })]
    [InlineData(new[] { typeof(Named), typeof(SubclassOfNamed) }, new[] { "SubclassOfNamed has no registered name" })]
    [InlineData(new[] { typeof(WithoutModule) }, new[] { "WithoutModule has the registered name \"Veil\"", "a module and a name" })]
    [InlineData(new[] { typeof(TwinA), typeof(TwinB) }, new[] { "\"test.Twin\"", "Scenes.TwinA and", "Scenes.TwinB" })]
    [InlineData(new[] { typeof(OneNameTwice) }, new[] { "OneNameTwice has two data fields named \"limit\"", "OneNameTwice.Limit", "OneNameTwice._limit" })]
    [InlineData(new[] { typeof(ShadowsItsBase) }, new[] { "two data fields named \"speed\"", "ShadowsItsBase.Speed2", "Named._speed" })]
    [InlineData(new[] { typeof(ReadOnlyField) }, new[] { "ReadOnlyField._limit", "read-only" })]
    [InlineData(new[] { typeof(GetterOnly) }, new[] { "GetterOnly.Limit", "no setter" })]
    [InlineData(new[] { typeof(BadDataName) }, new[] { "BadDataName.Limit has the data name \"_limit\"" })]
    [InlineData(new[] { typeof(TypeAsDataName) }, new[] { "TypeAsDataName.Kind has the data name \"type\"" })]
    public void A_class_that_content_could_not_name_reliably_is_refused_with_the_class_and_the_members(Type[] classes, string[] fragments)
    {
        // A new registry for each row keeps the names of one case from clashing with those of
        // another.
        var types = new ComponentTypeRegistry();
        var e = Assert.Throws<InvalidOperationException>(() =>
        {
            // Add may throw on any class of the row. For the twins the first has to be accepted,
            // as only the second creates the clash.
            foreach (var t in classes) types.Add(t);
        });
        foreach (var f in fragments) Assert.Contains(f, e.Message);
    }

    [Fact]
    public void Start_up_lists_every_class_that_cannot_be_registered_at_once()
    {
        // Since the broken classes live in this assembly, building a registry from the whole of it
        // always throws; tests that need a working registry have to add their types singly.
        var e = Assert.Throws<InvalidOperationException>(() => new ComponentTypeRegistry(typeof(ComponentNamesTests).Assembly));
        foreach (var name in new[] { "Scenes.Unnamed has", "SubclassOfNamed", "WithoutModule", "TwinB", "OneNameTwice", "GetterOnly" })
            Assert.Contains(name, e.Message);
    }
}
