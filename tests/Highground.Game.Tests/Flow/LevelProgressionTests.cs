/*
 * Plays level changes in a whole headless game and checks which scenes are loaded, how their
 * scopes nest, what the profile says and what reached the disk. Changes are requested through
 * IGcLevel and take effect only as the game is stepped, so each test steps once to get the first
 * level in and again after asking for a change. The Main scene stays loaded throughout while the
 * level scene beside it is replaced. Level numbers may run past the level list, and LevelIndex.Of
 * maps them back to a scene. LevelOverrideTests covers the configuration switch that replaces that
 * choice with one fixed scene.
 */
using Highground.Game.Flow;
using Highground.Game.Profile;
using Highground.Game.Tests.Run;
using Highground.Platform.Composition;
using R3;

namespace Highground.Game.Tests.Flow;

public class LevelProgressionTests
{
    /// <summary>
    /// The parent chain runs level, main, project, so a level can resolve what the outer scopes
    /// hold, and disposing its scope leaves them standing. The level, not Main, ends up as the
    /// active scene.
    /// </summary>
    [Fact]
    public void The_main_scene_and_the_profile_level_load_side_by_side_with_nested_scopes()
    {
        using var game = new HeadlessGame();
        game.Step(2);
        var scenes = game.Engine.Scenes.LoadedScenes.Select(s => s.Name).ToArray();
        Assert.Equal(["Main", "Level01"], scenes);
        var main = (Scope)game.Engine.Scenes.GetLoadedScene("Main")!.Context!;
        var level = (Scope)game.Engine.Scenes.GetLoadedScene("Level01")!.Context!;
        Assert.Same(main, level.Parent);
        Assert.Same(game.Run.ProjectScope, main.Parent);
        Assert.Equal("Level01", game.Engine.Scenes.ActiveScene!.Name);
        Assert.True(game.Main<IScenesManager>().IsLevelLoaded);
    }

    [Fact]
    public void Going_to_the_next_level_unloads_saves_and_loads_the_next_scene()
    {
        using var game = new HeadlessGame();
        game.Step(2);
        // Taken before the change, because the unloaded scene can no longer be looked up
        // afterwards.
        var oldScope = (Scope)game.Engine.Scenes.GetLoadedScene("Level01")!.Context!;
        game.Main<IGcLevel>().GoToLevelDelta(1);
        game.StepThroughLevelChange();
        Assert.True(oldScope.IsDisposed);
        Assert.Equal(["Main", "Level02"], game.Engine.Scenes.LoadedScenes.Select(s => s.Name));
        // A fresh saver reads the file back, so the check is on what was written and not on the
        // profile in memory.
        var saved = new GameSaver(new ObjectSerializer(), game.Engine.Application);
        Assert.True(saved.Load(out var profile));
        Assert.Equal(2, profile!.LevelNumber.Value);
    }

    [Fact]
    public void A_restart_keeps_the_level_number_fires_the_restart_event_and_reloads_the_same_scene()
    {
        using var game = new HeadlessGame(startLevel: 3);
        game.Step(2);
        var gc = game.Main<IGcLevel>();
        int restarts = 0;
        using var sub = gc.OnRestart.Subscribe(_ => restarts++);
        gc.RestartLevel();
        game.StepThroughLevelChange();
        Assert.Equal(1, restarts);
        Assert.Equal(3, game.Profile.LevelNumber.Value);
        Assert.Equal(["Main", "Level03"], game.Engine.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.True(File.Exists(game.SavePath));
    }

    // With n levels in the list: back from the first wraps to the last, past the end is not wrapped (level n + 1
    // plays the first scene), and "next" at the profile's limit stays there rather than wrapping round to a low level.
    public static TheoryData<int, int, int> Deltas()
    {
        // Taken from the real level list, so the rows stay right when levels are added. In the
        // fourth row 2 - (n + 2) = -n, and adding n once gives only 0, so the wrap has to cover
        // more than one turn to land on n. In the last two rows the sum does not fit an int: 3 +
        // int.MaxValue would come out negative and look like a step below level 1.
        int n = LevelNumbers.Count();
        return new()
        {
            { 1, -1, n },
            { n + 1, -1, n },
            { n, 1, n + 1 },
            { 2, -(n + 2), n },
            { ProfileLimits.MaxLevelNumber, 1, ProfileLimits.MaxLevelNumber },
            { int.MaxValue, 1, ProfileLimits.MaxLevelNumber },
            { 3, int.MaxValue, ProfileLimits.MaxLevelNumber },
        };
    }

    /// <summary>
    /// The profile keeps the unwrapped number while the scene comes from the wrapped index: level n
    /// + 1 is stored as such but plays entry 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Deltas))]
    public void Level_deltas_wrap_only_below_the_first_level(int from, int delta, int expected)
    {
        using var game = new HeadlessGame(startLevel: from);
        game.Step(2);
        game.Main<IGcLevel>().GoToLevelDelta(delta);
        game.StepThroughLevelChange();
        Assert.Equal(expected, game.Profile.LevelNumber.Value);
        var levels = game.Project<Highground.Game.Config.LevelsConfig>().Levels;
        var scene = (string)levels[LevelIndex.Of(expected, levels.Count)].Scene;
        Assert.Equal(["Main", scene], game.Engine.Scenes.LoadedScenes.Select(s => s.Name));
    }

    /// <summary>
    /// Levels count from 1 and indices from 0, so the index is (level - 1) mod count: 5 of 5 gives
    /// 4, 6 of 5 gives 0, and 27 of 25 gives 1.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 0)]
    [InlineData(5, 5, 4)]
    [InlineData(6, 5, 0)]
    [InlineData(27, 25, 1)]
    public void Level_numbers_repeat_over_the_level_list(int levelNumber, int count, int index) =>
        Assert.Equal(index, LevelIndex.Of(levelNumber, count));

    /// <summary>
    /// The game is deliberately not stepped, so Level01 has not been loaded when the unload is
    /// asked for.
    /// </summary>
    [Fact]
    public void Unloading_a_level_that_is_not_loaded_only_warns()
    {
        using var game = new HeadlessGame();
        var sink = new Highground.Platform.Diagnostics.MemoryLogSink();
        using var _ = Highground.Platform.Diagnostics.Log.Attach(sink);
        game.Main<IScenesManager>().UnloadLevel();
        Assert.Contains(sink.Lines, l => l.Message == "Attempt to unload scene \"Level01\", but it's not loaded.");
    }
}

public class LevelOverrideTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void With_the_override_set_every_level_number_plays_the_override_scene(int level)
    {
        // The configuration is edited in a copy, leaving the repository's content alone. The
        // replacement is textual and depends on the exact spacing in levels.json; if that changes,
        // Replace does nothing and the ordinary level scene loads instead of Level03.
        var content = RepoPaths.CopyContent();
        var levels = Path.Combine(content, "config", "levels.json");
        File.WriteAllText(levels, File.ReadAllText(levels)
            .Replace("\"UseOverride\": false", "\"UseOverride\": true")
            .Replace("\"Override\": \"\"", "\"Override\": \"Level03\""));
        using var game = new HeadlessGame(contentDir: content, startLevel: level);
        game.Step(3);
        Assert.Equal(["Main", "Level03"], game.Engine.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal(level, game.Profile.LevelNumber.Value);
        // The override changes only the scene that is loaded; the level number and its index still
        // follow the profile.
        Assert.Equal(level - 1, game.Main<IGcLevel>().LevelSceneIndex());
    }
}
