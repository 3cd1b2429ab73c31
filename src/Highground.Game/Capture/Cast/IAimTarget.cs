using Highground.Platform.Core;

namespace Highground.Game.Capture.Cast;

/// <summary>Something the rifle or a script can aim at.</summary>
public interface IAimTarget
{
    Transform AimPoint { get; }
    string Name { get; }
}
