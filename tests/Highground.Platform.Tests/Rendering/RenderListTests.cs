/*
 * Checks how RenderList sorts the mesh renderers of a scene into merged static batches, single
 * dynamic items and transparent items. The constructor wires a runtime, a scene, a material
 * library and a batcher with 32 m chunks to the list; tests add parts through the Add helper, call
 * Refresh and then read the resulting lists. Changes to a renderer show up in the lists only after
 * the next Refresh, so each test calls it before asserting.
 */
using System.Numerics;
using Highground.Platform.Core;
using Highground.Platform.Diagnostics;
using Highground.Platform.Rendering;

namespace Highground.Platform.Tests.Rendering;

public class RenderListTests
{
    private readonly ComponentRuntime _runtime = new();
    private readonly Scene _scene;
    private readonly MaterialLibrary _materials = new();
    private readonly RenderList _list;

    public RenderListTests()
    {
        _scene = _runtime.CreateScene("Town");
        _materials.Register(new Material { Name = "Brick", BaseColor = new Rgba(0.7f, 0.3f, 0.2f) });
        _list = new RenderList(_runtime, new MeshLibrary(), _materials, new StaticBatcher(chunkSize: 32f));
    }

    /// <summary>
    /// Puts the object into the scene last, when its renderer is fully set up, and returns the
    /// renderer so that a test can change more of it before the first Refresh.
    /// </summary>
    private MeshRenderer Add(Vector3 position, bool isStatic, string mesh = "box", string material = "", int layer = 0)
    {
        var obj = new SceneObject("Part") { Layer = layer };
        obj.Transform.Position = position;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.Static = isStatic;
        _scene.AddRoot(obj);
        return r;
    }

    [Fact]
    public void A_town_of_static_parts_becomes_one_batch_per_chunk()
    {
        // 10 x 10 boxes 5 m apart fill the four 32 m chunks around the origin.
        for (int x = 0; x < 10; x++)
        for (int z = 0; z < 10; z++)
            Add(new Vector3(-25 + x * 5, 0, -25 + z * 5), isStatic: true);
        _list.Refresh();

        Assert.Empty(_list.Dynamic);
        // Positions run from -25 to 20 on both axes, so five of the ten values are negative and
        // five are not. That splits the boxes into four chunks of 25.
        Assert.Equal(4, _list.StaticBatches.Count);
        // A box has 12 triangles, two for each of its six faces, so this total shows that merging
        // neither lost nor doubled a part.
        Assert.Equal(100 * 12, _list.StaticBatches.Sum(b => b.Mesh.TriangleCount));
    }

    [Fact]
    public void Materials_layers_and_shadow_settings_are_never_merged()
    {
        // All four parts lie within about 3 m of each other, so chunk borders do not separate
        // them; material, layer and shadow setting do.
        Add(Vector3.Zero, true);
        Add(Vector3.One, true, material: "Brick");
        Add(Vector3.One * 2, true, layer: 5);
        Add(Vector3.One * 3, true).CastShadows = false;
        _list.Refresh();
        Assert.Equal(4, _list.StaticBatches.Count);
        Assert.Single(_list.StaticBatches, b => b.Material.Name == "Brick");
        Assert.Single(_list.StaticBatches, b => b.Layer == 5);
        Assert.Single(_list.StaticBatches, b => !b.CastShadows);
    }

