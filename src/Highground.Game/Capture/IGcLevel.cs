namespace Highground.Game.Capture;

/// <summary>Moves the capture mode from level to level; every change saves the profile.</summary>
public interface IGcLevel
{
    int LevelNumber { get; }
    void TryGoToLevelDelta(int delta, bool allowCycled);
    bool CanGoToLevelDelta(int delta);
    void RestartLevel();
    void GoToLevel(int levelNumber);
    int ClampedLevelNumber(int delta);
    int CycledLevelNumber(int delta);
}
