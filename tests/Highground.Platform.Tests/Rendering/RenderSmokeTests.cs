/*
 * Draws small scenes in a hidden window and judges the result by counting pixels, which catches a
 * blank, misplaced or wrongly coloured picture without a stored reference image. InWindow opens
 * and closes the window around each test body, Add puts one mesh object into a scene, and Inspect
 * counts the red pixels in each half and the distinct colours. Images are read before EndDrawing,
 * and Inspect frees the image it is given, so each may be inspected only once. MovingShadowTests
 * shares the window helper, Add and the size.
 */
using System.Numerics;
using Highground.Platform.Cameras;
using Highground.Platform.Core;
using Highground.Platform.Rendering;
using Raylib_cs;

namespace Highground.Platform.Tests.Rendering;

[Collection(RaylibWindowCollection.Name)]
public class RenderSmokeTests
{
    internal const int Width = 320, Height = 180;

    [DisplayFact]
    public void A_red_box_right_of_centre_is_drawn_in_the_right_half_of_a_lit_scene() => InWindow("render smoke", () =>
    {
        var runtime = new ComponentRuntime();
        var scene = runtime.CreateScene("Smoke");
        var camera = BuildScene(scene);
        using var renderer = FrameRenderer.CreateDefault(runtime, new MeshLibrary(), new MaterialLibrary(), shadowMapSize: 1024);

        Image image = default;
        long allocated = 0;
        const int frames = 6;
        for (int frame = 0; frame < frames; frame++)
        {
            Raylib.BeginDrawing();
            // Taken right around Render, so the allocations of the screenshot further down are not
            // counted.
            long before = GC.GetAllocatedBytesForCurrentThread();
            renderer.Render(camera, new Vector2(Width, Height));
            // The first frames upload meshes and build batches; later ones should allocate nothing.
            if (frame >= 2) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            if (frame == frames - 1)
            {
                renderer.Screenshot(Path.Combine(Path.GetTempPath(), "highground", "render-smoke.png"));
                image = Raylib.LoadImageFromScreen();
            }
            Raylib.EndDrawing();
        }

        var (redLeft, redRight, colours) = Inspect(image);
        Assert.True(redRight > 100, $"only {redRight} red pixels on the right");
        // The only red object lies wholly right of the middle, so any red on the left means a
        // mirrored or shifted view.
        Assert.Equal(0, redLeft);
        Assert.True(colours > 50, $"the image has only {colours} colours");
        Assert.True(renderer.DrawCalls > 0);
        Assert.Equal(0, allocated);

        // The same view drawn into a render texture (as the scope does) lands there, not on the screen.
        var target = Raylib.LoadRenderTexture(Width, Height);
        Raylib.BeginDrawing();
        // Gives the screen one known colour, so that anything drawn there by mistake shows up as a
        // second one.
        Raylib.ClearBackground(Color.Black);
        Raylib.BeginTextureMode(target);
        renderer.Render(camera, new Vector2(Width, Height));
        // Switches drawing back to the screen, so the image loaded next is the screen's and not
        // the texture's.
        Raylib.EndTextureMode();
        var screen = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        var inTexture = Raylib.LoadImageFromTexture(target.Texture);
        // Raylib's render textures read back upside down, which does not matter here: only left
        // and right are compared.
        var (texLeft, texRight, _) = Inspect(inTexture);
        var (_, _, screenColours) = Inspect(screen);
        Raylib.UnloadRenderTexture(target);
        Assert.True(texRight > 100, $"only {texRight} red pixels on the right of the render texture");
        Assert.Equal(0, texLeft);
        // Only the black of the clear: nothing of the scene reached the screen.
        Assert.Equal(1, screenColours);
    });

    [DisplayFact]
    public void Copies_of_one_moving_part_drawn_together_keep_their_own_places_and_colour() => InWindow("render instancing", () =>
    {
        var runtime = new ComponentRuntime();
        var scene = runtime.CreateScene("Copies");
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(40f, -30f, 0f);
        sun.AddComponent<SceneLighting>();
        scene.AddRoot(sun);
        Add(scene, "plane", new Vector3(0, 0, 60), new Vector3(400, 1, 400), new Rgba(0.55f, 0.62f, 0.38f), isStatic: true);
        var red = new Rgba(0.85f, 0.12f, 0.1f);
        // Equal mesh and colour, so the three can be drawn together. Two stand left and right at z
        // = 8, the third far off in the middle; if copies shared one place, a half would lack its
        // red.
        foreach (float x in new[] { -2.5f, 2.5f, 0f })
            Add(scene, "box", new Vector3(x, 0.6f, x == 0f ? 30f : 8f), new Vector3(1.2f, 1.2f, 1.2f), red, isStatic: false);
        var camObj = new SceneObject("Camera");
        camObj.Transform.Position = new Vector3(0, 1.8f, 0);
        camObj.Transform.EulerAngles = new Vector3(6f, 0f, 0f);
        var camera = camObj.AddComponent<Camera>();
        scene.AddRoot(camObj);
        using var renderer = FrameRenderer.CreateDefault(runtime, new MeshLibrary(), new MaterialLibrary(), shadowMapSize: 1024);

        Image image = default;
        for (int frame = 0; frame < 3; frame++)
        {
            Raylib.BeginDrawing();
            renderer.Render(camera, new Vector2(Width, Height));
            if (frame == 2) image = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
        }

        var (redLeft, redRight, _) = Inspect(image);
        Assert.True(redLeft > 100, $"only {redLeft} red pixels on the left");
        Assert.True(redRight > 100, $"only {redRight} red pixels on the right");
    });

