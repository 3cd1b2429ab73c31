using System.Numerics;

namespace Highground.Game.Capture;

/// <summary>The capture level's cameras: the three views, the world camera's orbit, and screen-world conversions.</summary>
public interface ICameraController
{
    /// <summary>Where the aiming camera looks.</summary>
    Vector3 AimDirection { get; }
    Vector2 ScreenSize { get; }
    Quaternion GetWorldCamRotation();
    void SetWorldCamRotation(Quaternion rotation);
    /// <summary>The point at height 0 under a screen pixel.</summary>
    Vector3 ScreenToWorld(Vector2 screenPos);
    Vector2 WorldToScreen(Vector3 worldPos);
    /// <summary>W, A, S, D (x right, y forward) as a direction on the ground as the main camera sees it.</summary>
    Vector3 ConvertWASDToWorld(Vector2 wasdDirection);
    void SetAimCamDefaultDamping();
    void SetAimCamZeroDamping();
}
