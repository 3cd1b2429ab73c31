using Highground.Platform.Core;

namespace Highground.Platform.Ui;

/// <summary>
/// Shared part of buttons and sliders: whether they react, and the tint of their target graphic
/// for the states normal, highlighted (the mouse or a pointer over it), pressed and disabled.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, IMouseHoverHandler
{
    private readonly List<int> _pressed = new();
    private readonly List<int> _hovered = new();

    private bool _interactable = true;
    private bool _mouseOver;

    /// <summary>Switching it off also drops the presses in progress: they end without a click.</summary>
    [DataField("interactable")]
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value) CancelPresses();
            ApplyTint();
        }
    }

    /// <summary>The graphic tinted by the state; the first graphic on the same object when not set.</summary>
    [DataField("targetGraphic")] public Graphic? TargetGraphic { get; set; }

    [DataField("normalColor")] public Rgba NormalColor { get; set; } = Rgba.White;
    // Lighter than normal: the drawn colour is clamped, so light colours lose little and dark ones still show it.
    [DataField("highlightedColor")] public Rgba HighlightedColor { get; set; } = new(1.25f, 1.25f, 1.25f);
    [DataField("pressedColor")] public Rgba PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    [DataField("disabledColor")] public Rgba DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Interactable, and no input group above switches interaction off.</summary>
    public bool IsInteractable => Interactable && CanvasGroup.AllowsInteraction(SceneObject);

    public bool IsPressed => _pressed.Count > 0;

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnable() => ApplyTint();

    // Groups above may switch interaction off at any time; presses and the tint follow every frame.
    protected internal override void Update()
    {
        if (_pressed.Count > 0 && !IsInteractable) CancelPresses();
        ApplyTint();
    }

    protected internal override void OnDisable()
    {
        _hovered.Clear();
        _mouseOver = false;
        CancelPresses();
        ApplyTint();
    }

    /// <summary>Forgets every press in progress; none of them will click.</summary>
    protected virtual void CancelPresses() => _pressed.Clear();

    public virtual void OnPointerDown(PointerEventData data)
    {
        if (!IsInteractable || _pressed.Contains(data.PointerId)) return;
        _pressed.Add(data.PointerId);
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData data)
    {
        if (!_pressed.Remove(data.PointerId)) return;
        ApplyTint();
    }

    public void OnPointerEnter(PointerEventData data)
    {
        if (!_hovered.Contains(data.PointerId)) _hovered.Add(data.PointerId);
        ApplyTint();
    }

    public void OnPointerExit(PointerEventData data)
    {
        _hovered.Remove(data.PointerId);
        ApplyTint();
    }

    public void OnMouseEnter()
    {
        _mouseOver = true;
        ApplyTint();
    }

    public void OnMouseExit()
    {
        _mouseOver = false;
        ApplyTint();
    }

    /// <summary>The mouse, or a pointer that is down, is over it, or a gamepad's menu focus is on it.</summary>
    public bool IsHighlighted => _mouseOver || _hovered.Count > 0 || _hasFocus;

    private bool _hasFocus;

    /// <summary>A gamepad moving through the screen is on this element: it is lit as under the mouse and framed.</summary>
    public bool HasFocus
    {
        get => _hasFocus;
        set
        {
            if (_hasFocus == value) return;
            _hasFocus = value;
            ApplyTint();
        }
    }

    protected bool IsPressedBy(int pointerId) => _pressed.Contains(pointerId);

    private void ApplyTint()
    {
        if (TargetGraphic is null || SceneObject is null) return;
        TargetGraphic.Tint =
            !IsInteractable ? DisabledColor :
            _pressed.Count > 0 && _hovered.Count > 0 ? PressedColor :
            IsHighlighted ? HighlightedColor :
            NormalColor;
    }
}
