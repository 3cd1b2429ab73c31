/*
 * Writes finished strings into the parts of one goal row; the formatting is done by the caller.
 * Each part is optional, and a setter whose part is not assigned does nothing. SetActive acts on
 * the object this component sits on, so it shows or hides the row as a whole.
 */
using Highground.Platform.Core;
using Highground.Platform.Ui;

namespace Highground.Game.Ui;

/// <summary>A mission goal row: the mission number, the goal, its picture and how many enemies it covers.</summary>
[RegisterComponent("game.UiMenuGoalView")]
public sealed class UiMenuGoalView : Component, IUiMenuGoalView
{
    [DataField("enemiesCountText")] private Text? _enemiesCountText = null;
    [DataField("missionNumberText")] private Text? _missionNumberText = null;
    [DataField("missionGoalText")] private Text? _missionGoalText = null;
    [DataField("avatar")] private Image? _avatar = null;

    public void SetActive(bool active) => SceneObject.SetActive(active);

    public void SetEnemiesCount(string text) => SetText(_enemiesCountText, text);

    public void SetMissionNumber(string text) => SetText(_missionNumberText, text);

    public void SetMissionGoal(string text) => SetText(_missionGoalText, text);

    /// <summary>
    /// The string is a sprite name, not text to display.
    /// </summary>
    public void SetAvatar(string image)
    {
        if (_avatar is not null) _avatar.Sprite = image;
    }

    private static void SetText(Text? label, string text)
    {
        if (label is not null) label.Value = text;
    }
}
