using Highground.Platform.Cameras;

namespace Highground.Game.Hero;

/// <summary>Chooses the level's active virtual camera.</summary>
public interface ICameraController
{
    /// <summary>Gives <paramref name="vcam"/> the lead until the UI state next switches the camera.</summary>
    void ActivateCamera(VirtualCamera vcam);
}
