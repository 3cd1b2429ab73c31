using System.Numerics;
using Highground.Platform.Cameras;
using Highground.Platform.Core;
using Highground.Platform.Rendering.Outlines;
using Highground.Platform.Rendering.Passes;
using Highground.Platform.Rendering.Quality;
using Highground.Platform.Ui;
using Raylib_cs;

namespace Highground.Platform.Rendering;

/// <summary>
/// Draws a frame with Raylib as an ordered list of passes (shadows, clear, opaque, sky, transparent, UI by
/// default); later looks (decals, outlines, thermal vision) add passes of their own with
/// <see cref="Add"/>. Needs a current GL context; create it after the window.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    private readonly List<IRenderPass> _passes = new();
    private readonly RenderList _list;
    private readonly LitPipeline _lit;
    private readonly RenderContext _context;
    private readonly IReadOnlyList<SceneLighting> _lightings;
    private readonly SceneLighting _fallbackLighting;
    private readonly IReadOnlyList<WorldViewClip> _clips;
    private readonly List<MeshData> _uploadedBatches = new();
    private int _batchVersion = -1;

    public FrameRenderer(ComponentRuntime runtime, IMeshLibrary meshes, IMaterialLibrary materials, int shadowMapSize = 2048, float batchChunkSize = 32f)
    {
        _list = new RenderList(runtime, meshes, materials, new StaticBatcher(batchChunkSize));
        _lit = new LitPipeline(shadowMapSize);
        _context = new RenderContext(_list, _lit);
        _lightings = runtime.Track<SceneLighting>();
        _clips = runtime.Track<WorldViewClip>();
        var sun = new SceneObject("Default Lighting");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        _fallbackLighting = sun.AddComponent<SceneLighting>();
    }

    /// <summary>The engine's passes for the world, and the UI over it when a painter is given.</summary>
    public static FrameRenderer CreateDefault(ComponentRuntime runtime, IMeshLibrary meshes, IMaterialLibrary materials, IUiRenderer? ui = null, IUiPainter? painter = null, int shadowMapSize = 2048)
    {
        var renderer = new FrameRenderer(runtime, meshes, materials, shadowMapSize);
        renderer.Add(new ShadowPass());
        renderer.Add(new ClearPass());
        renderer.Add(new OpaquePass());
        renderer.Add(new SkyPass());
        renderer.Add(new TransparentPass());
        renderer.Add(new OutlinePass(new OutlineParts(runtime.Track<OutlineRenderer>(), meshes)));
        if (ui is not null && painter is not null) renderer.Add(new UiPass(ui, painter));
        return renderer;
    }

    public IReadOnlyList<IRenderPass> Passes => _passes;
    public int DrawCalls => Stats.DrawCalls;
    public RenderStats Stats { get; private set; }

    /// <summary>The graphics preset frames are drawn with; a new shadow map size takes effect at once.</summary>
    public RenderQuality Quality
    {
        get => _context.Quality;
        set
        {
            _lit.ResizeShadowMap(value.ShadowMapSize);
            _context.Quality = value;
        }
    }

    /// <summary>Told around every pass that runs; the benchmark uses it to time the passes one by one.</summary>
    public IRenderPassObserver? Observer { get; set; }

    /// <summary>Adds a pass after those of a lower or equal order.</summary>
    public void Add(IRenderPass pass)
    {
        int i = _passes.Count;
        while (i > 0 && _passes[i - 1].Order > pass.Order) i--;
        _passes.Insert(i, pass);
    }

    /// <summary>Draws one frame into the current target, whose size in pixels is screenSize; the host has begun the frame. Without a camera only the UI is drawn.</summary>
    public void Render(Camera? camera, Vector2 screenSize)
    {
        _lit.BeginFrame();
        var lighting = _lightings.Count > 0 ? _lightings[0] : _fallbackLighting;
        if (camera is not null)
        {
            _list.Refresh();
            SyncBatches();
        }
        else Raylib.ClearBackground(Color.Black);
        var clip = camera is null ? null : WorldClip(screenSize);
        _context.Begin(camera, screenSize, lighting, clip);
        var observer = Observer;
        bool clipping = false;
        for (int i = 0; i < _passes.Count; i++)
        {
            var pass = _passes[i];
            if (camera is null && !pass.RunsWithoutCamera) continue;
            // The shadow map is drawn whole; the view's own passes up to the UI keep to the clip.
            bool clipped = clip is not null && pass.Order > RenderPassOrder.Shadows && pass.Order < RenderPassOrder.Ui;
            if (clipped != clipping)
            {
                if (clipped) Raylib.BeginScissorMode(clip!.Value.X, clip.Value.Y, clip.Value.Width, clip.Value.Height);
                else Raylib.EndScissorMode();
                clipping = clipped;
            }
            observer?.Starting(pass);
            pass.Render(_context);
            observer?.Finished(pass);
        }
        if (clipping) Raylib.EndScissorMode();
        Stats = new RenderStats(_lit.DrawCalls, _lit.Triangles);
    }

    /// <summary>The pixels the world may be drawn in this frame, a pixel wider all round; null when it shows everywhere.</summary>
    private (int X, int Y, int Width, int Height)? WorldClip(Vector2 screenSize)
    {
        for (int i = 0; i < _clips.Count; i++)
        {
            if (!_clips[i].TryGetScreenRect(out var r)) continue;
            int x0 = Math.Max(0, (int)MathF.Floor(r.X) - 1), y0 = Math.Max(0, (int)MathF.Floor(r.Y) - 1);
            int x1 = Math.Min((int)screenSize.X, (int)MathF.Ceiling(r.X + r.Width) + 1), y1 = Math.Min((int)screenSize.Y, (int)MathF.Ceiling(r.Y + r.Height) + 1);
            if (x1 > x0 && y1 > y0) return (x0, y0, x1 - x0, y1 - y0);
        }
        return null;
    }

    /// <summary>Writes what is on screen to a PNG file, making its folder if needed.</summary>
    public void Screenshot(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null) Directory.CreateDirectory(dir);
        var image = CaptureScreen();
        try
        {
            ExportPng(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>What has been drawn so far this frame, as an image in main memory the caller unloads (on any thread).</summary>
    public Raylib_cs.Image CaptureScreen()
    {
        Rlgl.DrawRenderBatchActive();
        return Raylib.LoadImageFromScreen();
    }

    /// <summary>Encodes an image as a PNG file; it needs no window, so it may run on another thread.</summary>
    public static void ExportPng(Raylib_cs.Image image, string path)
    {
        // On a full disk raylib can report success over an empty file, so the file itself is checked too.
        if (!Raylib.ExportImage(image, path) || new FileInfo(path) is not { Exists: true, Length: > 0 })
        {
            if (new FileInfo(path) is { Exists: true, Length: 0 }) File.Delete(path);
            throw new IOException($"The picture could not be written to {path}.");
        }
    }

    public void Dispose()
    {
        foreach (var pass in _passes) (pass as IDisposable)?.Dispose();
        _lit.Dispose();
    }

    /// <summary>Replaces the GPU copies of the static batches after the render list rebuilt them.</summary>
    private void SyncBatches()
    {
        if (_batchVersion == _list.StaticVersion) return;
        _batchVersion = _list.StaticVersion;
        foreach (var old in _uploadedBatches) _lit.Release(old);
        _uploadedBatches.Clear();
        var batches = _list.StaticBatches;
        for (int i = 0; i < batches.Count; i++) _uploadedBatches.Add(batches[i].Mesh);
    }
}
