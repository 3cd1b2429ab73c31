/*
 * Runs the whole headless game through the steps between levels: the win screen's next button, a
 * restart, the timed advert and the developer keys. The tests set the UI state or call controllers
 * directly instead of playing a level, step the frames the change needs, and then look at loaded
 * scenes, profile, save file and UI. Two small input sources at the end feed key presses and a tap
 * to the engine's loop.
 */
using Highground.Game.Flow;
using Highground.Game.Profile;
using Highground.Game.Tests.Run;
using Highground.Game.Ui;
using Highground.Platform.Input;
using Raylib_cs;

namespace Highground.Game.Tests.Flow;

public class BetweenLevelsTests
{
    /// <summary>
    /// The close button exists in the UI only while an advert is up, so finding it is the test.
    /// </summary>
    private static bool AdvertShowing(HeadlessGame game) => game.Engine.Ui.FindByName("AdCloseButton") is not null;

    [Fact]
    public void Winning_and_pressing_next_pays_the_reward_saves_and_loads_the_next_level()
    {
        using var game = new HeadlessGame();
        game.Step(5);
        game.Main<IUiNavigator>().SetState(EUiState.Win);
        var controller = game.Main<IGameController>();
        // Read before going on, because the reward depends on the level number, which the next
        // call raises.
        int reward = controller.GetLevelReward();
        controller.WinSreen_OnNext();
        game.StepThroughLevelChange();

        Assert.Equal(["Main", "Level02"], game.Engine.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal(EUiState.Menu, game.Main<IUiNavigator>().State.CurrentValue);
        // Loads with a new saver, so the values come from what was written and not from the
        // running game's profile.
        Assert.True(new GameSaver(new ObjectSerializer(), game.Engine.Application).Load(out var saved));
        Assert.Equal(2, saved!.LevelNumber.Value);
        Assert.Equal(reward, saved.Money.Value);
    }

    [Fact]
    public void An_interstitial_appears_when_the_next_level_loads_after_the_interval_but_never_on_a_restart()
    {
        using var game = new HeadlessGame();
        // 60 frames a second for 31 seconds is 1860 frames.
        game.Step(60 * 31); // past the 30 s interval, on real time
        // The restart comes first, when the interval has already passed, so only its being a
        // restart can hold the advert back.
        game.Main<IGcLevel>().RestartLevel();
        game.StepThroughLevelChange();
        Assert.False(AdvertShowing(game));

        game.Main<IUiNavigator>().SetState(EUiState.Win);
        game.Main<IGameController>().WinSreen_OnNext();
        game.StepThroughLevelChange();
        Assert.True(AdvertShowing(game));

        // The advert closes by its close button.
        var centre = game.Engine.Ui.ScreenCentreOf("AdCloseButton");
        game.Engine.Loop.InputSource = new OneClick(centre);
        game.Step(3);
        Assert.False(AdvertShowing(game));
    }

    [Fact]
    public void The_developer_keys_add_money_and_skip_levels_without_a_fade()
    {
        using var game = new HeadlessGame(dev: true);
        game.Step(5);
        var keys = new KeyPresses();
        game.Engine.Loop.InputSource = keys;
        keys.Press(KeyboardKey.M);
        // One frame takes the key down and the next lets it go, so that the second M counts as a
        // new press. Two presses give 20000, or 10000 each.
        game.Step(2);
        keys.Press(KeyboardKey.M);
        game.Step(2);
        Assert.Equal(20000, game.Profile.Money.Value);

        keys.Press(KeyboardKey.N);
        // Three frames are enough because this skip has no fade; the other tests step through a
        // whole level change.
        game.Step(3);
        Assert.Equal(2, game.Profile.LevelNumber.Value);
        Assert.Equal(["Main", "Level02"], game.Engine.Scenes.LoadedScenes.Select(s => s.Name));

        keys.Press(KeyboardKey.W);
        game.Step(2);
        Assert.Equal(EUiState.Win, game.Main<IUiNavigator>().State.CurrentValue);
    }

    /// <summary>Presses a key for one frame, then lets it go.</summary>
    private sealed class KeyPresses : IInputSource
    {
        private KeyboardKey? _down;
        private KeyboardKey? _up;

        /// <summary>
        /// Only noted here and sent at the next poll; a second call before then replaces the first.
        /// </summary>
        public void Press(KeyboardKey key) => _down = key;

        public void Poll(InputFrame frame)
        {
            // The release must be handled before the press. The other way round, a key would go
            // down and up within one poll and the game would not see it held.
            if (_up is { } up) { frame.SetKey(up, false); _up = null; }
            if (_down is { } down) { frame.SetKey(down, true); _up = down; _down = null; }
        }
    }

    /// <summary>A tap at one point: down, then up on the next frame.</summary>
    private sealed class OneClick(System.Numerics.Vector2 at) : IInputSource
    {
        private int _frame;

        public void Poll(InputFrame frame)
        {
            // The first poll sends the press and the second the release, both as pointer 0; later
            // polls send nothing.
            if (_frame == 0) frame.AddPointer(new PointerEvent(0, PointerPhase.Down, at));
            else if (_frame == 1) frame.AddPointer(new PointerEvent(0, PointerPhase.Up, at));
            _frame++;
        }
    }
}
