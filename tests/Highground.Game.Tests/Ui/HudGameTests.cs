/*
 * Plays one path through the whole headless game: start, pause, resume, pause again and home,
 * checking the screen and the paused time at each stop. The script uses absolute frame numbers, so
 * its clicks must lie beyond the frames already stepped, and the Step calls are spaced to stop
 * between them.
 */
using Highground.Game.Flow;
using Highground.Game.Hero;
using Highground.Game.Tests.Run;
using Highground.Game.Ui;
using Highground.Platform.Input;
using R3;

namespace Highground.Game.Tests.Ui;

public class HudGameTests
{
    private static void Play(HeadlessGame game, string script)
    {
        var engine = game.Engine;
        engine.Loop.InputSource = new ScriptedInputSource(InputScript.Parse(script, "hud.txt"), null,
            () => engine.Clock.FrameCount, () => engine.Clock.RealTime, name => engine.Ui.ScreenCentreOf(name));
    }

    [Fact]
    public void Start_plays_pause_stops_time_resume_plays_on_and_home_starts_the_level_over()
    {
        using var game = new HeadlessGame();
        game.Step(30);
        var navigator = game.Main<IUiNavigator>();
        var time = game.Main<ITimeController>();
        int restarts = 0;
        using var _ = game.Main<IGcLevel>().OnRestart.Subscribe(_ => restarts++);
        Assert.Equal(EUiState.Menu, navigator.State.CurrentValue);

        // Thirty frames have passed, so the checks fall at frames 40, 50, 60 and 80, each five
        // frames after the latest click.
        Play(game, "35 click @StartButton\n45 click @PauseButton\n55 click @ResumeButton\n65 click @PauseButton\n75 click @HomeButton\n");
        game.Step(10);
        Assert.Equal(EUiState.Gameplay, navigator.State.CurrentValue);
        game.Step(10);
        Assert.Equal(EUiState.Pause, navigator.State.CurrentValue);
        Assert.True(time.IsPaused.CurrentValue);
        game.Step(10);
        Assert.Equal(EUiState.Gameplay, navigator.State.CurrentValue);
        Assert.False(time.IsPaused.CurrentValue);
        game.Step(20);
        Assert.Equal(1, restarts);
        // Home was pressed while paused, so the reloaded menu must also find time running again.
        game.StepThroughLevelChange();
        game.Step(5);
        Assert.Equal(EUiState.Menu, navigator.State.CurrentValue);
        Assert.False(time.IsPaused.CurrentValue);
    }
}
