namespace Highground.Game.Fx;

/// <summary>Kinds of bullet-camera ride; selects the tracking configuration and the bullet skin.</summary>
public enum ETrackingType
{
    None = 0,
    Final = 1,
    Tank = 2,
}
