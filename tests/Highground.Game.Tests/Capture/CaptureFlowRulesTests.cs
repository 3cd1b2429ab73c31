/*
 * Checks the rules behind level changes, view selection and the pause key without starting the
 * engine. The level tests build a real GcLevel over a real GameController, with the saver and the
 * scenes manager replaced by doubles that count saves and list calls. The view and pause tests
 * drive GameState and PauseCycle directly.
 */
using System.Diagnostics.CodeAnalysis;
using Highground.Game.Capture;
using Highground.Game.Foundation;
using Highground.Platform.Time;
using R3;

namespace Highground.Game.Tests.Capture;

public class CaptureFlowRulesTests
{
    /// <summary>
    /// Load reports no stored profile, so each test starts from a freshly built one, and Save only
    /// counts.
    /// </summary>
    private sealed class MemorySaver : IGameSaver
    {
        public int Saves { get; private set; }
        public bool Load([NotNullWhen(true)] out GameProfile? profile) { profile = null; return false; }
        public void Save(GameProfile profile) => Saves++;
    }

    private sealed class CountingScenes : IScenesManager
    {
        /// <summary>
        /// Keeps the calls in order, because a level change must unload the old scene before it
        /// loads the new one.
        /// </summary>
        public List<string> Calls { get; } = new();
        public Observable<Unit> OnLevelLoaded => Observable.Empty<Unit>();
        public bool IsLevelLoaded { get; set; } = true;
        public void LoadLevel(bool checkIsLoadedInEditMode) => Calls.Add("load");
        public void UnloadLevel() => Calls.Add("unload");
        public void SetLevelActiveScene() { }
        public string GetLevelSceneName() => "";
    }

    private static (GcLevel Level, MemorySaver Saver, CountingScenes Scenes) Levels(int count, int current)
    {
        var saver = new MemorySaver();
        var controller = new GameController(new GameProfileManager(saver, new GameProfileBuilder()));
        // Set on the profile before GcLevel exists, so the starting level costs no save and no
        // scene call.
        controller.GameProfile.LevelNumber.Value = current;
        var config = new LevelsConfig { Main = new SceneField("M"), Levels = Enumerable.Range(1, count).Select(i => new SceneField($"L{i}")).ToList() };
        var scenes = new CountingScenes();
        return (new GcLevel(controller, scenes, config), saver, scenes);
    }

    /// <summary>
    /// Worked from zero-based positions: level 2 of 3 with -7 gives 1 - 7 = -6, a multiple of 3, so
    /// level 1. From level 1, int.MaxValue leaves remainder 1, so level 2; adding it to the
    /// one-based number would overflow an int. A single level wraps onto itself and is still saved
    /// and reloaded.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 1, 1)]
    [InlineData(3, 1, -1, 3)]
    [InlineData(3, 2, 1, 3)]
    [InlineData(1, 1, 1, 1)]
    [InlineData(3, 2, -7, 1)]
    [InlineData(3, 1, int.MaxValue, 2)]
    public void Cycled_changes_wrap_round_the_level_list(int count, int current, int delta, int expected)
    {
        var (level, saver, scenes) = Levels(count, current);

        level.TryGoToLevelDelta(delta, allowCycled: true);

        Assert.Equal(expected, level.LevelNumber);
        Assert.Equal(1, saver.Saves);
        Assert.Equal(["unload", "load"], scenes.Calls);
    }

    /// <summary>
    /// At an end the step is refused with no save and no scene call, while an overshoot from level
    /// 2 of 3 by 5 stops at 3 and counts as a change.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 1, 3, false)]
    [InlineData(3, 1, -1, 1, false)]
    [InlineData(3, 2, 5, 3, true)]
    [InlineData(3, 2, int.MinValue, 1, true)]
    public void Clamped_changes_stop_at_the_ends_and_change_nothing_there(int count, int current, int delta, int expected, bool changes)
    {
        var (level, saver, scenes) = Levels(count, current);

        Assert.Equal(changes, level.CanGoToLevelDelta(delta));
        level.TryGoToLevelDelta(delta, allowCycled: false);

        Assert.Equal(expected, level.LevelNumber);
        Assert.Equal(changes ? 1 : 0, saver.Saves);
        Assert.Equal(changes ? 2 : 0, scenes.Calls.Count);
    }

    [Theory]
    [InlineData(EView.None, EView.World1)]
    [InlineData(EView.World1, EView.RightShoulder)]
    [InlineData(EView.RightShoulder, EView.Aiming)]
    [InlineData(EView.Aiming, EView.World1)]
    public void The_next_view_follows_the_cycle(EView from, EView expected)
    {
        using var state = new GameState();
        state.ActiveView.Value = from;

        state.SelectNextView();

        Assert.Equal(expected, state.ActiveView.Value);
    }

    [Fact]
    public void The_pause_key_steps_through_a_tenth_and_a_stop_back_to_full_speed()
    {
        var clock = new Clock(1f / 60f);
        var pause = new PauseCycle(clock);
        var seen = new List<float>();

        for (int i = 0; i < 3; i++)
        {
            pause.Next();
            seen.Add(clock.TimeScale);
        }

        // The third press lands on full speed and index 0 again, so the cycle can repeat.
        Assert.Equal([0.1f, 0f, 1f], seen);
        Assert.Equal(0, pause.Index);
    }
}
