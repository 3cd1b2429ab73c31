namespace Highground.Platform.Rendering.Quality;

/// <summary>
/// What a graphics preset changes: the shadow map's size and how often it is redrawn (a map of last
/// frame still fits the world, only moving shadows lag a frame), how far the world is drawn, and the
/// share of effect particles drawn.
/// </summary>
public sealed record RenderQuality(int ShadowMapSize, int ShadowRefreshFrames, float DrawDistance, float EffectsDensity)
{
    public static readonly RenderQuality High = new(2048, 1, float.PositiveInfinity, 1f);
    public static readonly RenderQuality Medium = new(1024, 1, 700f, 1f);
    public static readonly RenderQuality Low = new(1024, 2, 450f, 0.5f);

    public static RenderQuality For(GraphicsQuality quality) => quality switch
    {
        GraphicsQuality.Low => Low,
        GraphicsQuality.Medium => Medium,
        _ => High,
    };
}
