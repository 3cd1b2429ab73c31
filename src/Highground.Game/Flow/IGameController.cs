namespace Highground.Game.Flow;

/// <summary>The loop between two levels, driven by the result screens' buttons.</summary>
public interface IGameController
{
    int GetLevelReward();
    int GetHeadshotsBonus();
    void WinSreen_OnNext();
    void UnlockScreen_OnGet();
    void UpgradesScreen_OnExit();
}
