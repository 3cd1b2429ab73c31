/*
 * Checks the field list that DesignerFields reads from a component type, and the fixed list of
 * keys for scene objects, by name, order and the details attached to each field.
 */
using Highground.Platform.Physics;
using Highground.Platform.Scenes;

namespace Highground.Platform.Tests.Scenes;

public class DesignerFieldsTests
{
    [Fact]
    public void A_component_lists_its_own_fields_then_its_base_class_s_with_their_description_range_and_unit()
    {
        var fields = DesignerFields.Of(typeof(SphereCollider));

        // The order is part of the check: the collider's own radius comes before the inherited
        // fields, and the indexes below rely on it.
        Assert.Equal(["radius", "center", "isTrigger"], fields.Select(f => f.Name));
        var radius = fields[0];
        Assert.Equal(typeof(float), radius.Type);
        Assert.Equal("m", radius.Unit);
        Assert.Equal(0, radius.Range!.Min);
        Assert.StartsWith("Radius", radius.Description);
        Assert.Null(fields[2].Range);
    }

    [Fact]
    public void An_object_lists_the_keys_every_object_has()
    {
        Assert.Equal(["position", "rotation", "scale", "layer", "tag", "active"], DesignerFields.OfObject().Select(f => f.Name));
    }
}
