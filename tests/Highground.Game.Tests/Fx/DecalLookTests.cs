/*
 * Renders a small yard in a hidden window and compares pictures with and without a decal, pixel by
 * pixel, inside chosen patches of the screen. The constructor builds the ground, wall, body and
 * camera; Mark adds one decal, Shoot draws the scene and Patch turns world points into the
 * rectangle that Changed counts in. The plain picture has to be taken before the first decal is
 * added, and a decal is hidden before the next is drawn, so each difference belongs to one mark. A
 * projected decal must alter its own layer and leave the other untouched.
 */
using System.Numerics;
using Highground.Platform.Cameras;
using Highground.Platform.Core;
using Highground.Platform.Rendering;
using Highground.Platform.Rendering.Decals;
using Highground.Platform.Rendering.Passes;
using Highground.Platform.Time;
using Raylib_cs;
using Camera = Highground.Platform.Cameras.Camera;

namespace Highground.Game.Tests.Fx;

/// <summary>
/// A body stands against a wall and one decal box takes in both; the pictures are kept in the
/// temporary folder (highground-fx/decals-*.png) to be looked at.
/// </summary>
[Collection(Run.DisplayCollection.Name)]
public class DecalLookTests
{
    /// <summary>
    /// The layers are bit positions: a decal meant for the wall takes the mask 1 &lt;&lt; 0 = 1,
    /// one for the body 1 &lt;&lt; 8 = 256.
    /// </summary>
    private const int Width = 320, Height = 240, WallLayer = 0, EnemyLayer = 8;
    private static readonly Vector2 Screen = new(Width, Height);

    private readonly ComponentRuntime _runtime = new();
    private readonly Scene _scene;
    /// <summary>
    /// The test's DecalPass is built on this same instance, which the runtime watches from before
    /// the first decal exists.
    /// </summary>
    private readonly DecalSystem _decals = new(new Clock());
    private readonly Camera _camera;

    public DecalLookTests()
    {
        _scene = _runtime.CreateScene("Yard");
        _runtime.Watch(_decals);
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(40f, -30f, 0f);
        sun.AddComponent<SceneLighting>();
        _scene.AddRoot(sun);
        FramePixels.Block(_scene, "plane", new Vector3(0f, 0f, 5f), new Vector3(40f, 1f, 40f), new Rgba(0.7f, 0.62f, 0.48f), WallLayer, isStatic: true);
        FramePixels.Block(_scene, "box", new Vector3(0f, 1.5f, 5f), new Vector3(6f, 3f, 0.4f), new Rgba(0.85f, 0.82f, 0.75f), WallLayer, isStatic: true);
        // Spans x 0.6 to 1.2 with its front at z 4.2, while the wall's face lies at z 4.8. The
        // patches in the test are measured from these numbers, so move them together.
        FramePixels.Block(_scene, "box", new Vector3(0.9f, 0.9f, 4.5f), new Vector3(0.6f, 1.8f, 0.6f), new Rgba(0.35f, 0.45f, 0.3f), EnemyLayer, isStatic: false);
        var obj = new SceneObject("Camera");
        obj.Transform.Position = new Vector3(0.3f, 1.3f, 2.2f);
        obj.Transform.LookAt(new Vector3(0.6f, 1.1f, 4.6f));
        _camera = obj.AddComponent<Camera>();
        _scene.AddRoot(obj);
    }

