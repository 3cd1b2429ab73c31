using Highground.Platform.Cameras;
using R3;

namespace Highground.Game.Hero;

/// <summary>Chooses the level's active virtual camera.</summary>
public interface ICameraController
{
    /// <summary>The view the level's phase last chose; None before the first.</summary>
    ReadOnlyReactiveProperty<ECamera> CurrentType { get; }

    /// <summary>Gives <paramref name="vcam"/> the lead until the level's phase next switches the camera.</summary>
    void ActivateCamera(VirtualCamera vcam);
}
