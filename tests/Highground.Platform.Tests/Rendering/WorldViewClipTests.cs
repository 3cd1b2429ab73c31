/*
 * Checks when WorldViewClip limits the world view to the rectangle of a lens element. The lens
 * sits inside an overlay inside a screen, each with its own CanvasGroup, and the clip may apply
 * only while both are fully opaque.
 */
using Highground.Platform.Rendering;
using Highground.Platform.Tests.Ui;
using Highground.Platform.Ui;

namespace Highground.Platform.Tests.Rendering;

public class WorldViewClipTests
{
    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(0.99f, 1f, false)]
    [InlineData(1f, 0.5f, false)]
    [InlineData(0f, 1f, false)]
    public void The_world_keeps_to_the_lens_only_while_everything_above_it_is_opaque(float screenAlpha, float overlayAlpha, bool clipped)
    {
        var ui = new UiFixture();
        var screen = ui.Element("Gameplay", null, 0, 0, 1280, 720);
        screen.SceneObject.AddComponent<CanvasGroup>().Alpha = screenAlpha;
        var overlay = ui.Element("AimScreen", screen.SceneObject, 0, 0, 1280, 720);
        overlay.SceneObject.AddComponent<CanvasGroup>().Alpha = overlayAlpha;
        var lens = ui.Element("Lens", overlay.SceneObject, 280, 0, 720, 720);
        var clip = lens.SceneObject.AddComponent<WorldViewClip>();

        Assert.Equal(clipped, clip.TryGetScreenRect(out var rect));
        // The rectangle matters only when clipping applies. A 720 wide lens centred in 1280 starts
        // at (1280 - 720) / 2 = 280.
        if (clipped) Assert.Equal(new Rect(280, 0, 720, 720), rect);
    }
}
