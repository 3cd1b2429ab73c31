/*
 * Holds a number within a range and lets a pointer set it. A press or drag is converted to canvas
 * units, measured along the slide area and turned into a share from 0 to 1, which NormalizedValue
 * maps onto the range. Changes to the value from pointer or code end in Set, which limits and
 * stores it, moves the anchors of fill and handle, and then tells the subscribers unless asked not
 * to. Presses and tint are kept by the base class.
 */
using System.Numerics;
using Highground.Platform.Core;
using R3;

namespace Highground.Platform.Ui;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing and dragging.
/// The fill rectangle stretches from the start to the value and the handle sits at the value,
/// both by their anchors inside their parents; the handle's parent (else the fill's parent, else
/// the slider itself) is the area the pointer is measured against. Grabbing the handle keeps the
/// grab offset, pressing elsewhere jumps to the pointer.
/// </summary>
[RegisterComponent("engine.Slider")]
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private readonly Subject<float> _valueChanged = new();
    /// <summary>
    /// Limited when stored and again when read, because the range can change in between: a stored 8
    /// reads as 5 while MaxValue is 5, and as 8 again once it is back at 10.
    /// </summary>
    private float _value;
    /// <summary>
    /// Distance along the slide axis, in canvas units, from the handle's centre to where it was
    /// grabbed; zero for a press elsewhere.
    /// </summary>
    private float _grabOffset;
    private SliderDirection _direction;

    [DataField("minValue"), ValueRange(-ValueRanges.MaxAmount, ValueRanges.MaxAmount)] public float MinValue { get; set; }
    [DataField("maxValue"), ValueRange(-ValueRanges.MaxAmount, ValueRanges.MaxAmount)] public float MaxValue { get; set; } = 1f;
    [DataField("wholeNumbers")] public bool WholeNumbers { get; set; }
    [DataField("fillRect")] public RectTransform? FillRect { get; set; }
    [DataField("handleRect")] public RectTransform? HandleRect { get; set; }

    [DataField("direction")]
    public SliderDirection Direction
    {
        get => _direction;
        set { _direction = value; UpdateVisuals(); }
    }

    /// <summary>Fires with the new value whenever setting or dragging changes it.</summary>
    public Observable<float> OnValueChanged => _valueChanged;

    [DataField("value"), ValueRange(-ValueRanges.MaxAmount, ValueRanges.MaxAmount)]
    public float Value
    {
        get => Limit(_value);
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        // An empty or inverted range yields 0 instead of dividing by zero or a negative span.
        get => MaxValue > MinValue ? (Value - MinValue) / (MaxValue - MinValue) : 0f;
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private bool IsHorizontal => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    private bool IsReversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
    private int Axis => IsHorizontal ? 0 : 1;

    /// <summary>
    /// Setting the range or the rectangles does not move the visuals, so they are lined up once
    /// here.
    /// </summary>
    protected internal override void Start() => UpdateVisuals();

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        // The base method returns silently when interaction is off, so the check is repeated
        // before the value is touched.
        if (!IsInteractable) return;
        _grabOffset = 0f;
        var canvas = SceneObject.GetComponentInParent<Canvas>();
        if (canvas is not null && HandleRect is not null)
        {
            var handle = HandleRect.Rect;
            var p = canvas.ScreenToCanvas(data.Position);
            // Must be taken before SetFromPointer moves the handle. Grabbed at 53 with its centre
            // at 50, the offset is 3; subtracting it gives 50 again, so the handle does not jump.
            if (handle.Contains(p)) _grabOffset = Along(p - handle.Center);
        }
        SetFromPointer(data);
    }

    /// <summary>
    /// Lets the drag begin with the first move, however small.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData data) => data.UseDragThreshold = false;

    public void OnDrag(PointerEventData data)
    {
        if (IsInteractable) SetFromPointer(data);
    }

    protected internal override void OnDestroy() => _valueChanged.Dispose();

    private void SetFromPointer(PointerEventData data)
    {
        var canvas = SceneObject.GetComponentInParent<Canvas>();
        if (canvas is null) return;
        var area = SlideArea();
        float length = Along(area.Size);
        if (length <= 0f) return;
        // With the area starting at 100 and 200 long, a pointer at 150 without offset gives 50 /
        // 200 = 0.25, or 0.75 when reversed. Past either end the share stays at 0 or 1.
        float t = Math.Clamp((Along(canvas.ScreenToCanvas(data.Position) - area.Min) - _grabOffset) / length, 0f, 1f);
        NormalizedValue = IsReversed ? 1f - t : t;
    }

    private Rect SlideArea()
    {
        // The parent stays put while the handle moves, which keeps the measurement steady during a
        // drag.
        var parent = HandleRect?.SceneObject.Parent ?? FillRect?.SceneObject.Parent;
        return UiPlacement.Of(parent ?? SceneObject).CanvasRect;
    }

    private float Along(Vector2 v) => IsHorizontal ? v.X : v.Y;

    private float Limit(float v)
    {
        // Math.Clamp throws when the minimum exceeds the maximum, so such a range falls back to
        // MinValue.
        float r = MaxValue > MinValue ? Math.Clamp(v, MinValue, MaxValue) : MinValue;
        return WholeNumbers ? MathF.Round(r, MidpointRounding.AwayFromZero) : r;
    }

    private void Set(float value, bool notify)
    {
        float before = Value;
        _value = Limit(value);
        UpdateVisuals();
        // Compares limited values, so dragging on past the end fires nothing. The visuals are
        // already up to date when subscribers run.
        if (notify && Value != before) _valueChanged.OnNext(Value);
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        if (FillRect is not null)
        {
            // At n = 0.3 the fill spans 0 to 0.3, or 0.7 to 1 when reversed, with the handle at
            // 0.3 or 0.7.
            float low = IsReversed ? 1f - n : 0f;
            float high = IsReversed ? 1f : n;
            FillRect.AnchorMin = WithAxis(FillRect.AnchorMin, low);
            FillRect.AnchorMax = WithAxis(FillRect.AnchorMax, high);
        }
        if (HandleRect is not null)
        {
            float at = IsReversed ? 1f - n : n;
            HandleRect.AnchorMin = WithAxis(HandleRect.AnchorMin, at);
            HandleRect.AnchorMax = WithAxis(HandleRect.AnchorMax, at);
        }
    }

    /// <summary>
    /// Replaces the slide axis alone, leaving the anchors across it as they were laid out.
    /// </summary>
    private Vector2 WithAxis(Vector2 v, float value) => Axis == 0 ? v with { X = value } : v with { Y = value };
}
