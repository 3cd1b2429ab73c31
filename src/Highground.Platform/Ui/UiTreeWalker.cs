using Highground.Platform.Core;

namespace Highground.Platform.Ui;

/// <summary>What the groups above an object say about it.</summary>
internal readonly record struct UiGroupState(float Alpha, bool BlocksRaycasts)
{
    public static readonly UiGroupState Open = new(1f, true);

    public UiGroupState Under(SceneObject obj)
    {
        var state = this;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is CanvasGroup { IsActiveAndEnabled: true } g)
                state = new UiGroupState(state.Alpha * g.Alpha, state.BlocksRaycasts && g.BlocksRaycasts);
        return state;
    }
}

/// <summary>Called for every active object of a canvas in drawing order (parents first, later siblings later).</summary>
internal interface IUiVisitor
{
    /// <summary>Returns false to leave out the object's children.</summary>
    bool Visit(SceneObject obj, in UiPlacement placement, in UiGroupState group);
}

/// <summary>Visits a canvas tree with each object's layout and group state, without allocating.</summary>
internal static class UiTreeWalker
{
    public static void Walk<T>(Canvas canvas, ref T visitor) where T : struct, IUiVisitor
    {
        var root = canvas.SceneObject;
        Visit(root, UiPlacement.Root(canvas), UiGroupState.Open.Under(root), ref visitor);
    }

    private static void Visit<T>(SceneObject obj, in UiPlacement placement, in UiGroupState group, ref T visitor) where T : struct, IUiVisitor
    {
        if (!visitor.Visit(obj, placement, group)) return;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Owner;
            // A canvas further down is a tree of its own, drawn in its own order.
            if (!child.ActiveSelf || child.GetComponent<Canvas>() is not null) continue;
            Visit(child, UiPlacement.Child(child, placement), group.Under(child), ref visitor);
        }
    }
}

/// <summary>Running canvases in drawing order: by sort order, then in the order they started.</summary>
internal sealed class CanvasOrder(IReadOnlyList<Canvas> running)
{
    private readonly List<Canvas> _sorted = new();

    /// <summary>Sorts the running canvases, first telling them the screen size when it is given.</summary>
    public IReadOnlyList<Canvas> Sorted(System.Numerics.Vector2? screenSize)
    {
        _sorted.Clear();
        for (int i = 0; i < running.Count; i++)
        {
            var c = running[i];
            if (screenSize is { } size) c.ScreenSize = size;
            int at = _sorted.Count;
            while (at > 0 && _sorted[at - 1].SortOrder > c.SortOrder) at--;
            _sorted.Insert(at, c);
        }
        return _sorted;
    }
}
