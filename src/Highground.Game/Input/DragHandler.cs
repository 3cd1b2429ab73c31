using System.Numerics;
using Highground.Game.Config;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Input;
using Highground.Platform.Ui;
using R3;

namespace Highground.Game.Input;

/// <summary>
/// A drag area of the interface. A pointer going down on it while no area owns the touch makes
/// its touch type the owner; while that type owns the touch every drag on it reports the offset
/// from where the touch began. Ownership is by type: areas of the same type share it, and with it
/// the touch's start, so a drag on any of them is measured from where the touch began. The object
/// needs a graphic that catches pointers, such as a <see cref="Touchable"/>.
/// </summary>
[RegisterComponent("game.DragHandler")]
public sealed class DragHandler : Component, IPointerDownHandler, IPointerUpHandler, Highground.Platform.Ui.IDragHandler,
    IInitializePotentialDragHandler
{
    [DataField("touchType")] private ETouchType _touchType = ETouchType.None;

    // Only the aim area widens for the extended aim zone; other drag areas (the zoom slider) keep their layout.
    [DataField("extendsWithAimZone")] private bool _extendsWithAimZone = false;

    // How far left and down the area reaches at least when remote configuration asks for the extended
    // aim zone: its anchor minimum. An area laid out wider already keeps its layout.
    [DataField("extendedAnchorMin"), ValueRange(0, 1)] private Vector2 _extendedAnchorMin = new(0.17f, 0f);

    private IInput _input = null!;
    private IRemoteConfig _remoteConfig = null!;
    private InputFrame _frame = null!;
    [Inject]
    private void Construct(IInput input, IRemoteConfig remoteConfig, InputFrame frame)
    {
        _input = input;
        _remoteConfig = remoteConfig;
        _frame = frame;
    }

    protected override void Start()
    {
        if (!_extendsWithAimZone) return;
        _remoteConfig.IsRemoteConfigsReady.Subscribe(this, static (ready, h) =>
        {
            if (ready && h._remoteConfig.ExtendedAimZone) h.Extend();
        }).AddTo(Subscriptions);
    }

    public void OnInitializePotentialDrag(PointerEventData data) => data.UseDragThreshold = false;

    public void OnPointerDown(PointerEventData data)
    {
        if (_input.CurTouchType.Value != ETouchType.None) return;
        _input.TouchStartPosition = Normalised(data.Position);
        _input.CurTouchType.Value = _touchType;
    }

    public void OnDrag(PointerEventData data)
    {
        if (_input.CurTouchType.Value == _touchType) _input.OnDrag.Execute(Normalised(data.Position) - _input.TouchStartPosition);
    }

    public void OnPointerUp(PointerEventData data) => Release();

    protected override void OnDisable() => Release();

    private void Release()
    {
        if (_input.CurTouchType.Value == _touchType) _input.CurTouchType.Value = ETouchType.None;
    }

    /// <summary>
    /// A window position in screen widths on both axes, so offsets have the same scale horizontally
    /// and vertically. Window rows run down; y is turned round so a drag upwards is positive, as on the canvas.
    /// </summary>
    private Vector2 Normalised(Vector2 windowPosition)
    {
        float width = _frame.ScreenSize.X;
        return width > 0f ? new Vector2(windowPosition.X, -windowPosition.Y) / width : Vector2.Zero;
    }

    private void Extend()
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null) return;
        var reach = Vector2.Min(rect.AnchorMin, _extendedAnchorMin);
        if (reach == rect.AnchorMin) return;
        rect.AnchorMin = reach;
        rect.AnchoredPosition = Vector2.Zero;
    }
}
