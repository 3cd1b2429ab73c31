namespace Highground.Game.Ui;

/// <summary>One mission goal row of the menu.</summary>
public interface IUiMenuGoalView
{
    void SetActive(bool active);
    void SetEnemiesCount(string text);
    void SetMissionNumber(string text);
    void SetMissionGoal(string text);
    void SetAvatar(string image);
}
