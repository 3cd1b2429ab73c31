/*
 * Runs the game headlessly with its main scene and checks how the veil image and the level scenes
 * move together as frames pass. Each test builds its own HeadlessGame, steps until a level is
 * loaded, then requests a change through IGcLevel or IGcLevelVeil. The results are read from three
 * places: the loaded scene names, the level number in the profile, and the alpha and active flag
 * of the image. Time moves only through Step, so a check placed right after a request sees what
 * the call did by itself.
 */
using Highground.Game.Flow;
using Highground.Game.Tests.Run;
using Highground.Game.Ui;
using Highground.Platform.Ui;

namespace Highground.Game.Tests.Ui;

/// <summary>The veil and veiled level changes in the whole game with the real main scene.</summary>
public class LevelVeilGameTests
{
    private static Image VeilImage(HeadlessGame game) =>
        game.Engine.Scenes.GetLoadedScene("Main")!.Find("Veil/Image")!.GetComponent<Image>()!;

    private static string[] Scenes(HeadlessGame game) => game.Engine.Scenes.LoadedScenes.Select(s => s.Name).ToArray();

    /// <summary>Steps until the named level scene is in place and reported loaded.</summary>
    private static void StepUntilLoaded(HeadlessGame game, string level = "Level01")
    {
        var scenes = game.Main<IScenesManager>();
        for (int frames = 1; frames <= 600; frames++)
        {
            game.Step();
            // Both tests are needed: during a change the old level can still be the one in place,
            // and a scene name alone does not say that loading has been reported.
            if (scenes.IsLevelLoaded && Scenes(game).Contains(level)) return;
        }
        throw new Xunit.Sdk.XunitException(level + " never loaded");
    }

    private static void StepUntilClear(HeadlessGame game)
    {
        // Takes no step if the veil is already off. The assert after the loop turns running out of
        // the 600 frames into a failure.
        for (int i = 0; i < 600 && VeilImage(game).SceneObject.ActiveSelf; i++) game.Step();
        Assert.False(VeilImage(game).SceneObject.ActiveSelf);
    }

    [Fact]
    public void At_start_the_screen_is_black_until_two_frames_after_the_first_level_loads()
    {
        using var game = new HeadlessGame();
        var image = VeilImage(game);
        Assert.Equal(1f, image.Color.A);
        StepUntilLoaded(game);
        // StepUntilLoaded returns on the frame that reports the level, so this is the first frame
        // after it, still fully black; the next one must lower the alpha.
        game.Step();
        Assert.Equal(1f, image.Color.A);
        game.Step();
        Assert.True(image.Color.A < 1f, $"alpha {image.Color.A}");
        StepUntilClear(game);
    }

    [Fact]
    public void A_level_change_waits_for_full_cover_then_fades_out_after_the_new_level_loads()
    {
        using var game = new HeadlessGame();
        StepUntilLoaded(game);
        StepUntilClear(game);

        game.Main<IGcLevel>().GoToLevelDelta(1);
        game.Step();
        // One frame after the request the old scene and level number are still there although the
        // veil is up, so the change itself is being held back.
        Assert.Equal(["Main", "Level01"], Scenes(game));
        Assert.Equal(1, game.Profile.LevelNumber.Value);
        Assert.True(VeilImage(game).SceneObject.ActiveSelf);

        StepUntilLoaded(game, "Level02");
        Assert.Equal(["Main", "Level02"], Scenes(game));
        Assert.Equal(1f, VeilImage(game).Color.A);
        StepUntilClear(game);
    }

    [Fact]
    public void A_level_change_still_happens_while_the_game_clock_is_stopped()
    {
        using var game = new HeadlessGame();
        StepUntilLoaded(game);
        // The level is loaded but the opening veil has not been waited for, so the request arrives
        // with that veil up as well as with scaled time at zero.
        game.Engine.Clock.TimeScale = 0f;
        game.Main<IGcLevel>().GoToLevelDelta(1);
        StepUntilLoaded(game, "Level02");
        Assert.Equal(["Main", "Level02"], Scenes(game));
        StepUntilClear(game);
    }

    [Fact]
    public void A_second_level_change_during_the_fade_replaces_the_first()
    {
        using var game = new HeadlessGame();
        StepUntilLoaded(game);
        StepUntilClear(game);
        var seen = new HashSet<string>();

        game.Main<IGcLevel>().GoToLevel(3);
        game.Step(3);
        game.Main<IGcLevel>().GoToLevel(5);
        // Runs a fixed 180 frames and gathers the scene names after each one, so even a brief load
        // of Level03 would be caught.
        for (int i = 0; i < 180; i++)
        {
            game.Step();
            seen.UnionWith(Scenes(game));
        }

        Assert.Equal(5, game.Profile.LevelNumber.Value);
        Assert.Equal(["Main", "Level05"], Scenes(game));
        Assert.DoesNotContain("Level03", seen);
    }

    [Fact]
    public void An_instant_change_skips_the_veil_and_a_later_change_is_veiled_again()
    {
        using var game = new HeadlessGame();
        StepUntilLoaded(game);
        StepUntilClear(game);

        game.Main<IGcLevelVeil>().GoToLevelDeltaInstant(1);
        // No frame has run since the call: the number has already moved from 1 to 2 and the level
        // no longer counts as loaded.
        Assert.Equal(2, game.Profile.LevelNumber.Value);
        Assert.False(VeilImage(game).SceneObject.ActiveSelf);
        Assert.False(game.Main<IScenesManager>().IsLevelLoaded);
        StepUntilLoaded(game, "Level02");
        StepUntilClear(game);

        game.Main<IGcLevel>().GoToLevelDelta(1);
        Assert.Equal(2, game.Profile.LevelNumber.Value);
        Assert.True(VeilImage(game).SceneObject.ActiveSelf);
        StepUntilLoaded(game, "Level03");
        Assert.Equal(3, game.Profile.LevelNumber.Value);
    }

    [Fact]
    public void The_menu_is_the_only_screen_at_start()
    {
        using var game = new HeadlessGame();
        StepUntilLoaded(game);
        var ui = game.Engine.Scenes.GetLoadedScene("Main")!.Find("Main UI")!;
        var shown = ui.Transform.Children.Where(c => c.Owner.ActiveSelf).Select(c => c.Owner.Name);
        Assert.Equal(["Menu"], shown);
        // The state change is checked without a Step, so the navigator must switch the screens
        // within the call.
        game.Main<IUiNavigator>().SetState(EUiState.Win);
        shown = ui.Transform.Children.Where(c => c.Owner.ActiveSelf).Select(c => c.Owner.Name);
        Assert.Equal(["Win"], shown);
    }
}
