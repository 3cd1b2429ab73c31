/*
 * Displays one goal counter from values its caller pushes in, keeping no count of its own.
 * ShowHideCount switches between the numbered and the plain look, while the check mark is set
 * separately. Missing widgets are skipped.
 */
using Highground.Platform.Core;
using Highground.Platform.Ui;

namespace Highground.Game.Ui;

/// <summary>A goal counter: the goal's picture, "killed/total" and a check mark when it is done.</summary>
[RegisterComponent("game.UiGameplayGoalView")]
public sealed class UiGameplayGoalView : Component, IUiGameplayGoalView
{
    [DataField("countText")] private Text? _countText = null;
    [DataField("avatar")] private Image? _avatar = null;
    [DataField("avatarMask")] private Image? _avatarMask = null;
    [DataField("background")] private Image? _background = null;
    [DataField("checkIcon")] private SceneObject? _checkIcon = null;

    public void SetActive(bool active) => SceneObject.SetActive(active);

    public void SetActiveCheckIcon(bool active) => _checkIcon?.SetActive(active);

    public void SetAvatar(string image)
    {
        if (_avatar is not null) _avatar.Sprite = image;
    }

    public void SetCount(string text)
    {
        if (_countText is not null) _countText.Value = text;
    }

    public void ShowHideCount(bool show)
    {
        _countText?.SceneObject.SetActive(show);
        // Only the mask's image component is switched, so its object stays active, unlike the
        // text, whose whole object is toggled.
        if (_avatarMask is not null) _avatarMask.Enabled = show;
        // Overwrites whatever background colour the scene had set.
        if (_background is not null) _background.Color = show ? Rgba.White : Rgba.Black;
    }
}
