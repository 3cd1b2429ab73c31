using System.Numerics;
using Highground.Game.Foundation;
using Highground.Platform.Core;
using Highground.Platform.Rendering;
using Raylib_cs;
using Material = Highground.Platform.Rendering.Material;

namespace Highground.Game.Fx;

/// <summary>
/// Draws thermal vision over the finished view: a cold colour wash over everything, then the enemies'
/// bodies again in a hot glow. The bodies are drawn with the depth of the frame, so a wall still hides
/// a man behind it. Headless runs keep the state and draw nothing.
/// </summary>
public sealed class ThermalPass : IRenderPass
{
    private static readonly int HotLayers = Layers.EnemyMask();
    private static readonly Rgba HotColor = Rgba.FromBytes(255, 236, 170);
    // For players who need the bodies to stand out by brightness alone: white-hot over a darker wash.
    private static readonly Rgba SafeHotColor = Rgba.FromBytes(255, 255, 255);
    private const float SafeWashDarkening = 0.55f;
    private const float EyeShrink = 0.995f;

    private readonly Material _glow = new() { Name = "ThermalGlow", Shading = MaterialShading.Unlit };

    public int Order => RenderPassOrder.Overlays;

    /// <summary>True from the moment thermal vision turns on until it has faded out.</summary>
    public bool IsOn { get; set; }

    /// <summary>The wash over the view; its opacity fades the effect in and out.</summary>
    public Rgba Overlay { get; set; } = Rgba.Clear;

    /// <summary>Draws the colour-blind-safe picture; the game sets it from the player's settings.</summary>
    public bool Safe { get; set; }

    /// <summary>How strongly the bodies glow, 0..1.</summary>
    public float EnemyGlow { get; set; }

    public void Render(RenderContext ctx)
    {
        if (!IsOn) return;
        if (Overlay.A > 0f)
            Raylib.DrawRectangle(0, 0, (int)ctx.ScreenSize.X, (int)ctx.ScreenSize.Y, ToColor(Safe ? Darker(Overlay) : Overlay));
        if (EnemyGlow <= 0f) return;
        Rlgl.DrawRenderBatchActive();
        LitPipeline.BeginView(ctx.View, ctx.Projection);
        // The view mirrors Z, as in the opaque pass: the front faces are the clockwise ones.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);
        var glow = (Safe ? SafeHotColor : HotColor).WithAlpha(EnemyGlow);
        var towardEye = TowardEye(ctx.Camera!.Transform.Position);
        var items = ctx.List.Dynamic;
        for (int i = 0; i < items.Count; i++)
        {
            var d = items[i];
            if ((HotLayers & (1 << d.Layer)) != 0 && ctx.Sees(d.Layer, d.WorldBounds)) ctx.Lit.DrawLit(d.Mesh, d.World * towardEye, _glow, glow);
        }
        Rlgl.SetCullFace(1);
        LitPipeline.EndView();
    }

    // Shrinking a body about the eye leaves its outline on screen exactly where it was but brings it a
    // hair nearer, so it wins the depth test against its own surface and still loses to a wall in front.
    private static Matrix4x4 TowardEye(Vector3 eye) =>
        Matrix4x4.CreateTranslation(-eye) * Matrix4x4.CreateScale(EyeShrink) * Matrix4x4.CreateTranslation(eye);

    // The same wash, nearer black and a little more opaque, so the white bodies stand further out.
    private static Rgba Darker(Rgba c) => new(c.R * SafeWashDarkening, c.G * SafeWashDarkening, c.B * SafeWashDarkening, MathF.Min(1f, c.A * 1.25f));

    private static Color ToColor(Rgba c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
