using System.Numerics;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Settings;
using Highground.Platform.Ui;

namespace Highground.Game.Ui;

/// <summary>
/// Draws a full-screen page at the interface size the player chose: the page is laid out in a rectangle
/// smaller than its parent by that factor and then scaled up to fill it again, so what sits at an edge
/// or a corner stays there, only larger. The HUD uses it; the pages between levels are large already.
/// </summary>
[RegisterComponent("game.UiPlayerScale")]
public sealed class UiPlayerScale : Component
{
    private IPlayerSettings _settings = null!;
    private RectTransform? _rect;
    private SceneObject? _parent;
    private float _applied = float.NaN;
    private Vector2 _parentSize;

    [Inject]
    private void Construct(IPlayerSettings settings) => _settings = settings;

    protected override void Awake()
    {
        _rect = SceneObject.GetComponent<RectTransform>();
        _parent = SceneObject.Parent;
    }

    protected override void Update() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (_rect is null || ParentRect() is not { } parent) return;
        float scale = _settings.UiScale;
        if (scale == _applied && parent.Size == _parentSize) return;
        _applied = scale;
        _parentSize = parent.Size;
        _rect.AnchorMin = Vector2.Zero;
        _rect.AnchorMax = Vector2.One;
        _rect.Pivot = new Vector2(0.5f, 0.5f);
        _rect.AnchoredPosition = Vector2.Zero;
        _rect.SizeDelta = parent.Size * (1f / scale - 1f);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    private Rect? ParentRect() => _parent?.GetComponent<RectTransform>()?.Rect ?? _parent?.GetComponent<Canvas>()?.Rect;
}
