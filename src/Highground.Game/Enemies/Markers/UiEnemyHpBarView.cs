using System.Numerics;
using Highground.Game.Ui;
using Highground.Platform.Cameras;
using Highground.Platform.Core;
using Highground.Platform.Ui;

namespace Highground.Game.Enemies;

/// <summary>
/// A bar on a canvas of its own that hangs over the enemy's head: every frame it is moved to where its
/// object shows through the main camera (by <see cref="EnemyHpBarsSystem"/>), so it reads at the same size
/// at any distance, and it is hidden while its object is behind the camera.
/// </summary>
[RegisterComponent("game.UiEnemyHpBarView")]
public sealed class UiEnemyHpBarView : Component, IUiEnemyHpBarView
{
    [DataField("canvas")] private Canvas? _canvas = null;
    [DataField("bar")] private RectTransform? _bar = null;
    [DataField("fill")] private Image? _fill = null;

    private Canvas Canvas => _canvas ?? throw Missing("canvas");
    private RectTransform Bar => _bar ?? throw Missing("bar");
    private Image Fill => _fill ?? throw Missing("fill");

    public void SetActive(bool state) => Bar.SceneObject.SetActive(state);

    public void SetFillAmount(float fillAmount) => Fill.FillAmount = fillAmount;

    public void SetScale(float scale) => Bar.Transform.LocalScale = new Vector3(scale);

    public void FollowOnScreen(Camera camera)
    {
        var bar = Bar;
        if (!bar.SceneObject.ActiveSelf) return;
        var canvas = Canvas;
        var viewport = camera.WorldToViewportPoint(Transform.Position, Camera.Aspect(canvas.ScreenSize));
        canvas.Enabled = viewport.Z > 0f;
        var position = canvas.ViewportToCanvasPosition(viewport with { Z = 0f });
        bar.AnchoredPosition = new Vector2(position.X, position.Y);
    }

    private InvalidOperationException Missing(string field) => new($"The hit-point bar \"{Name}\" has no {field}.");
}
