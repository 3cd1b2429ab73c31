/*
 * Drives the menu's mission map through whole headless games: replaying a done mission, pressing
 * one not reached, restarting a replay, and fitting 25 markers on the menu. Most of these start
 * from AtMission4, which saves a profile with one game and opens a second on the same data
 * directory. Clicks and keys go in through Input, and the tests then wait for a level change or
 * the menu before looking at the loaded scene and the profile. Two smaller theories check
 * LevelInPlay and the round arithmetic without a game.
 */
using System.Globalization;
using Highground.Game.Flow;
using Highground.Game.Profile;
using Highground.Game.Tests.Flow;
using Highground.Game.Tests.Run;
using Highground.Game.Ui;
using Highground.Platform.Hosting;
using Highground.Platform.Input;
using Highground.Platform.Ui;

namespace Highground.Game.Tests.Ui;

/// <summary>The menu's mission map in the whole game: done missions played again, for no reward and with the progress kept.</summary>
public class MissionMapTests
{
    /// <summary>
    /// With the profile at 4, missions 1 to 3 are done, 4 is current, and 5 onwards are not
    /// reached; the mission numbers in the tests depend on this.
    /// </summary>
    private const int Reached = 4;
    private const int Money = 500;

    /// <summary>A game whose profile has reached mission 4 with some money, on that mission's menu.</summary>
    private static HeadlessGame AtMission4()
    {
        // The first game is disposed before the second opens the same directory, so the second has
        // to get its progress from what Save wrote.
        string data;
        using (var first = new HeadlessGame())
        {
            data = first.DataDir;
            first.Profile.LevelNumber.Value = Reached;
            first.Profile.Money.Value = Money;
            first.Project<IGameProfileManager>().Save();
        }
        var game = new HeadlessGame(data, dev: true);
        StepUntilMenu(game);
        return game;
    }

    /// <summary>Until the menu shows with its mission map and the veil has lifted off it.</summary>
    private static void StepUntilMenu(HeadlessGame game)
    {
        // The three conditions are needed together: the button and a marker can be visible while
        // the veil still covers them.
        game.StepUntil(() => game.Engine.Ui.IsVisible("StartButton") && game.Engine.Ui.IsVisible("Mission1") && !game.Main<IVeil>().IsCovering,
            "the menu with its mission map", 900);
    }

    /// <summary>Feeds these input lines, their frames counted from now.</summary>
    private static void Input(HeadlessGame game, params string[] lines)
    {
        var clock = game.Engine.Clock;
        var ui = game.Engine.Ui;
        long now = clock.FrameCount;
        var script = string.Join('\n', lines.Select(l =>
        {
            // Everything before the first space is the frame offset and the rest is kept as it is.
            // A line without a space makes the slice throw.
            int space = l.IndexOf(' ');
            return (now + long.Parse(l[..space], CultureInfo.InvariantCulture)).ToString(CultureInfo.InvariantCulture) + l[space..];
        }));
        // Assigning a new source replaces the previous one, so lines of an earlier call that have
        // not yet played are dropped. A name with no element resolves to null instead of being
        // asked for its centre.
        game.Engine.Loop.InputSource = new ScriptedInputSource(InputScript.Parse(script, "map.txt"), null,
            () => clock.FrameCount, () => clock.RealTime, name => ui.FindByName(name) is null ? null : ui.ScreenCentreOf(name));
    }

    /// <summary>
    /// Reads the save back from the data directory with a fresh GameSaver, so it can differ from
    /// the live profile that the tests check beside it.
    /// </summary>
    private static int SavedLevelNumber(HeadlessGame game)
    {
        Assert.True(new GameSaver(new ObjectSerializer(), new HostApplication(game.DataDir, RepoPaths.Content)).Load(out var saved));
        return saved.LevelNumber.Value;
    }

    private static string Heading(HeadlessGame game) =>
        game.Engine.Ui.FindByName("Heading")!.SceneObject.GetComponent<Text>()!.Value;

    [Fact]
    public void A_done_mission_pressed_on_the_map_plays_again_pays_nothing_and_leaves_the_progress_where_it_was()
    {
        using var game = AtMission4();
        Input(game, "2 click @Mission2");
        game.StepThroughLevelChange();
        StepUntilMenu(game);
        Assert.NotNull(game.Engine.Scenes.GetLoadedScene("Level02"));
        Assert.Equal("MISSION 2", Heading(game));
        // Level02 is loaded while the profile still says 4, both in memory and on disk: choosing a
        // replay must not be written as progress.
        Assert.Equal(Reached, game.Profile.LevelNumber.Value);
        Assert.Equal(Reached, SavedLevelNumber(game));

        // Won (the developer's key stands in for the last kill): the win screen shows no reward, and Next pays none.
        Input(game, "2 key down W", "3 key up W");
        game.StepUntil(() => game.Engine.Ui.IsVisible("NextButton"), "the win screen's Next button", 900);
        Assert.Equal(0, game.Main<IGameController>().GetLevelReward());
        Input(game, "2 click @NextButton");
        game.StepThroughLevelChange();

        // Next after a replay of mission 2 leads to the profile's mission 4, not on to mission 3.
        Assert.NotNull(game.Engine.Scenes.GetLoadedScene("Level04"));
        Assert.Equal(Money, game.Profile.Money.Value);
        Assert.Equal(Reached, game.Profile.LevelNumber.Value);
        Assert.Equal(Reached, SavedLevelNumber(game));
        Assert.False(game.Main<IGcLevel>().IsReplay);
    }

