/*
 * Plays keyboard and mouse scripts against a full headless game to check what Esc, Quit and Editor
 * do on each screen. Started steps a new game to the menu, Play feeds it a script and steps on,
 * and the tests then read the navigator's state, the clock's time scale or the quit request. Each
 * Play continues from where the last one left the game, so the order of calls within a test is
 * part of what it checks.
 */
using Highground.Game.Tests.Run;
using Highground.Game.Ui;
using Highground.Platform.Input;

namespace Highground.Game.Tests.Desktop;

public class DesktopHabitsTests
{
    /// <summary>Plays script lines whose frame numbers count from now, then steps on.</summary>
    private static void Play(HeadlessGame game, string lines, int frames)
    {
        var engine = game.Engine;
        long now = engine.Clock.FrameCount;
        var script = string.Join('\n', lines.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(l => l.Split(' ', 2)).Select(p => $"{now + long.Parse(p[0])} {p[1]}"));
        // This replaces the previous script, so lines of that one which have not been reached are
        // dropped.
        engine.Loop.InputSource = new ScriptedInputSource(InputScript.Parse(script, "desk.txt"), null,
            () => engine.Clock.FrameCount, () => engine.Clock.RealTime, name => engine.Ui.ScreenCentreOf(name));
        // The number of frames has to reach past the script's last line, or the checks run before
        // its input is played.
        game.Step(frames);
    }

    private static HeadlessGame Started()
    {
        var game = new HeadlessGame();
        game.Step(120);
        return game;
    }

    private static EUiState State(HeadlessGame game) => game.Main<IUiNavigator>().State.CurrentValue;

    [Fact]
    public void Esc_pauses_during_play_and_a_second_esc_resumes()
    {
        using var game = Started();
        Play(game, "2 click @StartButton", 10);
        Assert.Equal(EUiState.Gameplay, State(game));

        Play(game, "2 key down ESCAPE\n3 key up ESCAPE", 10);
        Assert.Equal(EUiState.Pause, State(game));
        // The state alone would not show that the game stands still; a time scale of zero does.
        Assert.Equal(0f, game.Engine.Clock.TimeScale);

        Play(game, "2 key down ESCAPE\n3 key up ESCAPE", 10);
        Assert.Equal(EUiState.Gameplay, State(game));
    }

    [Fact]
    public void Esc_leaves_the_upgrades_screen_for_the_next_level()
    {
        using var game = Started();
        // Set directly, so the test need not win a level first.
        game.Main<IUiNavigator>().SetState(EUiState.Upgrades);
        Play(game, "2 key down ESCAPE\n3 key up ESCAPE", 5);
        game.StepThroughLevelChange();
        Assert.Equal(2, game.Profile.LevelNumber.Value);
    }

    /// <summary>
    /// Read from the screen component and not from the navigator, whose state tells which screen
    /// lies beneath. Single also fails if the scene holds none or several.
    /// </summary>
    private static bool SettingsOpen(HeadlessGame game) =>
        game.Engine.Scenes.GetLoadedScene("Main")!.FindAll<Game.Ui.Settings.UiSettingsScreen>().Single().IsOpen;

    [Fact]
    public void Esc_closes_the_settings_over_the_menu_or_the_pause_screen_and_leaves_that_screen_as_it_was()
    {
        using var game = Started();
        Play(game, "2 click @MenuSettingsButton", 10);
        Assert.True(SettingsOpen(game));
        Play(game, "2 key down ESCAPE\n3 key up ESCAPE", 10);
        Assert.False(SettingsOpen(game));
        Assert.Equal(EUiState.Menu, State(game));

        // The clicks are spaced over 20 frames so that each screen can open before its button is
        // clicked.
        Play(game, "2 click @StartButton\n10 click @PauseButton\n20 click @PauseSettingsButton", 30);
        Assert.True(SettingsOpen(game));
        Play(game, "2 key down ESCAPE\n3 key up ESCAPE", 10);
        Assert.False(SettingsOpen(game));
        Assert.Equal(EUiState.Pause, State(game));
        // Closing the settings must not end the pause beneath them, so time still stands at zero;
        // the next Esc is the one that resumes.
        Assert.Equal(0f, game.Engine.Clock.TimeScale);

        Play(game, "2 key down ESCAPE\n3 key up ESCAPE", 10);
        Assert.Equal(EUiState.Gameplay, State(game));
    }

    [Fact]
    public void Esc_on_the_menu_neither_starts_nor_quits()
    {
        using var game = Started();
        Play(game, "2 key down ESCAPE\n3 key up ESCAPE", 10);
        Assert.Equal(EUiState.Menu, State(game));
        Assert.False(game.Engine.Application.QuitRequested);
    }

    [Theory]
    [InlineData("2 click @QuitButton")]
    [InlineData("2 click @StartButton\n10 click @PauseButton\n20 click @QuitButton")]
    public void Quit_on_the_menu_and_on_the_pause_screen_ends_the_run(string clicks)
    {
        using var game = Started();
        Play(game, clicks, 30);
        // Quitting shows up as a request on the application, so the game can still be read after
        // it.
        Assert.True(game.Engine.Application.QuitRequested);
    }

    [Fact]
    public void Editor_on_the_menu_ends_the_run_asking_for_the_editor_and_quit_does_not_ask()
    {
        using (var game = Started())
        {
            Play(game, "2 click @EditorButton", 30);
            Assert.True(game.Engine.Application.QuitRequested);
            Assert.True(game.Project<Highground.Game.Composition.ModeSwitch>().EditorRequested);
        }
        // A second game is started so that the request made in the first cannot be seen here.
        using (var game = Started())
        {
            Play(game, "2 click @QuitButton", 30);
            Assert.False(game.Project<Highground.Game.Composition.ModeSwitch>().EditorRequested);
        }
    }
}
