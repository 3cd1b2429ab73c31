using Highground.Platform.Core;
using R3;

namespace Highground.Platform.Ui;

/// <summary>
/// A button: <see cref="OnClick"/> fires when a pointer that went down on it is lifted over it
/// while it is interactable. <see cref="OnDown"/> and <see cref="OnUp"/> carry the pointer id.
/// </summary>
[RegisterComponent("engine.Button")]
public sealed class Button : Selectable, IPointerClickHandler
{
    private readonly Subject<Unit> _click = new();
    private readonly Subject<int> _down = new();
    private readonly Subject<int> _up = new();
    // Pointers whose press may still become a click; switching the button off or non-interactable forgets them.
    private readonly List<int> _armed = new();

    public Observable<Unit> OnClick => _click;
    public Observable<int> OnDown => _down;
    public Observable<int> OnUp => _up;

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        if (!IsPressedBy(data.PointerId) || _armed.Contains(data.PointerId)) return;
        _armed.Add(data.PointerId);
        _down.OnNext(data.PointerId);
    }

    public override void OnPointerUp(PointerEventData data)
    {
        bool wasPressed = IsPressedBy(data.PointerId);
        base.OnPointerUp(data);
        if (wasPressed) _up.OnNext(data.PointerId);
    }

    /// <summary>Clicks the button as a pointer would (for keys that stand in for one); false when it cannot be clicked now.</summary>
    public bool Click()
    {
        if (!IsActiveAndEnabled || !IsInteractable) return false;
        _click.OnNext(Unit.Default);
        return true;
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (!_armed.Remove(data.PointerId) || !IsInteractable) return;
        _click.OnNext(Unit.Default);
    }

    protected override void CancelPresses()
    {
        base.CancelPresses();
        _armed.Clear();
    }

    protected internal override void OnDestroy()
    {
        _click.Dispose();
        _down.Dispose();
        _up.Dispose();
    }
}
