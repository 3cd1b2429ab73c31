using System.Numerics;
using Highground.Platform.Core;

namespace Highground.Platform.Ui;

/// <summary>
/// One pointer as the event system sees it, handed to the handlers. Positions are window pixels
/// (origin top left, y down). The same instance is reused for a pointer: copy what you keep.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    /// <summary>0 for the mouse; touches carry their own ids.</summary>
    public int PointerId { get; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the pointer's previous event.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The topmost interface object under the pointer, or null.</summary>
    public SceneObject? Hovered { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>Whether dragging waits until the pointer has moved the event system's drag threshold; a potential-drag handler may switch it off.</summary>
    public bool UseDragThreshold { get; set; } = true;
}
