/*
 * Plays a win from key press to next level in a headless game with dev keys on. One input script
 * presses W and later clicks Next, while the test steps frames and checks the screen, the money
 * and the loaded scenes between them.
 */
using Highground.Game.Flow;
using Highground.Game.Tests.Run;
using Highground.Game.Ui;
using Highground.Platform.Input;

namespace Highground.Game.Tests.Ui;

public class WinScreenGameTests
{
    [Fact]
    public void The_win_key_opens_the_win_screen_and_next_pays_the_reward_and_loads_the_next_level()
    {
        using var game = new HeadlessGame(dev: true);
        var engine = game.Engine;
        game.Step(120); // the first level is in and the veil has lifted
        // Read before the win, while the controller still stands on the level being paid for.
        int reward = game.Main<IGameController>().GetLevelReward() + game.Main<IGameController>().GetHeadshotsBonus();
        long now = engine.Clock.FrameCount;
        // Next appears only after the rewards have counted up.
        engine.Loop.InputSource = new ScriptedInputSource(
            InputScript.Parse($"{now + 2} key down W\n{now + 3} key up W\n{now + 200} click @NextButton\n", "win.txt"), null,
            () => engine.Clock.FrameCount, () => engine.Clock.RealTime, name => engine.Ui.ScreenCentreOf(name));
        game.Step(10);
        Assert.Equal(EUiState.Win, game.Main<IUiNavigator>().State.CurrentValue);
        // Opening the win screen pays nothing yet; the money arrives with Next.
        Assert.Equal(0, game.Profile.Money.Value);

        // With the ten frames above this makes 210, past the click at frame 200.
        game.Step(200);
        Assert.Equal(reward, game.Profile.Money.Value);
        game.StepThroughLevelChange();
        Assert.Equal(["Main", "Level02"], engine.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal(2, game.Profile.LevelNumber.Value);
    }
}
