/*
 * Checks that the HUD is laid out anew when the screen size changes during play: the crosshair
 * stays centred and the zoom slider keeps its scaled margin to the right edge.
 */
using Highground.Game.Level;
using System.Numerics;
using Highground.Game.Tests.Run;

namespace Highground.Game.Tests.Desktop;

public class WindowResizeTests
{
    public static TheoryData<float, float> Sizes => new() { { 1920, 1080 }, { 800, 600 }, { 1000, 1000 }, { 1280, 720 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_hud_follows_a_change_of_the_window_size(float width, float height)
    {
        using var game = new HeadlessGame();
        game.Step(60);
        game.PlayPhase.Set(EPlayPhase.Playing);
        game.Step(5);
        var ui = game.Engine.Ui;
        var before = ui.FindByName("ZoomSlider")!.ScreenRect;
        // The width before the change is 1280, so this is the gap between the slider and the right
        // edge.
        float marginBefore = 1280 - before.Max.X;

        game.Engine.Input.ScreenSize = new Vector2(width, height);
        game.Step(2);

        var centre = ui.ScreenCentreOf("Crosshair");
        Assert.Equal(width / 2, centre.X, 1f);
        Assert.Equal(height / 2, centre.Y, 1f);
        var slider = ui.FindByName("ZoomSlider")!.ScreenRect;
        // The slider keeps to the right edge, at the margin the new scale gives it.
        float scale = slider.Height / before.Height;
        // If the slider's height grew from 300 to 450, the scale would be 1.5 and a margin of 20
        // would have to become 30.
        Assert.Equal(marginBefore * scale, width - slider.Max.X, 1f);
    }
}
