using Highground.Platform.Core;
using Highground.Platform.Ui;

namespace Highground.Game.Ui;

/// <summary>A mission goal row: the mission number, the goal, its picture and how many enemies it covers.</summary>
public sealed class UiMenuGoalView : Component, IUiMenuGoalView
{
    [DesignerField] private Text? _enemiesCountText = null;
    [DesignerField] private Text? _missionNumberText = null;
    [DesignerField] private Text? _missionGoalText = null;
    [DesignerField] private Image? _avatar = null;

    public void SetActive(bool active) => SceneObject.SetActive(active);

    public void SetEnemiesCount(string text) => SetText(_enemiesCountText, text);

    public void SetMissionNumber(string text) => SetText(_missionNumberText, text);

    public void SetMissionGoal(string text) => SetText(_missionGoalText, text);

    public void SetAvatar(string image)
    {
        if (_avatar is not null) _avatar.Sprite = image;
    }

    private static void SetText(Text? label, string text)
    {
        if (label is not null) label.Value = text;
    }
}
