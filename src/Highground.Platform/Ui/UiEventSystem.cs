using System.Numerics;
using Highground.Platform.Core;
using Highground.Platform.Diagnostics;
using Highground.Platform.Input;

namespace Highground.Platform.Ui;

/// <summary>
/// Hit-tests the frame's pointer happenings against the raycast targets of the running canvases
/// (highest sort order first, then what is drawn last) and calls the handlers. A handler is looked
/// for on the object hit and then on its parents; the first object that has one gets the call.
/// Each pointer is followed on its own: the object that got its down gets its up, its drag and,
/// when it is lifted over the same object, its click. Pointers enter and leave objects while
/// they are down and leave everything when lifted. The mouse apart from its button is followed too:
/// the object under it hears <see cref="IMouseHoverHandler"/>, so buttons light up under it.
/// </summary>
public sealed class UiEventSystem(ComponentRuntime runtime) : IUiEventSystem
{
    private readonly CanvasOrder _order = new(runtime.Track<Canvas>());
    private readonly Dictionary<int, PointerState> _pointers = new();
    private IReadOnlyList<Canvas> _canvases = [];
    private SceneObject? _mouseOver;

    public float DragThreshold { get; set; } = 10f;

    public void Process(InputFrame frame)
    {
        _canvases = _order.Sorted(frame.ScreenSize);
        foreach (var state in _pointers.Values) state.ForgetStopped();
        var events = frame.PointerEvents;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var state = StateOf(e.Id);
            switch (e.Phase)
            {
                case PointerPhase.Down: Down(state, e.Position); break;
                case PointerPhase.Move: Move(state, e.Position); break;
                case PointerPhase.Up: Up(state, e.Position); break;
            }
        }
        UpdateMouseOver(frame.MousePosition);
    }

    public bool IsPointerOverUi(int pointerId) => _pointers.TryGetValue(pointerId, out var s) && s.Data.Hovered is not null;

    public RectTransform? FindByName(string name)
    {
        var canvases = _order.Sorted(null);
        for (int i = 0; i < canvases.Count; i++)
        {
            var finder = new Finder(name);
            UiTreeWalker.Walk(canvases[i], ref finder);
            if (finder.Found is not null) return finder.Found;
        }
        return null;
    }

    public Vector2 ScreenCentreOf(string name) =>
        (FindByName(name) ?? throw new InvalidOperationException($"No active interface object is named '{name}'.")).ScreenRect.Center;

    public IReadOnlyList<string> VisibleNames()
    {
        var collector = new VisibleCollector(new SortedSet<string>(StringComparer.Ordinal));
        var canvases = _order.Sorted(null);
        for (int i = 0; i < canvases.Count; i++) UiTreeWalker.Walk(canvases[i], ref collector);
        return [.. collector.Names];
    }

    public bool IsVisible(string name)
    {
        var canvases = _order.Sorted(null);
        for (int i = 0; i < canvases.Count; i++)
        {
            var seeker = new VisibleSeeker(name);
            UiTreeWalker.Walk(canvases[i], ref seeker);
            if (seeker.Seen) return true;
        }
        return false;
    }

    private PointerState StateOf(int id)
    {
        if (!_pointers.TryGetValue(id, out var state)) _pointers[id] = state = new PointerState(id);
        return state;
    }

    private void Down(PointerState s, Vector2 position)
    {
        var data = s.Data;
        data.Position = data.PressPosition = position;
        data.Delta = Vector2.Zero;
        data.IsDragging = false;
        data.UseDragThreshold = true;
        var hit = Raycast(position);
        UpdateHover(s, hit);

        s.Press = Find<IPointerDownHandler>(hit) ?? Find<IPointerClickHandler>(hit);
        if (s.Press is not null) Send<IPointerDownHandler>(s.Press, data, static (h, d) => h.OnPointerDown(d));
        s.Drag = Find<IDragHandler>(hit);
        if (s.Drag is not null) Send<IInitializePotentialDragHandler>(s.Drag, data, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private void Move(PointerState s, Vector2 position)
    {
        var data = s.Data;
        data.Delta = position - data.Position;
        data.Position = position;
        UpdateHover(s, Raycast(position));
        if (s.Drag is null) return;
        if (!data.IsDragging)
        {
            if (data.UseDragThreshold && Vector2.Distance(position, data.PressPosition) < DragThreshold) return;
            data.IsDragging = true;
            Send<IDragHandler>(s.Drag, data, static (h, d) => h.OnBeginDrag(d));
            // Dragging something else than what was pressed ends that press without a click.
            if (s.Press is not null && s.Press != s.Drag)
            {
                Send<IPointerUpHandler>(s.Press, data, static (h, d) => h.OnPointerUp(d));
                s.Press = null;
            }
        }
        if (data.Delta != Vector2.Zero && s.Drag is not null) Send<IDragHandler>(s.Drag, data, static (h, d) => h.OnDrag(d));
    }

    private void Up(PointerState s, Vector2 position)
    {
        var data = s.Data;
        if (position != data.Position) Move(s, position);
        else data.Delta = Vector2.Zero;
        var hit = data.Hovered;

        if (s.Press is not null)
        {
            Send<IPointerUpHandler>(s.Press, data, static (h, d) => h.OnPointerUp(d));
            if (Find<IPointerClickHandler>(hit) == s.Press) Send<IPointerClickHandler>(s.Press, data, static (h, d) => h.OnPointerClick(d));
        }
        if (s.Drag is not null && data.IsDragging) Send<IDragHandler>(s.Drag, data, static (h, d) => h.OnEndDrag(d));
        s.Press = s.Drag = null;
        data.IsDragging = false;
        UpdateHover(s, null);
        // The pointer's last position stays known for IsPointerOverUi.
        data.Hovered = hit;
    }

    /// <summary>Every frame the mouse is over the window, as screens come and go under a mouse that stands still.</summary>
    private void UpdateMouseOver(Vector2? mouse)
    {
        // An object switched off forgot the mouse itself; it hears an enter again when it is back under it.
        if (_mouseOver is not null && (_mouseOver.IsDestroyed || !_mouseOver.ActiveInHierarchy)) _mouseOver = null;
        var over = mouse is { } at ? Find<IMouseHoverHandler>(Raycast(at)) : null;
        if (over == _mouseOver) return;
        if (_mouseOver is not null) Notify(_mouseOver, static h => h.OnMouseExit());
        _mouseOver = over;
        if (over is not null) Notify(over, static h => h.OnMouseEnter());
    }

    private static void Notify(SceneObject obj, Action<IMouseHoverHandler> call)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IMouseHoverHandler h && components[i].IsActiveAndEnabled) call(h);
    }

    private SceneObject? Raycast(Vector2 position)
    {
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var tester = new HitTester(_canvases[i].ScreenToCanvas(position));
            UiTreeWalker.Walk(_canvases[i], ref tester);
            if (tester.Hit is not null) return tester.Hit;
        }
        return null;
    }

    /// <summary>Sends exits to the objects the pointer left and enters to those it came over, innermost first.</summary>
    private static void UpdateHover(PointerState s, SceneObject? hit)
    {
        var hovered = s.Hovered;
        s.Data.Hovered = hit;
        if (hovered.Count > 0 ? hovered[0] == hit : hit is null) return;
        SceneObject? common = null;
        for (var o = hit; o is not null && common is null; o = o.Parent)
            if (hovered.Contains(o)) common = o;
        while (hovered.Count > 0 && hovered[0] != common)
        {
            var left = hovered[0];
            hovered.RemoveAt(0);
            Send<IPointerExitHandler>(left, s.Data, static (h, d) => h.OnPointerExit(d));
        }
        int at = 0;
        for (var o = hit; o is not null && o != common; o = o.Parent)
        {
            hovered.Insert(at++, o);
            Send<IPointerEnterHandler>(o, s.Data, static (h, d) => h.OnPointerEnter(d));
        }
    }

    private static SceneObject? Find<T>(SceneObject? start) where T : class
    {
        for (var o = start; o is not null; o = o.Parent)
            if (HasHandler<T>(o)) return o;
        return null;
    }

    private static bool HasHandler<T>(SceneObject obj) where T : class
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>Calls every running handler of type T on the object; one that throws is logged and the rest still run.</summary>
    private static void Send<T>(SceneObject obj, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            try
            {
                call(handler, data);
            }
            catch (Exception e)
            {
                Log.Error($"{c}: {e}");
            }
        }
    }

    private sealed class PointerState(int id)
    {
        public readonly PointerEventData Data = new(id);
        /// <summary>Objects under the pointer, the one hit first, then its parents.</summary>
        public readonly List<SceneObject> Hovered = new();
        public SceneObject? Press;
        public SceneObject? Drag;

        /// <summary>A press or drag on an object that was switched off or removed is over; it gets nothing more.</summary>
        public void ForgetStopped()
        {
            if (Press is not null && !IsLive(Press)) Press = null;
            if (Drag is not null && !IsLive(Drag)) { Drag = null; Data.IsDragging = false; }
        }

        private static bool IsLive(SceneObject o) => !o.IsDestroyed && o.Scene is not null && o.ActiveInHierarchy;
    }

    private struct HitTester(Vector2 point) : IUiVisitor
    {
        public SceneObject? Hit;

        public bool Visit(SceneObject obj, in UiPlacement placement, in UiGroupState group)
        {
            if (!group.BlocksRaycasts) return false;
            var components = obj.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { IsActiveAndEnabled: true, RaycastTarget: true } && placement.CanvasRect.Contains(point))
                {
                    Hit = obj;
                    break;
                }
            }
            return true;
        }
    }

    private readonly struct VisibleCollector(SortedSet<string> names) : IUiVisitor
    {
        public SortedSet<string> Names => names;

        public bool Visit(SceneObject obj, in UiPlacement placement, in UiGroupState group)
        {
            // A group at zero alpha hides everything below it, however active.
            if (group.Alpha <= 0f) return false;
            if (obj.GetComponent<RectTransform>() is not null) names.Add(obj.Name);
            return true;
        }
    }

    private struct VisibleSeeker(string name) : IUiVisitor
    {
        public bool Seen;

        public bool Visit(SceneObject obj, in UiPlacement placement, in UiGroupState group)
        {
            if (Seen || group.Alpha <= 0f) return false;
            Seen = obj.Name == name && obj.GetComponent<RectTransform>() is not null;
            return !Seen;
        }
    }

    private struct Finder(string name) : IUiVisitor
    {
        public RectTransform? Found;

        public bool Visit(SceneObject obj, in UiPlacement placement, in UiGroupState group)
        {
            if (Found is not null) return false;
            if (obj.Name == name) Found = obj.GetComponent<RectTransform>();
            return Found is null;
        }
    }
}
