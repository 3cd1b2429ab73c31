using Highground.Platform.Core;
using Highground.Platform.Ui;

namespace Highground.Platform.Rendering;

/// <summary>
/// Marks a UI rectangle as the only window onto the world while the UI around it covers the rest of
/// the screen, such as a scope's lens inside its black mask. While every canvas group above it is
/// fully opaque, the world is drawn inside this rectangle only, which saves shading pixels nobody sees.
/// </summary>
[RegisterComponent("engine.WorldViewClip")]
public sealed class WorldViewClip : Component
{
    /// <summary>The window rectangle (pixels, upper-left corner, y down) the world is drawn in now; false while the world shows elsewhere too.</summary>
    public bool TryGetScreenRect(out Rect rect)
    {
        rect = default;
        if (GetComponent<RectTransform>() is not { } own) return false;
        for (var obj = SceneObject; obj is not null; obj = obj.Parent)
        {
            var components = obj.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is CanvasGroup { IsActiveAndEnabled: true, Alpha: < 1f }) return false;
        }
        rect = own.ScreenRect;
        return rect.Width > 0f && rect.Height > 0f;
    }
}
