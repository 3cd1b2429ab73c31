using Highground.Platform.Core;
using Highground.Platform.Physics;

namespace Highground.Game.Decals;

/// <summary>Throws a spent case out of the rifle's ejection port; bound only on automatic-rifle levels.</summary>
public interface ICasingEjector
{
    /// <summary>A case placed at <paramref name="port"/> and launched along its local axes; it is never taken back.</summary>
    Rigidbody Eject(Transform port);
}
