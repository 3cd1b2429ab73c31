using System.Numerics;
using Highground.Game.Config;
using Highground.Game.Ui;
using Highground.Platform.Cameras;
using Highground.Platform.Core;
using Highground.Platform.Ui;

namespace Highground.Game.Enemies;

/// <summary>
/// A bar on a canvas of its own that hangs over the enemy's head: every frame (by <see cref="EnemyHpBarsSystem"/>)
/// it is moved to where a point a fixed height above the head bone shows through the main camera, so it stays
/// on the head as the enemy crouches, and sized as a thing of the configured world width at that distance
/// would be, within the configured limits. It is hidden while that point is behind the camera.
/// </summary>
[RegisterComponent("game.UiEnemyHpBarView")]
public sealed class UiEnemyHpBarView : Component, IUiEnemyHpBarView
{
    [DataField("canvas")] private Canvas? _canvas = null;
    [DataField("bar")] private RectTransform? _bar = null;
    [DataField("fill")] private Image? _fill = null;

    // The bone the bar keeps above; without one, the bar hangs at its own object.
    [DataField("head")] private Transform? _head = null;

    // Metres from the head bone up to the bar's lower edge: clear of the head and of a helmet.
    [DataField("aboveHead"), ValueRange(0, 10)] private float _aboveHead = 0.45f;

    // For players who need colours that read without red and green: a brighter fill on a taller bar.
    [DataField("safeColor")] private Rgba _safeColor = Rgba.FromBytes(255, 214, 64);
    [DataField("safeHeight"), ValueRange(1, 4)] private float _safeHeight = 1.6f;

    private Rgba _color;
    private float _height;
    private bool _safe;

    // The controller's factor on the distance's size (the bandits' bars grow less through the scope).
    private float _scale = 1f;

    private Canvas Canvas => _canvas ?? throw Missing("canvas");
    private RectTransform Bar => _bar ?? throw Missing("bar");
    private Image Fill => _fill ?? throw Missing("fill");

    public void SetActive(bool state) => Bar.SceneObject.SetActive(state);

    protected override void Awake()
    {
        if (_fill is not null) _color = _fill.Color;
        if (_bar is not null) _height = _bar.SizeDelta.Y;
    }

    /// <summary>Shows the colour-blind-safe bar, or the designed one.</summary>
    public void SetSafe(bool safe)
    {
        if (safe == _safe || _fill is null || _bar is null) return;
        _safe = safe;
        _fill.Color = safe ? _safeColor : _color;
        _bar.SizeDelta = new Vector2(_bar.SizeDelta.X, safe ? _height * _safeHeight : _height);
    }

    public void SetFillAmount(float fillAmount) => Fill.FillAmount = fillAmount;

    public void SetScale(float scale) => _scale = scale;

    // Where the bar's lower edge belongs in the world this frame.
    private Vector3 Anchor => (_head ?? Transform).Position + new Vector3(0f, _aboveHead, 0f);

    public void FollowOnScreen(Camera camera, UiConfig uiConfig)
    {
        var bar = Bar;
        if (!bar.SceneObject.ActiveSelf) return;
        var canvas = Canvas;
        var viewport = camera.WorldToViewportPoint(Anchor, Camera.Aspect(canvas.ScreenSize));
        canvas.Enabled = viewport.Z > 0f;
        if (!canvas.Enabled) return;
        var size = canvas.Rect.Size;
        float scale = HpBarScale.Perspective(uiConfig.HpBarWorldWidth, viewport.Z, camera.FieldOfView, size.Y, bar.SizeDelta.X) * _scale;
        bar.Transform.LocalScale = new Vector3(HpBarScale.Limit(scale, uiConfig.HpBarMinScale, uiConfig.HpBarMaxScale));
        var position = canvas.ViewportToCanvasPosition(viewport with { Z = 0f });
        bar.AnchoredPosition = new Vector2(position.X, position.Y);
    }

    private InvalidOperationException Missing(string field) => new($"The hit-point bar \"{Name}\" has no {field}.");
}
