using System.Numerics;
using Highground.Platform.Core;
using Highground.Platform.Diagnostics;
using Highground.Platform.Ui;

namespace Highground.Game.Ui;

/// <summary>
/// Anchors its panel to the screen's safe area (clear of notches and rounded corners), once, on its
/// first frame. The panel's offsets stay as the scene has them (zero), so it covers exactly the safe area.
/// </summary>
[RegisterComponent("game.SafeArea")]
public sealed class SafeArea : Component
{
    protected override void Start()
    {
        var panel = GetComponent<RectTransform>();
        if (panel is null)
        {
            Log.Error("Can't apply safe area, there is no RectTransform on " + Name);
            SceneObject.Destroy();
            return;
        }
        if (panel.Canvas is not { } canvas) return;
        (panel.AnchorMin, panel.AnchorMax) = Anchors(canvas.SafeAreaPixels, canvas.ScreenSize);
    }

    /// <summary>The anchors, as fractions of the screen, of a safe area given in pixels from the lower-left corner.</summary>
    public static (Vector2 Min, Vector2 Max) Anchors(Rect safeArea, Vector2 screenSize) =>
        (safeArea.Min / screenSize, safeArea.Max / screenSize);
}
