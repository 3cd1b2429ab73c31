using Highground.Platform.Core;
using Highground.Platform.Ui;

namespace Highground.Game.Ui;

/// <summary>A goal counter: the goal's picture, "killed/total" and a check mark when it is done.</summary>
public sealed class UiGameplayGoalView : Component, IUiGameplayGoalView
{
    [DesignerField] private Text? _countText = null;
    [DesignerField] private Image? _avatar = null;
    [DesignerField] private Image? _avatarMask = null;
    [DesignerField] private Image? _background = null;
    [DesignerField] private SceneObject? _checkIcon = null;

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
        if (_avatarMask is not null) _avatarMask.Enabled = show;
        if (_background is not null) _background.Color = show ? Rgba.White : Rgba.Black;
    }
}
