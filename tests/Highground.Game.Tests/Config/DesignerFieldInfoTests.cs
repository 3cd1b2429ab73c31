using Highground.Game.Enemies;
using Highground.Platform.Navigation;
using Highground.Platform.Physics;
using Highground.Platform.Scenes;

namespace Highground.Game.Tests.Config;

/// <summary>
/// The fields a level editor places first each say what they do in one line, and a number says its
/// unit, where the field is declared, so the editor shows them without a table of its own.
/// </summary>
public sealed class DesignerFieldInfoTests
{
    public static TheoryData<string> Placed => new()
    {
        "object", nameof(EnemyInstaller), nameof(UnitSettings), nameof(BanditAi), nameof(NavigationAgent),
        nameof(BoxCollider), nameof(SphereCollider), nameof(CapsuleCollider), nameof(MeshCollider), nameof(Rigidbody),
    };

    private static readonly Type[] Components =
    [
        typeof(EnemyInstaller), typeof(UnitSettings), typeof(BanditAi), typeof(NavigationAgent),
        typeof(BoxCollider), typeof(SphereCollider), typeof(CapsuleCollider), typeof(MeshCollider), typeof(Rigidbody),
    ];

    [Theory]
    [MemberData(nameof(Placed))]
    public void Every_field_has_a_one_line_description_and_every_number_a_unit(string owner)
    {
        var fields = owner == "object" ? DesignerFields.OfObject() : DesignerFields.Of(Components.Single(t => t.Name == owner));
        Assert.NotEmpty(fields);
        foreach (var f in fields)
        {
            Assert.False(string.IsNullOrWhiteSpace(f.Description), $"{owner}.{f.Name} has no description");
            Assert.DoesNotContain('\n', f.Description!);
            if (f.Range is not null) Assert.False(string.IsNullOrWhiteSpace(f.Unit), $"{owner}.{f.Name} is a number without a unit");
        }
    }
}