    [Fact]
    public void A_mission_not_reached_cannot_be_pressed_and_the_current_one_is_played_as_before()
    {
        using var game = AtMission4();

        // The two clicks are two frames apart, on a mission out of reach and on the one already
        // loaded. Neither should change the level, so the test runs a fixed 120 steps rather than
        // waiting for a change.
        Input(game, "2 click @Mission6", "4 click @Mission4");
        game.Step(120);

        Assert.NotNull(game.Engine.Scenes.GetLoadedScene("Level04"));
        Assert.Equal("MISSION 4", Heading(game));
        Assert.True(game.Engine.Ui.IsVisible("StartButton"));
        Assert.Equal(Reached, game.Profile.LevelNumber.Value);
    }

    [Fact]
    public void A_replay_lost_and_restarted_is_the_same_mission_again_and_the_current_one_is_a_press_away()
    {
        using var game = AtMission4();
        Input(game, "2 click @Mission3");
        game.StepThroughLevelChange();

        // The restart is called directly, without playing out a defeat. Level03 must load again
        // although the profile's number is still 4, so the replay choice has to survive the
        // reload.
        game.Main<IGcLevel>().RestartLevel();
        game.StepThroughLevelChange();
        Assert.NotNull(game.Engine.Scenes.GetLoadedScene("Level03"));
        Assert.Equal(Reached, game.Profile.LevelNumber.Value);

        StepUntilMenu(game);
        Input(game, "2 click @Mission4");
        game.StepThroughLevelChange();
        Assert.NotNull(game.Engine.Scenes.GetLoadedScene("Level04"));
        Assert.False(game.Main<IGcLevel>().IsReplay);
    }

    /// <summary>A copy of the content whose level and reward lists go round the game's own to 25 entries.</summary>
    private static string ContentOf25Levels()
    {
        // The lists are edited in a copy, which leaves the content used by the other tests
        // untouched.
        var content = RepoPaths.CopyContent();
        var options = new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true };
        void Stretch(string file, string list)
        {
            var path = Path.Combine(content, "config", file);
            var root = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path), documentOptions: options)!;
            var items = root[list]!.AsArray();
            // The entries are cloned before the list grows, so the index wraps at the first count:
            // with 9 entries, index 9 takes copy 0 and index 24 takes copy 6. Each addition clones
            // again because a JsonNode can have just one parent. A list already holding 25 or more
            // is left alone.
            var copies = items.Select(i => i!.DeepClone()).ToList();
            for (int i = items.Count; i < 25; i++) items.Add(copies[i % copies.Count].DeepClone());
            File.WriteAllText(path, root.ToJsonString());
        }
        Stretch("levels.json", "Levels");
        Stretch("balance.json", "LevelRewards");
        return content;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void Twenty_five_missions_fit_on_the_menu_beside_the_goals_and_clear_of_the_start_button(int width, int height)
    {
        // Level 14 lies in the first round of 25, so the map is expected to hold Mission1 to
        // Mission25. A missing marker fails the test at the lookup below.
        using var game = new HeadlessGame(contentDir: ContentOf25Levels(), startLevel: 14);
        StepUntilMenu(game);
        game.Engine.Input.ScreenSize = new System.Numerics.Vector2(width, height);
        game.Step(2);
        var ui = game.Engine.Ui;
        var screen = new Platform.Ui.Rect(0, 0, width, height);
        var others = new[] { "MissionHeader", "StartButton", "QuitButton" }.Select(n => ui.FindByName(n)!.ScreenRect).ToArray();

        for (int level = 1; level <= 25; level++)
        {
            var marker = ui.FindByName("Mission" + level.ToString(CultureInfo.InvariantCulture))!.ScreenRect;
            Assert.True(screen.Contains(marker.Min) && screen.Contains(marker.Max), $"mission {level} at {marker} leaves the screen");
            // The rectangles overlap when they cross on both axes. The comparisons are strict, so
            // touching is allowed: a marker from 100 to 140 beside a button starting at 140
            // passes.
            foreach (var other in others)
                Assert.False(marker.X < other.X + other.Width && other.X < marker.X + marker.Width && marker.Y < other.Y + other.Height && other.Y < marker.Y + marker.Height,
                    $"mission {level} at {marker} lies over {other}");
        }
    }

    /// <summary>
    /// Replay keeps the chosen number when it is at least 1 and below the reached mission.
    /// Otherwise it is null and Number falls back to the reached mission: choosing 7 plays 4.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]    // a mission done
    [InlineData(1, 1)]
    [InlineData(4, null)] // the current mission is no replay
    [InlineData(7, null)] // nor one not reached
    [InlineData(0, null)]
    public void Only_a_mission_done_is_played_as_a_replay(int chosen, int? replay)
    {
        var profiles = new FakeProfileManager();
        profiles.GameProfile.LevelNumber.Value = Reached;
        var inPlay = new LevelInPlay(profiles);

        inPlay.Set(chosen);

        Assert.Equal(replay, inPlay.Replay);
        Assert.Equal(replay ?? Reached, inPlay.Number);
    }

    /// <summary>
    /// The cases agree with (reached - 1) / count * count + 1 in whole numbers: 9 of 9 gives 0 * 9
    /// + 1 = 1, 10 of 9 gives 1 * 9 + 1 = 10, and 30 of 25 gives 26.
    /// </summary>
    [Theory]
    [InlineData(1, 9, 1)]
    [InlineData(9, 9, 1)]
    [InlineData(10, 9, 10)] // the list repeats: the second round's map
    [InlineData(30, 25, 26)]
    public void The_map_shows_the_round_of_the_campaign_the_player_is_in(int reached, int count, int first) =>
        Assert.Equal(first, UiMissionMapController.FirstOfRound(reached, count));
}
