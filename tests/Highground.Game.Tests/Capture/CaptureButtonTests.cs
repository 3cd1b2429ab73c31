/*
 * Steps a headless game past its start, clicks the menu's capture button through a scripted input
 * source, and checks that the click records a capture request and asks the application to quit.
 */
using Highground.Game.Composition;
using Highground.Game.Tests.Run;
using Highground.Platform.Input;

namespace Highground.Game.Tests.Capture;

[Collection(DisplayCollection.Name)]
public class CaptureButtonTests
{
    [Fact]
    public void The_menu_s_capture_button_ends_the_campaign_run_and_asks_for_the_capture_mode()
    {
        using var game = new HeadlessGame();
        var engine = game.Engine;
        game.Step(120);
        Assert.False(game.Project<ModeSwitch>().CaptureRequested);
        long now = engine.Clock.FrameCount;
        // Script frames count from the clock's start, so the click is offset from the present
        // frame.
        engine.Loop.InputSource = new ScriptedInputSource(InputScript.Parse($"{now + 2} click @CaptureButton", "menu.txt"), null,
            () => engine.Clock.FrameCount, () => engine.Clock.RealTime, name => engine.Ui.ScreenCentreOf(name));

        game.Step(10);

        Assert.True(game.Project<ModeSwitch>().CaptureRequested);
        Assert.True(engine.Application.QuitRequested);
    }
}
