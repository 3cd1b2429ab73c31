/*
 * Compares whole rendered images to prove that kept shadow depth never shows in the picture. Town
 * builds the same scene anew on each call and hands out the pieces a test may alter, Apply makes
 * one change, Draw renders some frames and reads back the last, and DifferentPixels counts the
 * mismatches. One renderer lives through the change while another meets the scene already changed,
 * and the two must agree to the pixel. All of it runs inside InWindow, since drawing and reading
 * back need an open window.
 */
using System.Numerics;
using Highground.Platform.Cameras;
using Highground.Platform.Core;
using Highground.Platform.Rendering;
using Raylib_cs;
using static Highground.Platform.Tests.Rendering.RenderSmokeTests;

namespace Highground.Platform.Tests.Rendering;

/// <summary>
/// The shadow map keeps the static casters' depth between frames and redraws only the moving ones, so
/// after any change a frame must look exactly as a fresh renderer draws the changed scene.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public class MovingShadowTests
{
    public enum Change { BoxMoves, BoxHides, HouseAdded, SunTurns }

    [DisplayTheory]
    [InlineData(Change.BoxMoves)]
    [InlineData(Change.BoxHides)]
    [InlineData(Change.HouseAdded)]
    [InlineData(Change.SunTurns)]
    public void After_a_change_the_shadows_are_those_of_the_changed_scene(Change change) => InWindow("moving shadows", () =>
    {
        var before = Town(out var changing);
        using var kept = FrameRenderer.CreateDefault(before.Runtime, new MeshLibrary(), new MaterialLibrary(), shadowMapSize: 1024);
        // Frames before the change let this renderer store the static casters' depth; without them
        // it would have nothing outdated to get wrong.
        Draw(kept, before.Camera, 3);
        Apply(change, changing);
        var seen = Draw(kept, before.Camera, 2);

        // A second, separate town, changed before anything is drawn, so this renderer never sees
        // the old state.
        var after = Town(out var changedFirst);
        Apply(change, changedFirst);
        using var fresh = FrameRenderer.CreateDefault(after.Runtime, new MeshLibrary(), new MaterialLibrary(), shadowMapSize: 1024);
        var expected = Draw(fresh, after.Camera, 2);

        // No tolerance: both renderers draw equal scenes at the same size, so a single differing
        // pixel counts as a stale shadow.
        Assert.Equal(0, DifferentPixels(seen, expected));
    });

    [DisplayFact]
    public void A_moving_box_darkens_the_ground_where_it_is_and_no_longer_where_it_was() => InWindow("moving shadows", () =>
    {
        var town = Town(out var changing);
        using var renderer = FrameRenderer.CreateDefault(town.Runtime, new MeshLibrary(), new MaterialLibrary(), shadowMapSize: 1024);
        var first = Draw(renderer, town.Camera, 3);
        Apply(Change.BoxMoves, changing);
        var second = Draw(renderer, town.Camera, 2);
        // The same change applied again undoes itself, so the third image must equal the first.
        Apply(Change.BoxMoves, changing);
        var third = Draw(renderer, town.Camera, 2);
        // The box went away and back: the ground it left is lit again, then shaded again.
        Assert.True(DifferentPixels(first, second) > 100);
        Assert.Equal(0, DifferentPixels(first, third));
    });

    private sealed record Scene3(ComponentRuntime Runtime, Camera Camera);

    /// <summary>
    /// Holds the objects of one town that Apply alters, so a change always reaches the scene it was
    /// built with.
    /// </summary>
    private sealed class Changing(SceneObject box, SceneObject sun, Scene scene)
    {
        public SceneObject Box { get; } = box;
        public SceneObject Sun { get; } = sun;
        public Scene Scene { get; } = scene;
    }

    /// <summary>A ground, static houses, a moving box casting onto the ground near the camera.</summary>
    private static Scene3 Town(out Changing changing)
    {
        var runtime = new ComponentRuntime();
        var scene = runtime.CreateScene("Town");
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(35f, -60f, 0f);
        sun.AddComponent<SceneLighting>();
        scene.AddRoot(sun);
        Add(scene, "plane", new Vector3(0, 0, 60), new Vector3(400, 1, 400), new Rgba(0.55f, 0.62f, 0.38f), isStatic: true);
        // Houses at z = 10, 19, 28 and 37, all static, so they are the casters whose depth is
        // kept.
        for (int i = 0; i < 4; i++)
            Add(scene, "box", new Vector3(-6, 1.5f, 10 + i * 9), new Vector3(4, 3, 5), new Rgba(0.86f, 0.78f, 0.62f), isStatic: true);
        // Not static, so it may move without the static depth being redrawn. At 2 m high and
        // centred at y = 1 it stands on the ground.
        var box = Add(scene, "box", new Vector3(1.5f, 1f, 9f), new Vector3(1.5f, 2f, 1.5f), new Rgba(0.85f, 0.12f, 0.1f), isStatic: false);
        var camObj = new SceneObject("Camera");
        camObj.Transform.Position = new Vector3(0, 3f, 0);
        camObj.Transform.EulerAngles = new Vector3(14f, 0f, 0f);
        var camera = camObj.AddComponent<Camera>();
        scene.AddRoot(camObj);
        changing = new Changing(box, sun, scene);
        return new Scene3(runtime, camera);
    }

    private static void Apply(Change change, Changing c)
    {
        switch (change)
        {
            case Change.BoxMoves:
                var p = c.Box.Transform.Position;
                // Switches between two places: from (1.5, 9) in x and z to (-1.5, 14), and from
                // there back again.
                c.Box.Transform.Position = p with { X = p.X > 0 ? -1.5f : 1.5f, Z = p.Z > 10 ? 9f : 14f };
                break;
            case Change.BoxHides:
                c.Box.SetActive(false);
                break;
            case Change.HouseAdded:
                // A new static caster: the kept depth lacks it, so its shadow appears only if that
                // depth is drawn again.
                Add(c.Scene, "box", new Vector3(5, 1.5f, 16), new Vector3(3, 3, 3), new Rgba(0.7f, 0.7f, 0.72f), isStatic: true);
                break;
            case Change.SunTurns:
                // Turning the light makes the whole kept depth wrong, though no caster has moved.
                c.Sun.Transform.EulerAngles = new Vector3(45f, -20f, 0f);
                break;
        }
    }

    /// <summary>Draws the frames and returns the last one's pixels.</summary>
    private static unsafe Color[] Draw(FrameRenderer renderer, Camera camera, int frames)
    {
        Color[] pixels = [];
        for (int frame = 0; frame < frames; frame++)
        {
            Raylib.BeginDrawing();
            renderer.Render(camera, new Vector2(Width, Height));
            if (frame == frames - 1)
            {
                // Raylib queues draws in a batch; flushing it puts everything into the frame
                // before the pixels are read.
                Rlgl.DrawRenderBatchActive();
                // Read before EndDrawing, which swaps the buffers and would leave this frame's
                // picture out of reach.
                var image = Raylib.LoadImageFromScreen();
                Color* colours = Raylib.LoadImageColors(image);
                // Copied into a managed array because the native colours are freed on the next
                // line.
                pixels = new ReadOnlySpan<Color>(colours, image.Width * image.Height).ToArray();
                Raylib.UnloadImageColors(colours);
                Raylib.UnloadImage(image);
            }
            Raylib.EndDrawing();
        }
        return pixels;
    }

    private static int DifferentPixels(Color[] a, Color[] b)
    {
        // Images of different size would make the loop below run past the end or miss pixels.
        Assert.Equal(a.Length, b.Length);
        int different = 0;
        // Alpha is left out, as it does not change what is seen on the screen.
        for (int i = 0; i < a.Length; i++)
            if (a[i].R != b[i].R || a[i].G != b[i].G || a[i].B != b[i].B) different++;
        return different;
    }
}
