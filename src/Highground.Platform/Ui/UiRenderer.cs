/*
 * Render sorts the running canvases, which also gives each the painter's screen size, then walks
 * each tree with a struct visitor that draws enabled graphics, so later siblings and higher sort
 * orders land on top.
 */
using Highground.Platform.Core;

namespace Highground.Platform.Ui;

/// <summary>Draws every running canvas through a painter, lowest sort order first.</summary>
public sealed class UiRenderer(ComponentRuntime runtime) : IUiRenderer
{
    private readonly CanvasOrder _order = new(runtime.Track<Canvas>());

    public void Render(IUiPainter painter)
    {
        var canvases = _order.Sorted(painter.ScreenSize);
        for (int i = 0; i < canvases.Count; i++)
        {
            var drawer = new Drawer(painter, canvases[i]);
            UiTreeWalker.Walk(canvases[i], ref drawer);
        }
    }

    private readonly struct Drawer(IUiPainter painter, Canvas canvas) : IUiVisitor
    {
        private readonly float _scaleFactor = canvas.ScaleFactor;

        public bool Visit(SceneObject obj, in UiPlacement placement, in UiGroupState group)
        {
            // Group alpha multiplies down the tree, so nothing below a zero can show, and
            // returning false skips the children too.
            if (group.Alpha <= 0f) return false;
            var components = obj.Components;
            Rect? rect = null;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not Graphic { IsActiveAndEnabled: true } g) continue;
                // Worked out at the first enabled graphic and reused for the rest on this object.
                rect ??= canvas.CanvasToScreen(placement.CanvasRect);
                g.Draw(painter, rect.Value, _scaleFactor * MathF.Abs(placement.Scale.Y), group.Alpha);
            }
            return true;
        }
    }
}