    /// <summary>
    /// Builds a decal facing along forward and adds it to the scene once it is fully set up. The
    /// scale of 0.8 multiplies the size, so the box is 0.8 m wide and high and 1.6 m deep.
    /// </summary>
    private Decal Mark(DecalTexture texture, DecalMode mode, Vector3 position, Vector3 forward, int receivers, Rgba color)
    {
        var obj = new SceneObject("Decal");
        obj.Transform.Position = position;
        // An up vector parallel to the view direction gives no rotation, so a decal facing nearly
        // straight up or down, such as the scorch, takes Z as its up instead.
        obj.Transform.LookAt(position + forward, MathF.Abs(forward.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY);
        obj.Transform.LocalScale = new Vector3(0.8f);
        var decal = obj.AddComponent<Decal>();
        // Deep enough to reach from the body's front back to the wall.
        decal.Size = new Vector3(1f, 1f, 2f);
        decal.Texture = texture;
        decal.Mode = mode;
        decal.ReceiverLayers = receivers;
        decal.Color = color;
        _scene.AddRoot(obj);
        return decal;
    }

    [Fact]
    public void Projected_decals_keep_to_their_layers_and_quad_decals_lie_on_the_ground()
    {
        // Without a display the test returns early and counts as passed, having checked nothing.
        if (!Hosting.WindowHost.HasDisplay()) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        RaylibWindow.Open(Width, Height, "decals", ConfigFlags.HiddenWindow);
        try
        {
            // Declared inside the try, so the renderer is disposed before the finally block closes
            // the window whose graphics context it uses.
            using var renderer = FrameRenderer.CreateDefault(_runtime, new MeshLibrary(), new MaterialLibrary(), shadowMapSize: 512);
            renderer.Add(new DecalPass(_decals));
            var plain = Shoot(renderer, "plain");

            // One box over the wall's face and the body's front, centred on the body's edge.
            var centre = new Vector3(0.6f, 1.2f, 4.4f);
            // Centred at z 4.4 and 1.6 m deep, the box runs from z 3.6 to 5.2 and holds both the
            // body's front and the wall's face. Only the receiver mask can keep the hole off the
            // body.
            var hole = Mark(DecalTexture.BulletHole, DecalMode.Projected, centre, Vector3.UnitZ, 1 << WallLayer, Rgba.White);
            var holed = Shoot(renderer, "hole");
            // Hidden so that the next picture differs from the plain one by the blood alone.
            hole.SceneObject.SetActive(false);
            var blood = Mark(DecalTexture.Blood, DecalMode.Projected, centre, Vector3.UnitZ, 1 << EnemyLayer, new Rgba(0.55f, 0.03f, 0.03f));
            var bloodied = Shoot(renderer, "blood");
            blood.SceneObject.SetActive(false);
            // A receiver mask of -1 has each bit set, so no layer is excluded.
            Mark(DecalTexture.Scorch, DecalMode.Quad, new Vector3(-0.6f, 0f, 4.3f), -Vector3.UnitY, -1, Rgba.White);
            var scorched = Shoot(renderer, "scorch");

            // The wall patch ends at x 0.58 and the body patch starts at 0.62, either side of the
            // body's edge at 0.6, so neither takes in pixels of the other surface.
            var wallPatch = Patch(new Vector3(0.45f, 1.1f, 4.8f), new Vector3(0.58f, 1.3f, 4.8f));
            var bodyPatch = Patch(new Vector3(0.62f, 1.1f, 4.2f), new Vector3(0.75f, 1.3f, 4.2f));
            var groundPatch = Patch(new Vector3(-0.7f, 0f, 4.2f), new Vector3(-0.5f, 0f, 4.4f));
            Assert.True(Changed(plain, holed, wallPatch) > 20, $"the hole does not show on the wall ({Changed(plain, holed, wallPatch)} pixels)");
            // Zero is demanded here, not a small number: any counted pixel means the decal leaked
            // onto a layer outside its mask.
            Assert.Equal(0, Changed(plain, holed, bodyPatch));
            Assert.True(Changed(plain, bloodied, bodyPatch) > 20, $"the blood does not show on the body ({Changed(plain, bloodied, bodyPatch)} pixels)");
            Assert.Equal(0, Changed(plain, bloodied, wallPatch));
            Assert.True(Changed(plain, scorched, groundPatch) > 10, $"the scorch does not show on the ground ({Changed(plain, scorched, groundPatch)} pixels)");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>The screen rectangle between two world points.</summary>
    private (int X0, int Y0, int X1, int Y1) Patch(Vector3 a, Vector3 b)
    {
        // The two points can project in either order on each axis, so min and max sort them into a
        // rectangle whose first corner is never greater than its second.
        var pa = _camera.WorldToScreenPoint(a, Screen);
        var pb = _camera.WorldToScreenPoint(b, Screen);
        return ((int)MathF.Min(pa.X, pb.X), (int)MathF.Min(pa.Y, pb.Y), (int)MathF.Max(pa.X, pb.X), (int)MathF.Max(pa.Y, pb.Y));
    }

    private Color[] Shoot(FrameRenderer renderer, string name) =>
        FramePixels.Grab(renderer, _camera, Screen, Path.Combine(Path.GetTempPath(), "highground-fx", $"decals-{name}.png"));

    private static int Changed(Color[] a, Color[] b, (int X0, int Y0, int X1, int Y1) patch) => FramePixels.Changed(a, b, Width, 12, patch);
}
