using System.Numerics;
using R3;

namespace Highground.Game.Input;

/// <summary>All gameplay input: who owns the touch, how far it has been dragged, and which keys are held.</summary>
public interface IInput
{
    /// <summary>The kind of drag area that owns the active touch; drag areas set and clear it.</summary>
    ReactiveProperty<ETouchType> CurTouchType { get; }

    /// <summary>Where the owning touch began, in screen widths, y up; set by the drag area that took the touch.</summary>
    Vector2 TouchStartPosition { get; set; }

    /// <summary>Offset of the owning touch from where it began, in screen widths, y up.</summary>
    ReactiveCommand<Vector2> OnDrag { get; }

    /// <summary>Raised by the aim screen's zoom-out button.</summary>
    ReactiveCommand<Unit> OnZoomOut { get; }

    /// <summary>Pressed state per key (every key but <see cref="EKey.None"/>); the same objects for the whole run.</summary>
    IReadOnlyDictionary<EKey, ReadOnlyReactiveProperty<bool>> Keys { get; }
}
