namespace Highground.Platform.Rendering;

/// <summary>What the renderer drew in its last frame (the shadow pass included).</summary>
public readonly record struct RenderStats(int DrawCalls, int Triangles);
