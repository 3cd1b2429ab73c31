using Highground.Platform.Scenes;

namespace Highground.Editor.Model;

/// <summary>
/// Undo and redo over whole copies of a level's objects: a change keeps the objects as they were
/// before it, so every change, whatever it touched, goes back exactly. Copies are cheap (components
/// are shared and immutable), and a drag keeps one copy for all its frames.
/// </summary>
public sealed class EditHistory
{
    private readonly Stack<(string What, List<ObjectSpec> Objects)> _undo = new();
    private readonly Stack<(string What, List<ObjectSpec> Objects)> _redo = new();

    public bool CanUndo => _undo.Count > 0;
    public bool CanRedo => _redo.Count > 0;
    public string? NextUndo => _undo.Count > 0 ? _undo.Peek().What : null;
    public string? NextRedo => _redo.Count > 0 ? _redo.Peek().What : null;

    /// <summary>Keeps the objects as they stand before the change <paramref name="what"/>; a new change forgets what could be redone.</summary>
    public void Before(string what, IReadOnlyList<ObjectSpec> objects)
    {
        _undo.Push((what, Copy(objects)));
        _redo.Clear();
    }

    /// <summary>The objects as they were before the last change, or null when there is none; <paramref name="current"/> can then be redone.</summary>
    public List<ObjectSpec>? Undo(IReadOnlyList<ObjectSpec> current) => Swap(_undo, _redo, current);

    public List<ObjectSpec>? Redo(IReadOnlyList<ObjectSpec> current) => Swap(_redo, _undo, current);

    private static List<ObjectSpec>? Swap(Stack<(string, List<ObjectSpec>)> from, Stack<(string, List<ObjectSpec>)> to, IReadOnlyList<ObjectSpec> current)
    {
        if (from.Count == 0) return null;
        var (what, objects) = from.Pop();
        to.Push((what, Copy(current)));
        return objects;
    }

    private static List<ObjectSpec> Copy(IReadOnlyList<ObjectSpec> objects)
    {
        var copy = new List<ObjectSpec>(objects.Count);
        foreach (var o in objects) copy.Add(o.DeepCopy());
        return copy;
    }
}
