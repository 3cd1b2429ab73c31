using Highground.Platform.Core;
using Highground.Platform.Ui;

namespace Highground.Game.Ui;

/// <summary>Grows a bottom panel, on its first frame, by the screen's bottom inset so its content clears it.</summary>
[RegisterComponent("game.SafeBottomPanel")]
public sealed class SafeBottomPanel : Component
{
    protected override void Start()
    {
        var panel = GetComponent<RectTransform>();
        if (panel?.Canvas is not { } canvas) return;
        var size = panel.SizeDelta;
        panel.SizeDelta = size with { Y = size.Y + ExtraHeight(canvas.SafeAreaPixels.Y, canvas.ScreenSize.Y, canvas.Rect.Height) };
    }

    /// <summary>The bottom inset in canvas units: canvas height times the inset's share of the screen height.</summary>
    public static float ExtraHeight(float bottomInsetPixels, float screenHeightPixels, float canvasHeight) =>
        screenHeightPixels > 0f ? canvasHeight * bottomInsetPixels / screenHeightPixels : 0f;
}