    [Fact]
    public void Batches_are_rebuilt_only_when_the_static_set_changes()
    {
        var a = Add(Vector3.Zero, true);
        Add(new Vector3(2, 0, 0), true);
        Add(new Vector3(4, 0, 0), false);
        _list.Refresh();
        int version = _list.StaticVersion;
        var batches = _list.StaticBatches;

        _list.Refresh();
        Assert.Equal(version, _list.StaticVersion);
        // Getting the same list object back shows that an unchanged scene costs no rebuild, which
        // the version number alone would not prove.
        Assert.Same(batches, _list.StaticBatches);

        a.Transform.Position = new Vector3(0, 3, 0);
        _list.Refresh();
        Assert.True(_list.StaticVersion > version);
        // The moved box is 1 m high and centred at y = 3, so its top is at 3.5.
        Assert.Equal(3.5f, _list.StaticBatches[0].Mesh.Bounds.Max.Y);

        // The version is read again before each change, so each comparison covers that step alone.
        version = _list.StaticVersion;
        a.SceneObject.SetActive(false);
        _list.Refresh();
        Assert.True(_list.StaticVersion > version);
        // One static box is left with its 12 triangles; the third part is dynamic and never counts
        // here.
        Assert.Equal(12, _list.StaticBatches.Sum(b => b.Mesh.TriangleCount));

        version = _list.StaticVersion;
        a.SceneObject.SetActive(true);
        a.Color = new Rgba(1, 0, 0);
        _list.Refresh();
        Assert.True(_list.StaticVersion > version);
    }

    [Fact]
    public void Moving_renderers_are_drawn_one_by_one_with_their_world_box()
    {
        var r = Add(new Vector3(10, 0, 0), false, mesh: "capsule", material: "Brick");
        r.Transform.LocalScale = new Vector3(2, 1, 2);
        _list.Refresh();
        var item = Assert.Single(_list.Dynamic);
        Assert.Equal("Brick", item.Material.Name);
        // The scale of 2 on X and Z widens the capsule to a radius of 1 around x = 10, giving 9 to
        // 11. Y is not scaled, so it keeps the mesh's own range of -1 to 1.
        Assert.Equal(new Vector3(9, -1, -1), item.WorldBounds.Min);
        Assert.Equal(new Vector3(11, 1, 1), item.WorldBounds.Max);
    }

    [Fact]
    public void An_unknown_mesh_is_skipped_and_an_unknown_material_falls_back_each_with_one_warning()
    {
        var sink = new MemoryLogSink();
        // The variable keeps the sink attached for the whole test and disposes the attachment when
        // the test ends.
        using var _ = Log.Attach(sink);
        Add(Vector3.Zero, false, mesh: "barrel");
        Add(Vector3.One, false, material: "Marble");
        _list.Refresh();
        // The second Refresh meets the same unknown names again; the single warnings below show
        // that they are not reported every frame.
        _list.Refresh();

        // Only the part with the unknown material is left, because there is no mesh to draw for
        // "barrel".
        var item = Assert.Single(_list.Dynamic);
        Assert.Same(_materials.Default, item.Material);
        Assert.Single(sink.Lines, l => l.Message.Contains("'barrel'"));
        Assert.Single(sink.Lines, l => l.Message.Contains("'Marble'"));
    }

    [Fact]
    public void A_custom_mesh_is_drawn_instead_of_the_named_one()
    {
        var custom = MeshFactory.Cone(2f, 4f);
        // The name is unknown on purpose: without the custom mesh this renderer would be skipped,
        // as in the test above.
        var r = Add(Vector3.Zero, false, mesh: "no such mesh");
        r.CustomMesh = custom;
        _list.Refresh();
        Assert.Same(custom, Assert.Single(_list.Dynamic).Mesh);
    }

    [Fact]
    public void See_through_renderers_are_kept_apart_and_never_merged_into_batches()
    {
        Add(Vector3.Zero, true);
        var glass = Add(Vector3.One, true);
        // An alpha below 1 takes the renderer out of batching even though it is static.
        glass.Color = new Rgba(0.8f, 0.9f, 1f, 0.4f);
        Add(Vector3.One * 2, false).Color = new Rgba(1f, 1f, 1f, 0.5f);
        Add(Vector3.One * 3, false);
        _list.Refresh();
        Assert.Single(_list.StaticBatches);
        Assert.Single(_list.Dynamic);
        // Of the four parts, the opaque static one forms the batch, the opaque moving one is
        // dynamic, and the two with alpha 0.4 and 0.5 end up here.
        Assert.Equal(2, _list.Transparent.Count);
    }
}
