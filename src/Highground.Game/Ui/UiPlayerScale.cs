using System.Numerics;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Settings;
using Highground.Platform.Ui;

namespace Highground.Game.Ui;

/// <summary>
/// Draws a HUD element at the interface size the player chose. The element grows about the point it
/// is anchored to (its corner or edge of the screen): its size and its offset from that point grow by
/// the same factor, so the elements that keep to one corner grow together as one group and never into
/// each other. <c>offsetGrowth</c> takes less of the growth on an axis (0 keeps the element's place);
/// <c>scalesSize</c> false only moves it, for an element that animates its own scale; <c>maxScale</c> caps the
/// growth of an element that would otherwise run into its neighbours on a small or narrow screen.
/// </summary>
[RegisterComponent("game.UiPlayerScale")]
public sealed class UiPlayerScale : Component
{
    [DataField("offsetGrowth"), ValueRange(-2, 2)] private Vector2 _offsetGrowth = Vector2.One;
    [DataField("scalesSize")] private bool _scalesSize = true;
    [DataField("maxScale"), ValueRange(1, 2)] private float _maxScale = 2f;

    private IPlayerSettings _settings = null!;
    private RectTransform? _rect;
    private Vector2 _designedOffset;
    private Vector3 _designedScale;
    private float _applied = 1f;

    [Inject]
    private void Construct(IPlayerSettings settings) => _settings = settings;

    protected override void Awake()
    {
        _rect = SceneObject.GetComponent<RectTransform>();
        _designedOffset = _rect?.AnchoredPosition ?? Vector2.Zero;
        _designedScale = Transform.LocalScale;
    }

    protected override void Update()
    {
        float scale = MathF.Min(_settings.UiScale, _maxScale);
        if (scale == _applied || _rect is null) return;
        _applied = scale;
        _rect.AnchoredPosition = _designedOffset * (Vector2.One + (scale - 1f) * _offsetGrowth);
        if (_scalesSize) Transform.LocalScale = new Vector3(_designedScale.X * scale, _designedScale.Y * scale, _designedScale.Z);
    }
}