    internal static void InWindow(string title, Action body)
    {
        // Set before the window opens, so that Raylib's start-up messages are already held back.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        RaylibWindow.Open(Width, Height, title, ConfigFlags.HiddenWindow);
        try
        {
            body();
        }
        finally
        {
            // Runs when an assertion fails too; a window left open would get in the way of the
            // next test, as a process has only one.
            Raylib.CloseWindow();
        }
    }

    /// <summary>Red pixels in the left and right halves, and the number of distinct colours; frees the image.</summary>
    private static unsafe (int RedLeft, int RedRight, int Colours) Inspect(Image image)
    {
        int redLeft = 0, redRight = 0;
        var colours = new HashSet<uint>();
        // Native memory, to be released by UnloadImageColors below; the garbage collector does not
        // know of it.
        Color* pixels = Raylib.LoadImageColors(image);
        for (int y = 0; y < image.Height; y++)
        for (int x = 0; x < image.Width; x++)
        {
            var c = pixels[y * image.Width + x];
            // Packs the three channels into one number and leaves out alpha, so colours that
            // differ only in alpha count as one.
            colours.Add((uint)(c.R << 16 | c.G << 8 | c.B));
            // Compares red with the other channels, so shading may darken the box and it still
            // counts. Its own colour is about (217, 31, 26) and passes; the houses, about (219,
            // 199, 158), do not.
            if (c.R > 90 && c.R > 2 * c.G && c.R > 2 * c.B)
            {
                if (x < image.Width / 2) redLeft++;
                else redRight++;
            }
        }
        Raylib.UnloadImageColors(pixels);
        Raylib.UnloadImage(image);
        return (redLeft, redRight, colours.Count);
    }

    /// <summary>A ground, a red box right of centre, a row of static houses on the left and a far wall for the fog.</summary>
    private static Camera BuildScene(Scene scene)
    {
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(32f, -65f, 0f);
        sun.AddComponent<SceneLighting>();
        scene.AddRoot(sun);

        Add(scene, "plane", new Vector3(0, 0, 60), new Vector3(400, 1, 400), new Rgba(0.55f, 0.62f, 0.38f), isStatic: true);
        // Its left edge is at 2.2 - 0.6 = 1.6, clear of the middle of the view.
        Add(scene, "box", new Vector3(2.2f, 0.6f, 8f), new Vector3(1.2f, 1.2f, 1.2f), new Rgba(0.85f, 0.12f, 0.1f), isStatic: false);
        for (int i = 0; i < 6; i++)
        {
            float z = 10 + i * 9;
            Add(scene, "box", new Vector3(-6, 1.5f, z), new Vector3(4, 3, 5), new Rgba(0.86f, 0.78f, 0.62f), isStatic: true);
            // A roof: 1.5 m high about y = 3.75, so its base sits on the house's top at y = 3, and
            // it juts out 0.3 m on each side.
            Add(scene, "cone", new Vector3(-6, 3.75f, z), new Vector3(4.6f, 1.5f, 5.6f), new Rgba(0.45f, 0.35f, 0.3f), isStatic: true);
        }
        // Left of the middle but blue, so it adds something to draw there without adding red.
        Add(scene, "sphere", new Vector3(-1.5f, 0.5f, 6f), Vector3.One, new Rgba(0.3f, 0.45f, 0.75f), isStatic: false);
        Add(scene, "cylinder", new Vector3(5f, 1.5f, 30f), new Vector3(1.5f, 3f, 1.5f), new Rgba(0.7f, 0.7f, 0.72f), isStatic: true);
        Add(scene, "box", new Vector3(8, 4, 140), new Vector3(40, 8, 3), new Rgba(0.6f, 0.6f, 0.65f), isStatic: true);

        var camObj = new SceneObject("Camera");
        camObj.Transform.Position = new Vector3(0, 1.8f, 0);
        camObj.Transform.EulerAngles = new Vector3(6f, 0f, 0f);
        var camera = camObj.AddComponent<Camera>();
        scene.AddRoot(camObj);
        return camera;
    }

    /// <summary>
    /// The mesh name must be one the library knows and also names the object. The renderer is set
    /// up before the object joins the scene, and the object is returned for callers that move or
    /// hide it later.
    /// </summary>
    internal static SceneObject Add(Scene scene, string mesh, Vector3 position, Vector3 scale, Rgba color, bool isStatic)
    {
        var obj = new SceneObject(mesh);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = color;
        r.Static = isStatic;
        scene.AddRoot(obj);
        return obj;
    }
}
