/*
 * Checks that layer names from a JSON table can stand in for numbers in scenes and prefabs, and
 * that a mistake is reported at the exact place that wrote it. The constructor writes a small
 * table to a temporary file and gives it to a SceneFolder, along with a component that holds a
 * mask. Tests then write JSON into that folder, load the scene and look at the resulting layer,
 * mask or error. The table has to be on disk before the folder is built, since the folder takes
 * the loaded names.
 */
using Highground.Platform.Core;
using Highground.Platform.Scenes;

namespace Highground.Platform.Tests.Scenes;

[RegisterComponent("test.Sieve")]
public sealed class Sieve : Component
{
    /// <summary>
    /// LayerMask lets the content give layer names here; the field itself holds one bit per layer.
    /// </summary>
    [DataField("mask"), LayerMask] public int Mask;
}

/// <summary>Content writes layers and layer masks by the names of the layer table, or as numbers as before.</summary>
public sealed class LayerNameTests : IDisposable
{
    /// <summary>
    /// Static, so the tests of this class share one path. Each constructor call writes the table
    /// anew, so a test that spoils it does not affect the next. The random name keeps separate test
    /// runs apart.
    /// </summary>
    private static readonly string TableFile = Path.Combine(Path.GetTempPath(), "highground-layer-tests", Guid.NewGuid().ToString("N") + ".json");
    private readonly SceneFolder _folder;

    public LayerNameTests()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(TableFile)!);
        File.WriteAllText(TableFile, """{ "Default": 0, "Walk": 6, "Hero": 7 }""");
        _folder = new SceneFolder(LayerNames.Load(TableFile), typeof(Sieve));
    }

    public void Dispose()
    {
        _folder.Dispose();
        File.Delete(TableFile);
    }

    /// <summary>
    /// A name in a mask sets the bit of its layer: Walk is 6, so 1 &lt;&lt; 6 = 64, and with Hero
    /// at 7 the sum is 64 + 128 = 192. A bare number is taken as the finished mask, so 5 stays 5
    /// and does not mean layer 5.
    /// </summary>
    [Theory]
    [InlineData("\"Walk\"", "\"Walk\"", 6, 64)]
    [InlineData("7", "[\"Walk\", \"Hero\"]", 7, 192)]
    [InlineData("\"Default\"", "5", 0, 5)]
    [InlineData("0", "[]", 0, 0)]
    public void A_layer_and_a_mask_take_names_or_numbers(string layer, string mask, int expectedLayer, int expectedMask)
    {
        // The two values go in as raw JSON, which is why the names in the rows carry their own
        // quotes.
        _folder.Scene("Town", $$"""{ "objects": [ { "name": "Deck", "layer": {{layer}}, "components": [ { "type": "test.Sieve", "mask": {{mask}} } ] } ] }""");
        var deck = _folder.Scenes.LoadNow("Town").Find("Deck")!;
        Assert.Equal(expectedLayer, deck.Layer);
        Assert.Equal(expectedMask, deck.GetComponent<Sieve>()!.Mask);
    }

    [Fact]
    public void A_prefab_variant_keeps_its_named_layer_and_an_instance_may_change_it()
    {
        _folder.Prefab("Slab", """{ "name": "Slab" }""");
        _folder.Prefab("Deck", """{ "name": "Deck", "inherits": "Slab", "layer": "Walk" }""");
        _folder.Scene("Town", """{ "objects": [ { "prefab": "Deck" }, { "prefab": "Deck", "name": "Porch", "layer": "Hero" } ] }""");
        var scene = _folder.Scenes.LoadNow("Town");
        // Deck gets its layer from the variant, as neither the base prefab Slab nor the scene
        // names one.
        Assert.Equal(6, scene.Find("Deck")!.Layer);
        Assert.Equal(7, scene.Find("Porch")!.Layer);
    }

    /// <summary>
    /// The path goes as deep as the mistake: a bad entry of a list is named by its index, a bad
    /// single name by the field alone. A number is refused inside a list of names, although it is
    /// accepted as the whole mask.
    /// </summary>
    [Theory]
    [InlineData("""{ "objects": [ { "prefab": "Slab", "layer": "Wlak" } ] }""", "$.objects[0].layer", "Wlak")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "test.Sieve", "mask": ["Walk", "Heros"] } ] } ] }""", "$.objects[0].components[0].mask[1]", "Heros")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "test.Sieve", "mask": "Nowhere" } ] } ] }""", "$.objects[0].components[0].mask", "Nowhere")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "test.Sieve", "mask": ["Walk", 3] } ] } ] }""", "$.objects[0].components[0].mask[1]", "layer name")]
    [InlineData("""{ "objects": [ { "name": "A", "layer": 32 } ] }""", "$.objects[0].layer", "0 to 31")]
    public void An_unknown_layer_name_stops_the_load_at_the_file_and_path_that_wrote_it(string json, string jsonPath, string problem)
    {
        _folder.Prefab("Slab", """{ "name": "Slab", "layer": "Walk" }""");
        _folder.Scene("Town", json);
        var e = Assert.Throws<SceneFileException>(() => _folder.Scenes.LoadNow("Town"));
        // In the first row the prefab has a valid layer and the scene overrides it with a bad one,
        // so the scene is the file to name.
        Assert.Equal(_folder.FileOf("scenes/Town.json"), e.File);
        Assert.Equal(jsonPath, e.JsonPath);
        Assert.Contains(problem, e.Problem);
    }

    [Theory]
    [InlineData("""{ "Walk": 32 }""", "$.Walk")]
    [InlineData("""{ "Walk": "six" }""", "$.Walk")]
    [InlineData("""[6]""", "$")]
    public void A_broken_layer_table_names_its_entry(string json, string jsonPath)
    {
        // This replaces the good table after the folder has loaded it, so only the direct Load
        // below reads the broken one.
        File.WriteAllText(TableFile, json);
        var e = Assert.Throws<SceneFileException>(() => LayerNames.Load(TableFile));
        Assert.Equal(TableFile, e.File);
        Assert.Equal(jsonPath, e.JsonPath);
    }
}
