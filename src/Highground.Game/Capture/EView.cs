namespace Highground.Game.Capture;

/// <summary>The camera views of the capture mode; the numbers are fixed.</summary>
public enum EView
{
    None = 0,
    World1 = 1,
    RightShoulder = 50,
    Aiming = 100,
}
