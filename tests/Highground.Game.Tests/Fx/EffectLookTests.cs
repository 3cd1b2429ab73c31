/*
 * Sets off each configured effect in a fresh stage, photographs it at three moments and compares
 * the first with pictures of the empty yard. Two cameras look at the same spot, one close by and
 * one far off with a narrow view, and both empty pictures must be taken before the effect is
 * placed. Shortfalls are gathered in a list and asserted at the end, so one run names each failing
 * effect. The images stay in the temporary folder for viewing.
 */
using System.Numerics;
using Highground.Game.Config;
using Highground.Game.Tests.Config;
using Highground.Platform.Cameras;
using Highground.Platform.Content;
using Highground.Platform.Core;
using Highground.Platform.Particles;
using Highground.Platform.Rendering;
using Highground.Platform.Rendering.Passes;
using Raylib_cs;
using Camera = Highground.Platform.Cameras.Camera;

namespace Highground.Game.Tests.Fx;

/// <summary>
/// Draws every effect over a plain yard and keeps the pictures in the temporary folder
/// (highground-fx), so their looks can be seen; checks that each one shows on screen, also through
/// a scope's narrow view, and that each kind of particle costs one draw.
/// </summary>
[Collection(Run.DisplayCollection.Name)]
public class EffectLookTests
{
    private const int Width = 320, Height = 240;
    private static readonly Vector2 Screen = new(Width, Height);
    /// <summary>
    /// Seconds since the start, in rising order, because the loop runs the stage by the difference
    /// from the moment before.
    /// </summary>
    private static readonly float[] Moments = [0.05f, 0.3f, 1f];
    private static readonly string Folder = Path.Combine(Path.GetTempPath(), "highground-fx");

    [Fact]
    public void Every_effect_shows_on_screen_near_and_through_the_scope_with_one_draw_per_particle_kind()
    {
        if (!Hosting.WindowHost.HasDisplay()) return;
        var prefabs = ConfigCatalogue.LoadRoot(new ContentLoader(RepositoryContent.Root)).Prefabs.FXs;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        RaylibWindow.Open(Width, Height, "effects", ConfigFlags.HiddenWindow);
        try
        {
            Directory.CreateDirectory(Folder);
            var faults = new List<string>();
            foreach (var prefab in prefabs.Values)
            {
                // A new stage for each effect keeps particles of the last one out of the empty
                // pictures. The renderer, declared later, is disposed before the stage it draws.
                using var stage = new EffectStage();
                var near = Yard(stage, new Vector3(0f, 1.2f, -3.5f), fieldOfView: 60f);
                // At 120 m a view of 3.5 degrees spans about 7.3 m, against about 4 m for 60
                // degrees at 3.5 m. The effect therefore looks smaller through the scope, and the
                // pixel count asked for there is lower as well.
                var scope = Yard(stage, new Vector3(0f, 1.2f, -120f), fieldOfView: 3.5f);
                using var renderer = FrameRenderer.CreateDefault(stage.Engine.Runtime, stage.Engine.Meshes, stage.Engine.Materials, shadowMapSize: 512);
                // Engine systems that also draw, the particle pass among them, have to be handed
                // to the renderer.
                foreach (var system in stage.Engine.Systems.All)
                    if (system is IRenderPass pass) renderer.Add(pass);
                var particles = stage.Engine.Systems.Get<ParticlePass>();

                var emptyNear = FramePixels.Grab(renderer, near, Screen, null);
                var emptyScope = FramePixels.Grab(renderer, scope, Screen, null);
                var effect = stage.Place(prefab.Name, new Vector3(0f, 0.5f, 0f));
                // Muzzle flashes fire along their forward: across the view, as from a gun held to the side.
                if (prefab.Name.Contains("Muzzle")) effect.Transform.EulerAngles = new Vector3(0f, 90f, 0f);

                float at = 0f;
                foreach (var moment in Moments)
                {
                    // The stage is run for 0.05, then 0.25, then 0.7 seconds.
                    stage.Run(moment - at);
                    at = moment;
                    // Four digits make the names sort in time order: 0050ms, 0300ms, 1000ms.
                    var shot = FramePixels.Grab(renderer, near, Screen, Path.Combine(Folder, $"{prefab.Name}-{(int)(moment * 1000):D4}ms.png"));
                    if (moment == Moments[0])
                    {
                        int changed = FramePixels.Changed(emptyNear, shot, Width, 24);
                        if (changed < 100) faults.Add($"{prefab.Name} barely shows: {changed} pixels changed");
                        // A kind is a pair of texture and blend among layers with live particles.
                        // Two layers sharing both count once, so they must also share one draw.
                        var kinds = effect.Layers.ToArray().Where(l => l.Count > 0).Select(l => (l.Emitter.Texture, l.Emitter.Blend)).Distinct().Count();
                        // Draws is read before the scope picture is taken, so that it belongs to
                        // the near one.
                        if (kinds != particles.Draws) faults.Add($"{prefab.Name} has {kinds} kinds of particle but took {particles.Draws} draws");
                        var scoped = FramePixels.Grab(renderer, scope, Screen, Path.Combine(Folder, $"{prefab.Name}-scope.png"));
                        int changedInScope = FramePixels.Changed(emptyScope, scoped, Width, 24);
                        if (changedInScope < 40) faults.Add($"{prefab.Name} barely shows through the scope: {changedInScope} pixels changed");
                    }
                }
            }
            Assert.True(faults.Count == 0, string.Join("\n", faults));
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>A sunny yard of sand before a pale wall, and a camera looking at the middle of it from <paramref name="from"/>.</summary>
    private static Camera Yard(EffectStage stage, Vector3 from, float fieldOfView)
    {
        // Only the first camera finds the scene empty and builds the yard; the second call adds
        // just its camera, so there is one sun, one ground and one wall.
        if (stage.Scene.RootObjects.Count == 0)
        {
            var sun = new SceneObject("Sun");
            sun.Transform.EulerAngles = new Vector3(40f, -35f, 0f);
            sun.AddComponent<SceneLighting>();
            stage.Scene.AddRoot(sun);
            FramePixels.Block(stage.Scene, "plane", new Vector3(0f, 0f, 0f), new Vector3(300f, 1f, 300f), new Rgba(0.72f, 0.64f, 0.5f));
            FramePixels.Block(stage.Scene, "box", new Vector3(0f, 2f, 5f), new Vector3(14f, 4f, 0.5f), new Rgba(0.55f, 0.5f, 0.45f));
        }
        var obj = new SceneObject("Camera");
        obj.Transform.Position = from;
        obj.Transform.LookAt(new Vector3(0f, 1.2f, 0f));
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.IsMain = false;
        stage.Scene.AddRoot(obj);
        return camera;
    }
}
