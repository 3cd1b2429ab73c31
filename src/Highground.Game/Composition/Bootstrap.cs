using Highground.Platform.Composition;
using Highground.Platform.Core;

namespace Highground.Game.Composition;

/// <summary>The first thing the project scope starts: asks for 60 frames per second.</summary>
public sealed class Bootstrap(IApplication application) : IInitializable
{
    public const int TargetFrameRate = 60;

    public void Initialize() => application.TargetFrameRate = TargetFrameRate;
}
