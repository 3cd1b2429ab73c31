using System.Numerics;
using Highground.Platform.Core;
using Highground.Platform.Ui;
using R3;

namespace Highground.Game.Ui;

/// <summary>The scope overlay: a picture of the scope's ring and reticle, faded in as the view zooms.</summary>
[RegisterComponent("game.UiAimScreenView")]
public sealed class UiAimScreenView : Component, IUiAimScreenView
{
    [DataField("canvasGroup")] private CanvasGroup? _canvasGroup = null;
    [DataField("scope")] private RectTransform? _scope = null;
    [DataField("zoomOutButton")] private Button? _zoomOutButton = null;
    [DataField("scopeImage")] private Image? _scopeImage = null;

    public Vector2 ScopeCenterPos => _scope?.ScreenRect.Center ?? Vector2.Zero;

    public Observable<Unit> ZoomOutButton => _zoomOutButton?.OnClick ?? Observable.Empty<Unit>();

    public void SetAlpha(float alpha)
    {
        if (_canvasGroup is null) return;
        _canvasGroup.Alpha = alpha;
        // An invisible overlay must not take touches meant for the aim area under it.
        _canvasGroup.BlocksRaycasts = alpha > 0f;
    }

    public void SetScopeSprite(string image)
    {
        if (_scopeImage is not null) _scopeImage.Sprite = image;
    }
}
