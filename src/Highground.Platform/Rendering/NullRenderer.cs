using System.Numerics;
using Highground.Platform.Cameras;

namespace Highground.Platform.Rendering;

/// <summary>The renderer of headless runs: draws nothing and writes no screenshots.</summary>
public sealed class NullRenderer : IRenderer
{
    public int DrawCalls => 0;
    public RenderStats Stats => default;
    public void Render(Camera camera, Vector2 screenSize) { }
    public void Screenshot(string path) { }
}
