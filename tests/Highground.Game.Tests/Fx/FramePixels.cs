using System.Numerics;
using Highground.Platform.Core;
using Highground.Platform.Rendering;
using Raylib_cs;
using Camera = Highground.Platform.Cameras.Camera;

namespace Highground.Game.Tests.Fx;

/// <summary>Frames drawn in the test window as pixels, to compare a scene with and without an effect; and the plain blocks those scenes are made of.</summary>
internal static class FramePixels
{
    /// <summary>The frame the camera sees, also written to <paramref name="path"/> when given.</summary>
    public static unsafe Color[] Grab(FrameRenderer renderer, Camera camera, Vector2 screen, string? path)
    {
        Raylib.BeginDrawing();
        renderer.Render(camera, screen);
        if (path is not null) renderer.Screenshot(path);
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        var colors = Raylib.LoadImageColors(image);
        var pixels = new Span<Color>(colors, image.Width * image.Height).ToArray();
        Raylib.UnloadImageColors(colors);
        Raylib.UnloadImage(image);
        return pixels;
    }

    /// <summary>Pixels of the rectangle (corners included; the whole frame when none is given) whose colour differs by more than <paramref name="threshold"/>.</summary>
    public static int Changed(Color[] a, Color[] b, int width, int threshold, (int X0, int Y0, int X1, int Y1)? rect = null)
    {
        int height = a.Length / width;
        var (x0, y0, x1, y1) = rect ?? (0, 0, width - 1, height - 1);
        int n = 0;
        for (int y = Math.Max(0, y0); y <= Math.Min(height - 1, y1); y++)
        for (int x = Math.Max(0, x0); x <= Math.Min(width - 1, x1); x++)
        {
            var (p, q) = (a[y * width + x], b[y * width + x]);
            if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > threshold) n++;
        }
        return n;
    }

    public static void Block(Scene scene, string mesh, Vector3 position, Vector3 scale, Rgba color, int layer = 0, bool isStatic = true)
    {
        var obj = new SceneObject(mesh) { Layer = layer };
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = color;
        r.Static = isStatic;
        scene.AddRoot(obj);
    }
}
