namespace Highground.Platform.Ui;

/// <summary>The pointer went down over this object or one below it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}

/// <summary>A pointer that went down on this object was lifted, wherever it is now.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}

/// <summary>A pointer went down and was lifted over this object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}

/// <summary>A pointer came over this object or one below it.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData data);
}

/// <summary>A pointer left this object and everything below it, or was lifted.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData data);
}

/// <summary>
/// The mouse came to rest over this object, or left it, with or without a button held. Apart from
/// enter and exit, which only pointers that are down send (a finger sliding onto a button presses it).
/// </summary>
public interface IMouseHoverHandler
{
    void OnMouseEnter();
    void OnMouseExit();
}

/// <summary>A pointer that went down on this object moves; <see cref="PointerEventData.Delta"/> is the step.</summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEventData data) { }
    void OnDrag(PointerEventData data);
    void OnEndDrag(PointerEventData data) { }
}

/// <summary>A drag may start on this object; called at pointer down, before any movement.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData data);
}
