namespace Highground.Game.Capture;

/// <summary>The capture mode's camera views, in the order the next-view key cycles them.</summary>
public enum EView
{
    None = 0,
    World1 = 1,
    RightShoulder = 50,
    Aiming = 100,
}
