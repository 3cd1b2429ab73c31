namespace Highground.Game.Input;

/// <summary>The named keys on-screen sensors press. The numbers are fixed.</summary>
public enum EKey
{
    None = 0,
    AutoRotateLeft = 1,
    AutoRotateRight = 2,
    Fire = 11,
}
