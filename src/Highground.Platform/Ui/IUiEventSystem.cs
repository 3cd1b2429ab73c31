using System.Numerics;
using Highground.Platform.Input;

namespace Highground.Platform.Ui;

/// <summary>Hands the frame's pointer happenings to the interface objects under them.</summary>
public interface IUiEventSystem
{
    /// <summary>Window pixels a pointer must move from where it went down before dragging starts.</summary>
    float DragThreshold { get; set; }

    void Process(InputFrame frame);

    /// <summary>True when the pointer's latest position was over an interface object that catches pointers.</summary>
    bool IsPointerOverUi(int pointerId);

    /// <summary>The first active interface object of that name on a running canvas, in drawing order.</summary>
    RectTransform? FindByName(string name);

    /// <summary>The window position (pixels) of the centre of the named interface object.</summary>
    Vector2 ScreenCentreOf(string name);

    /// <summary>
    /// The names of the interface objects a player can see now, sorted, each once: active on a running canvas
    /// and not faded out by a group at zero alpha.
    /// </summary>
    IReadOnlyList<string> VisibleNames();

    /// <summary>Whether an element of that name is on screen by the rule of <see cref="VisibleNames"/>; allocates nothing.</summary>
    bool IsVisible(string name);
}
