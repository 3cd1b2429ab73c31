namespace Highground.Platform.Rendering;

/// <summary>The order of the engine's passes, with room between them for passes added later.</summary>
public static class RenderPassOrder
{
    public const int Shadows = 0;
    public const int Sky = 100;
    public const int Opaque = 200;
    public const int Decals = 300;
    public const int Transparent = 400;
    public const int Outlines = 500;
    /// <summary>Full-screen looks over the world, such as thermal vision.</summary>
    public const int Overlays = 600;
    public const int Ui = 700;
}
