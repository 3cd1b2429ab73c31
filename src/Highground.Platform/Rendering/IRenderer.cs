using System.Numerics;
using Highground.Platform.Cameras;

namespace Highground.Platform.Rendering;

/// <summary>Draws a frame of the loaded scenes as one camera sees them, and the UI over it.</summary>
public interface IRenderer
{
    /// <summary>Draws one frame into the current target, whose size in pixels is screenSize; the host has begun the frame. Without a camera only the UI is drawn.</summary>
    void Render(Camera? camera, Vector2 screenSize);

    int DrawCalls { get; }
    RenderStats Stats { get; }

    /// <summary>Writes what is on screen to a PNG file, making its folder if needed.</summary>
    void Screenshot(string path);
}
