namespace Highground.Game.Level;

/// <summary>How a level ended; None while it is being played. The numbers are fixed.</summary>
public enum ELevelState
{
    None = 0,
    Win = 1,
    Fail = 2,
    CaseFail = 3,
}
