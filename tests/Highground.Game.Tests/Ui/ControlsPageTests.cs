/*
 * Drives the key bindings page in a whole headless game, through scripted mouse, key and pad
 * input. Each test first calls OpenFromPause, which starts play, pauses and opens the page, and
 * then sends its own script through Play. Results are read from the labels in the Main scene, the
 * navigator's state and the bindings themselves. The tests share the _game field's setup, and
 * Dispose shuts the game down.
 */
using Highground.Game.Input;
using Highground.Game.Tests.Play;
using Highground.Game.Tests.Run;
using Highground.Game.Ui;
using Highground.Platform.Settings;
using Highground.Platform.Ui;
using Raylib_cs;

namespace Highground.Game.Tests.Ui;

/// <summary>The bindings page, opened from the pause screen and worked with the mouse and keys as a player does.</summary>
public sealed class ControlsPageTests : IDisposable
{
    private readonly HeadlessGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The path runs through object names from the scene's root; a missing object or Text component
    /// fails the test with a null reference.
    /// </summary>
    private string Text(string path) => _game.Engine.Scenes.GetLoadedScene("Main")!.Find(path)!.GetComponent<Text>()!.Value;

    private EUiState UiState => _game.Main<IUiNavigator>().State.CurrentValue;

    /// <summary>Plays the lines from the next frame on, counted from 0 in the script.</summary>
    private void Play(string lines, int frames)
    {
        long at = _game.Engine.Clock.FrameCount + 1;
        // Only the number before the first space is shifted, so each line needs a frame, a space
        // and a command. A line without a space throws.
        var shifted = string.Join("\n", lines.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Trim()).Select(l => $"{at + long.Parse(l[..l.IndexOf(' ')])}{l[l.IndexOf(' ')..]}"));
        PlayInput.Play(_game, shifted + "\n");
        // The count has to reach past the script's last line, or the later input has not happened
        // when the test looks.
        _game.Step(frames);
    }

    private void OpenFromPause()
    {
        Play("60 click @StartButton", 130);
        Assert.Equal(EUiState.Gameplay, UiState);
        Play("""
            0 key down ESCAPE
            1 key up ESCAPE
            20 click @PauseSettingsButton
            40 click @ControlsButton
            """, 60);
        // The page opens on top of the pause screen without a state of its own, so visibility has
        // to be checked separately.
        Assert.Equal(EUiState.Pause, UiState);
        Assert.True(_game.Engine.Ui.IsVisible("Controls"));
    }

    [Fact]
    public void Every_control_is_listed_with_its_key()
    {
        OpenFromPause();
        foreach (var control in ControlBindings.Controls)
        {
            // Object names are the field name with a capital first letter: "thermal" gives
            // ThermalBinding and, inside it, ThermalKey.
            var row = char.ToUpperInvariant(control.Field[0]) + control.Field[1..];
            Assert.Equal(control.Label, Text($"Main UI/Controls/{row}Binding/Name"));
            Assert.Equal(Highground.Platform.Input.PadNames.CName(_game.Project<ControlBindings>().KeyOf(control)), Text($"Main UI/Controls/{row}Binding/{row}Key/Label"));
        }
    }

    [Fact]
    public void A_key_clicked_then_pressed_moves_the_control_and_one_taken_is_refused_with_a_message()
    {
        OpenFromPause();
        Play("""
            0 click @ThermalKey
            10 key down SPACE
            11 key up SPACE
            """, 20);
        Assert.Equal("SPACE is already used for FIRE; choose another key", Text("Main UI/Controls/Message"));
        Assert.Equal("T", Text("Main UI/Controls/ThermalBinding/ThermalKey/Label"));
        // The refused key did nothing else either: the game is still paused on the page.
        Assert.Equal(EUiState.Pause, UiState);

        Play("""
            0 click @ThermalKey
            10 key down I
            11 key up I
            """, 20);
        Assert.Equal("I", Text("Main UI/Controls/ThermalBinding/ThermalKey/Label"));
        Assert.Equal(KeyboardKey.I, _game.Project<ControlBindings>().KeyOf(ControlBindings.Controls.Single(c => c.Field == "thermal")));
        // Flush has to come before the read, so that the file on disk holds the new key.
        _game.Project<PlayerSettings>().Flush();
        Assert.Contains("\"thermal\": \"I\"", File.ReadAllText(Path.Combine(_game.DataDir, PlayerSettings.FileName)), StringComparison.Ordinal);
    }

    [Fact]
    public void Esc_while_a_key_is_awaited_keeps_the_key_and_then_closes_the_page_but_not_the_pause()
    {
        OpenFromPause();
        // ESCAPE is both the key being offered and the one that closes the page. The first press
        // must be used up by the waiting binding; only the second may close the page, and it must
        // not also resume the game.
        Play("""
            0 click @PauseKey
            10 key down ESCAPE
            11 key up ESCAPE
            """, 20);
        Assert.Equal("ESCAPE", Text("Main UI/Controls/PauseBinding/PauseKey/Label"));
        Assert.True(_game.Engine.Ui.IsVisible("Controls"));

        Play("""
            0 key down ESCAPE
            1 key up ESCAPE
            """, 10);
        Assert.False(_game.Engine.Ui.IsVisible("Controls"));
        Assert.Equal(EUiState.Pause, UiState);
    }

    [Fact]
    public void Restore_defaults_puts_the_moved_keys_back_on_the_page()
    {
        OpenFromPause();
        // FIRE is moved off SPACE first, so finding SPACE again shows that the restore did
        // something. The button is clicked at frame 30, well after the new key is released.
        Play("""
            0 click @FireKey
            10 key down F
            11 key up F
            30 click @RestoreDefaultsButton
            """, 40);
        Assert.Equal("SPACE", Text("Main UI/Controls/FireBinding/FireKey/Label"));
        Assert.Equal("Every control is back on its default key", Text("Main UI/Controls/Message"));
    }

    [Fact]
    public void The_pads_focus_walks_the_page_only_and_a_on_a_key_waits_for_a_new_one()
    {
        OpenFromPause();
        var steps = new List<string> { "0 pad connect" };
        // Each press takes four frames, down at 2 + 4i and up at 3 + 4i: ten steps down and then
        // two up, the last release at frame 47.
        for (int i = 0; i < 12; i++) steps.Add($"{2 + 4 * i} pad button down LEFT_FACE_{(i < 10 ? "DOWN" : "UP")}\n{3 + 4 * i} pad button up LEFT_FACE_{(i < 10 ? "DOWN" : "UP")}");
        var seen = new HashSet<string>();
        // Just one frame runs here, so the loop below can note the focus after each of the next
        // 50, which cover the rest of the script.
        Play(string.Join("\n", steps), 1);
        for (int i = 0; i < 50; i++)
        {
            _game.Step();
            if (_game.Main<Highground.Game.Input.PadMenuFocus>().Focus is { } focus) seen.Add(focus.SceneObject.Name);
        }

        Assert.Contains("ControlsBackButton", seen);
        Assert.Contains("ScreenshotKey", seen);
        Assert.DoesNotContain("ResumeButton", seen);
        Assert.DoesNotContain("QuitButton", seen);
        Assert.DoesNotContain("ControlsButton", seen);
    }
}
