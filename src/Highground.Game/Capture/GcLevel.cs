using Highground.Platform.Composition;

namespace Highground.Game.Capture;

/// <summary>Capture level changes without a veil: unload, set the number, save, load.</summary>
public class GcLevel(GameController gameController, IScenesManager scenesManager, LevelsConfig levelsConfig) : IGcLevel, IInitializable
{
    public int LevelNumber => gameController.GameProfile.LevelNumber.Value;

    private int Count => levelsConfig.Levels.Count;

    public void Initialize() => scenesManager.LoadLevel(true);

    public virtual void GoToLevel(int levelNumber) => ChangeLevel(levelNumber);

    protected void ChangeLevel(int levelNumber)
    {
        if (scenesManager.IsLevelLoaded) scenesManager.UnloadLevel();
        gameController.GameProfile.LevelNumber.Value = levelNumber;
        gameController.Save();
        scenesManager.LoadLevel(true);
    }

    public void RestartLevel() => GoToLevel(LevelNumber);

    public void TryGoToLevelDelta(int delta, bool allowCycled)
    {
        if (allowCycled) GoToLevel(CycledLevelNumber(delta));
        else if (CanGoToLevelDelta(delta)) GoToLevel(ClampedLevelNumber(delta));
    }

    public bool CanGoToLevelDelta(int delta) => ClampedLevelNumber(delta) != LevelNumber;

    // In 64 bits: a number far past the list (an edited file) still lands on a level.
    public int ClampedLevelNumber(int delta) => (int)Math.Clamp((long)LevelNumber + delta, 1, Count);

    public int CycledLevelNumber(int delta) => (int)(((((long)LevelNumber + delta - 1) % Count) + Count) % Count + 1);
}
