/*
 * Walks one game through three level changes and then checks that every level left behind is fully
 * torn down. Each round records the current level's scope, HUD and controller before moving on,
 * and only after the last change are all the records examined together. Main's scope outlives the
 * levels, so its list of children shows whether an old one is still attached.
 */
using Highground.Game.Flow;
using Highground.Game.Level;
using Highground.Game.Tests.Run;
using Highground.Game.Ui;
using Highground.Platform.Composition;
using Highground.Platform.Core;

namespace Highground.Game.Tests.Flow;

/// <summary>Several level changes in one run: each old level ends whole, and only the current one reacts.</summary>
public class LevelTurnoverGameTests
{
    /// <summary>
    /// Single also acts as a check: it throws if an old level scene is still loaded beside the new
    /// one.
    /// </summary>
    private static Scope LevelScope(HeadlessGame game) =>
        (Scope)game.Engine.Scenes.LoadedScenes.Single(s => s.Name != "Main").Context!;

    [Fact]
    public void After_several_level_changes_nothing_of_an_old_level_still_reacts()
    {
        using var game = new HeadlessGame(startLevel: 4);
        game.StepUntilLevelLoaded();
        // The baseline already includes one level scope, so the count must be equal at the end,
        // when one level is again loaded; a higher count would mean an old scope was kept.
        int scopesUnderMain = game.Run.MainScope!.Children.Count;
        var ended = new List<(Scope Scope, UiGameplayController Hud, LevelController Level)>();
        for (int change = 0; change < 3; change++)
        {
            var scope = LevelScope(game);
            var scene = game.Engine.Scenes.LoadedScenes.Single(s => s.Name != "Main");
            // The references must be collected before the change, since a search through the
            // loaded scenes cannot reach these objects later.
            ended.Add((scope, scene.FindAll<UiGameplayController>().Single(), scene.FindAll<LevelController>().Single()));
            game.Main<IGcLevelVeil>().GoToLevelDeltaInstant(1);
            game.StepThroughLevelChange();
        }

        // Level 4 was followed by 5, the automatic rifle's level, then 6, the hillside village, and 7 (level 1 again).
        var main = game.Run.MainScope!;
        foreach (var (scope, hud, level) in ended)
        {
            Assert.True(scope.IsDisposed);
            Assert.DoesNotContain(scope, main.Children);
            Assert.True(hud.IsDestroyed);
            Assert.True(hud.Subscriptions.IsDisposed);
            Assert.True(level.IsDestroyed);
        }
        Assert.Equal(scopesUnderMain, main.Children.Count);
    }
}
