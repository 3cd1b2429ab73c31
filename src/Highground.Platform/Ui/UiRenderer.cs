/*
 * Walks each tracked canvas from its root and lets a struct visitor paint the objects, parents
 * before children. Render passes the painter's screen size to the canvases while sorting them,
 * before any visitor reads a scale factor or converts a rectangle to the screen. Only the reused
 * sorted list lasts between frames.
 */
using Highground.Platform.Core;

namespace Highground.Platform.Ui;

/// <summary>Draws every running canvas through a painter, lowest sort order first; an element with the gamepad's focus gets a frame around it.</summary>
public sealed class UiRenderer(ComponentRuntime runtime) : IUiRenderer
{
    private const float FocusGap = 5f;
    private const float FocusWidth = 4f;
    // White reads against every button colour the screens use, the yellow ones included.
    private static readonly Rgba FocusColour = new(1f, 1f, 1f, 0.95f);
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
            // Group alphas multiply down the tree, so nothing below could become visible again;
            // returning false skips the children too.
            if (group.Alpha <= 0f) return false;
            var components = obj.Components;
            Rect? rect = null;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not Graphic { IsActiveAndEnabled: true } g) continue;
                // Converted at the first active graphic and shared by the rest.
                rect ??= canvas.CanvasToScreen(placement.CanvasRect);
                g.Draw(painter, rect.Value, _scaleFactor * MathF.Abs(placement.Scale.Y), group.Alpha);
            }
            // A second pass puts the frame over the object's own graphics; its children are drawn
            // later and can cover it.
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Selectable { HasFocus: true, IsActiveAndEnabled: true })
                    DrawFocusFrame(rect ?? canvas.CanvasToScreen(placement.CanvasRect), group.Alpha);
            return true;
        }

        private void DrawFocusFrame(Rect r, float alpha)
        {
            // The width stops shrinking at 2 pixels: at scale 0.25 the gap is 1.25 but the width
            // 2, not 1.
            float gap = FocusGap * _scaleFactor, width = MathF.Max(2f, FocusWidth * _scaleFactor);
            var colour = FocusColour with { A = FocusColour.A * alpha };
            float left = r.X - gap - width, top = r.Y - gap - width, w = r.Width + 2 * (gap + width), h = r.Height + 2 * (gap + width);
            painter.FillRect(new Rect(left, top, w, width), colour, 0f);
            painter.FillRect(new Rect(left, top + h - width, w, width), colour, 0f);
            // The sides fit between the top and bottom bars, so the translucent corners are not
            // blended twice.
            painter.FillRect(new Rect(left, top + width, width, h - 2 * width), colour, 0f);
            painter.FillRect(new Rect(left + w - width, top + width, width, h - 2 * width), colour, 0f);
        }
    }
}
