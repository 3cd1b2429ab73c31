namespace Highground.Game.Ui;

/// <summary>The one value that shows and hides every screen. The numbers are fixed.</summary>
public enum EUiState
{
    None = 0,
    Menu = 1,
    Gameplay = 2,
    Pause = 3,
    Win = 11,
    Fail = 12,
    CaseFail = 13,
    Upgrades = 21,
    Unlock = 22,
    BulletTracking = 31,
}
