/*
 * Checks that the developer keys work only when developer mode is on. One test presses each key on
 * the menu and again in play in a game without the mode, and expects state, level, money, scenes
 * and save file to be untouched. The other runs the whole program headless with and without the
 * dev option and reads the money from the report it writes.
 */
using System.Text.Json;
using Highground.Game.Tests.Run;
using Highground.Game.Ui;
using Highground.Platform.Input;

namespace Highground.Game.Tests.Dev;

/// <summary>
/// xUnit does not run the tests of one collection in parallel with each other.
/// </summary>
[Collection(DisplayCollection.Name)]
public class DeveloperModeTests
{
    /// <summary>Presses the key for a frame while the first level's menu is up, and a little later while it is played.</summary>
    private static void PressDuringMenuAndPlay(HeadlessGame game, string key)
    {
        var engine = game.Engine;
        game.Step(120);
        // With the count at 120, the key goes down at 122 and up at 123, play starts with the
        // click at 130, and the key is pressed again at 140. The 40 steps run on beyond that.
        long now = engine.Clock.FrameCount;
        engine.Loop.InputSource = new ScriptedInputSource(
            InputScript.Parse($"{now + 2} key down {key}\n{now + 3} key up {key}\n{now + 10} click @StartButton\n{now + 20} key down {key}\n{now + 21} key up {key}\n", "keys.txt"), null,
            () => engine.Clock.FrameCount, () => engine.Clock.RealTime, name => engine.Ui.ScreenCentreOf(name));
        game.Step(40);
    }

    [Theory]
    [InlineData("N")]
    [InlineData("P")]
    [InlineData("U")]
    [InlineData("W")]
    [InlineData("M")]
    public void Without_developer_mode_the_developer_keys_change_nothing(string key)
    {
        using var game = new HeadlessGame(startLevel: 2);
        PressDuringMenuAndPlay(game, key);

        Assert.Equal(EUiState.Gameplay, game.Main<IUiNavigator>().State.CurrentValue);
        Assert.Equal(2, game.Profile.LevelNumber.Value);
        Assert.Equal(0, game.Profile.Money.Value);
        Assert.Equal(["Main", "Level02"], game.Engine.Scenes.LoadedScenes.Select(s => s.Name));
        // The missing file shows that no key press led to a save.
        Assert.False(File.Exists(game.SavePath));
    }

    [Theory]
    [InlineData(new string[0], 0)]
    [InlineData(new[] { "--dev" }, 10000)]
    public void The_dev_option_turns_the_developer_keys_on(string[] extra, int money)
    {
        var data = RepoPaths.NewTempDir();
        var script = Path.Combine(data, "keys.txt");
        // These frames count from the start of the program, so the key is pressed halfway through
        // the 60 frames of the run.
        File.WriteAllText(script, "30 key down M\n31 key up M\n");
        var report = Path.Combine(data, "report.json");
        var output = new StringWriter();
        var error = new StringWriter();
        int code = Program.Run(["--headless", "--frames", "60", "--data-dir", data, "--content", RepoPaths.Content, "--input-script", script, "--report", report, .. extra], output, error);

        // The error output becomes the failure message, since an exit code alone would not tell
        // what went wrong.
        Assert.True(code == 0, error.ToString());
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(money, doc.RootElement.GetProperty("money").GetInt32());
    }
}
