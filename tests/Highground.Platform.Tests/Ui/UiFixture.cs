/*
 * Builds the small running scene that the UI tests share and feeds it pointer input one frame at a
 * time. Tests place objects with Element, ImageAt or ButtonAt in canvas units, turn points into
 * pixels with Px, and send them through Down, Move, Up and Tap, which all end in Frame. Results
 * are collected through Record for observables or RecordingHandler for pointer calls.
 */
using System.Numerics;
using Highground.Platform.Core;
using Highground.Platform.Input;
using Highground.Platform.Ui;

namespace Highground.Platform.Tests.Ui;

/// <summary>A running scene with one 1280x720 canvas on a screen of the same size, an event system and an input frame.</summary>
internal sealed class UiFixture
{
    public readonly ComponentRuntime Runtime = new();
    public readonly Scene Scene;
    public readonly Canvas Canvas;
    public readonly UiEventSystem Events;
    public readonly InputFrame Input = new();

    public UiFixture(Vector2? screen = null)
    {
        Scene = Runtime.CreateScene("t");
        Events = new UiEventSystem(Runtime);
        // Must be set before AddCanvas, which copies this size into each canvas it makes.
        Input.ScreenSize = screen ?? new Vector2(1280, 720);
        Canvas = AddCanvas("Canvas", 0);
        Canvas.ScreenSize = Input.ScreenSize;
    }

    public Canvas AddCanvas(string name, int sortOrder)
    {
        var obj = new SceneObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.ScreenSize = Input.ScreenSize;
        Scene.AddRoot(obj);
        return canvas;
    }

    /// <summary>An object with a rectangle anchored at the parent's lower-left corner: (x, y) is its lower-left corner in canvas units.</summary>
    public RectTransform Element(string name, SceneObject? parent, float x, float y, float width, float height)
    {
        // Both anchors and the pivot sit at the lower-left corner, so AnchoredPosition is that
        // corner and SizeDelta is the full size. A null parent means the main canvas. The object
        // has no graphic and by itself neither draws nor catches pointers.
        var obj = new SceneObject(name);
        var rt = obj.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(width, height);
        obj.Transform.SetParent((parent ?? Canvas.SceneObject).Transform, false);
        return rt;
    }

    public Image ImageAt(string name, SceneObject? parent, float x, float y, float width, float height) =>
        Element(name, parent, x, y, width, height).SceneObject.AddComponent<Image>();

    public Button ButtonAt(string name, SceneObject? parent, float x, float y, float width, float height)
    {
        // The image goes on the same object first, giving the button something to be hit on and to
        // tint.
        var image = ImageAt(name, parent, x, y, width, height);
        return image.SceneObject.AddComponent<Button>();
    }

    /// <summary>Window pixels of a canvas point on the main canvas.</summary>
    public Vector2 Px(float x, float y) => Canvas.CanvasToScreen(new Vector2(x, y));

    /// <summary>Runs one frame of pointer happenings through the event system.</summary>
    public void Frame(params PointerEvent[] events)
    {
        // The update comes first, so changes made since the last frame take effect before pointers
        // are handled. Nothing is updated after Process; a test that needs that calls
        // Runtime.Update itself. Without events this is an update and an empty input frame.
        Runtime.Update();
        Input.BeginFrame();
        foreach (var e in events) Input.AddPointer(e);
        Events.Process(Input);
    }

    public void Down(int id, Vector2 px) => Frame(new PointerEvent(id, PointerPhase.Down, px));
    public void Move(int id, Vector2 px) => Frame(new PointerEvent(id, PointerPhase.Move, px));
    public void Up(int id, Vector2 px) => Frame(new PointerEvent(id, PointerPhase.Up, px));

    /// <summary>
    /// Takes two frames, with the release at the same point and no move between, so no drag can
    /// start.
    /// </summary>
    public void Tap(int id, Vector2 px)
    {
        Down(id, px);
        Up(id, px);
    }

    /// <summary>
    /// Returns a live list that goes on filling after the call. Values published before the call
    /// are not caught by this method, so call it before the action under test.
    /// </summary>
    public static List<T> Record<T>(R3.Observable<T> source)
    {
        var list = new List<T>();
        R3.ObservableSubscribeExtensions.Subscribe(source, list.Add);
        return list;
    }
}

/// <summary>Writes down every pointer call it gets, as "Kind:pointer" or "Drag:dx,dy".</summary>
internal sealed class RecordingHandler : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IDragHandler
{
    public readonly List<string> Calls = new();

    public void OnPointerDown(PointerEventData d) => Calls.Add($"Down:{d.PointerId}");
    public void OnPointerUp(PointerEventData d) => Calls.Add($"Up:{d.PointerId}");
    public void OnPointerClick(PointerEventData d) => Calls.Add($"Click:{d.PointerId}");
    public void OnPointerEnter(PointerEventData d) => Calls.Add($"Enter:{d.PointerId}");
    public void OnPointerExit(PointerEventData d) => Calls.Add($"Exit:{d.PointerId}");
    public void OnBeginDrag(PointerEventData d) => Calls.Add("BeginDrag");
    /// <summary>
    /// Delta is the step since the pointer's previous position. The drag entries carry no pointer
    /// id, so drags by two pointers on one object would look alike.
    /// </summary>
    public void OnDrag(PointerEventData d) => Calls.Add($"Drag:{d.Delta.X},{d.Delta.Y}");
    public void OnEndDrag(PointerEventData d) => Calls.Add("EndDrag");
}
