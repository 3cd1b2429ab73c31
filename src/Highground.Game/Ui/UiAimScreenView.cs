using System.Numerics;
using Highground.Platform.Core;
using Highground.Platform.Ui;
using R3;

namespace Highground.Game.Ui;

/// <summary>
/// The scope overlay: a picture of the scope's ring and reticle, faded in as the view zooms, and its
/// zoom-out button. The button sits above the aim area, which lies over the overlay, so it has a group of
/// its own that fades with the overlay.
/// </summary>
[RegisterComponent("game.UiAimScreenView")]
public sealed class UiAimScreenView : Component, IUiAimScreenView
{
    [DataField("canvasGroup")] private CanvasGroup? _canvasGroup = null;
    [DataField("scope")] private RectTransform? _scope = null;
    [DataField("zoomOutButton")] private Button? _zoomOutButton = null;
    [DataField("zoomOutGroup")] private CanvasGroup? _zoomOutGroup = null;
    [DataField("scopeImage")] private Image? _scopeImage = null;

    public Vector2 ScopeCenterPos => _scope?.ScreenRect.Center ?? Vector2.Zero;

    public Observable<Unit> ZoomOutButton => _zoomOutButton?.OnClick ?? Observable.Empty<Unit>();

    public void SetAlpha(float alpha)
    {
        Fade(_canvasGroup, alpha);
        Fade(_zoomOutGroup, alpha);
    }

    private static void Fade(CanvasGroup? group, float alpha)
    {
        if (group is null) return;
        group.Alpha = alpha;
        // An invisible overlay must not take touches meant for the aim area under it.
        group.BlocksRaycasts = alpha > 0f;
    }

    public void SetScopeSprite(string image)
    {
        if (_scopeImage is not null) _scopeImage.Sprite = image;
    }
}
