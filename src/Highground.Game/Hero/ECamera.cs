namespace Highground.Game.Hero;

/// <summary>The hero's camera views. The numbers are fixed.</summary>
public enum ECamera
{
    None = 0,
    Start = 1,
    Gameplay = 2,
    Finish = 3,
    BulletTracker = 4,
}
