namespace Highground.Game.Ui;

/// <summary>A goal counter at the top of the HUD.</summary>
public interface IUiGameplayGoalView
{
    void SetActive(bool active);
    void SetActiveCheckIcon(bool active);
    void SetAvatar(string image);
    void SetCount(string text);
    void ShowHideCount(bool show);
}
