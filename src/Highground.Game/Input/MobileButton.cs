using Highground.Platform.Core;
using Highground.Platform.Ui;

namespace Highground.Game.Input;

/// <summary>
/// A press button for several fingers: held while any finger is on it. A finger sliding onto it
/// presses it and sliding off releases it, unless it is set to ignore enter and exit. The object
/// (or a child) needs a graphic that catches pointers, such as a <see cref="Touchable"/>.
/// </summary>
[RegisterComponent("game.MobileButton")]
public class MobileButton : Sensor, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    [DataField("dontHandleEnterAndExit")] private bool _dontHandleEnterAndExit = false;

    // The pointers holding the button down.
    private readonly HashSet<int> _states = new();

    public void OnPointerDown(PointerEventData data) => Hold(data.PointerId);

    public void OnPointerUp(PointerEventData data) => Release(data.PointerId);

    public void OnPointerEnter(PointerEventData data)
    {
        if (!_dontHandleEnterAndExit) Hold(data.PointerId);
    }

    public void OnPointerExit(PointerEventData data)
    {
        if (!_dontHandleEnterAndExit) Release(data.PointerId);
    }

    protected override void OnDisable()
    {
        _states.Clear();
        Refresh();
    }

    /// <summary>Holds the button with a pointer id of the caller's own, for presses that do not come from a pointer (a keyboard key).</summary>
    public void Hold(int pointerId)
    {
        _states.Add(pointerId);
        Refresh();
    }

    /// <summary>Lifts the pointer <see cref="Hold"/> put on the button.</summary>
    public void Release(int pointerId)
    {
        _states.Remove(pointerId);
        Refresh();
    }

    private void Refresh() => SetState(_states.Count > 0);
}
