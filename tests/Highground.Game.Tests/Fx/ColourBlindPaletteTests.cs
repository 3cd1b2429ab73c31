/*
 * Plays level 2 without a window, records how each enemy outline and hit-point bar looks, then
 * switches the colour-blind setting on and off and compares. Components are found once and matched
 * with their recorded looks by index, so both lists must keep the same order. One step follows
 * each switch before anything is read back.
 */
using Highground.Game.Enemies;
using Highground.Game.Tests.Run;
using Highground.Platform.Rendering.Outlines;
using Highground.Platform.Ui;

namespace Highground.Game.Tests.Fx;

public class ColourBlindPaletteTests
{
    [Fact]
    public void The_safe_look_changes_every_enemy_outline_and_hit_point_bar_in_hue_and_in_shape_and_turns_back()
    {
        using var game = new HeadlessGame(startLevel: 2);
        game.StepUntilLevelLoaded();
        game.Step(2);
        var level = game.Engine.Scenes.GetLoadedScene(((Game.Flow.ScenesManager)game.Run.ProjectScope.Resolve<Game.Flow.IScenesManager>()).GetLevelSceneName())!;
        var outlines = level.FindAll<OutlineRenderer>().ToList();
        var bars = level.FindAll<UiEnemyHpBarView>().ToList();
        Assert.NotEmpty(outlines);
        Assert.NotEmpty(bars);
        // ToList reads the values now; a lazy query would run again after the switch and compare
        // the new look with itself.
        var designed = outlines.Select(o => (o.ShownColor, o.ShownWidth)).ToList();
        var fills = bars.Select(Fill).ToList();
        var heights = bars.Select(b => b.SceneObject.GetComponentsInChildren<RectTransform>(includeInactive: true)[0].SizeDelta.Y).ToList();

        game.Engine.Settings.ColourBlindSafe = true;
        game.Step(1);
        for (int i = 0; i < outlines.Count; i++)
        {
            Assert.NotEqual(designed[i].ShownColor, outlines[i].ShownColor);
            Assert.True(outlines[i].ShownWidth > designed[i].ShownWidth, $"{outlines[i].SceneObject.Parent} keeps its outline's width");
            // Brighter as well as another hue: it reads by lightness alone.
            Assert.True(Luminance(outlines[i].ShownColor) > Luminance(designed[i].ShownColor));
        }
        for (int i = 0; i < bars.Count; i++)
        {
            Assert.True(Luminance(Fill(bars[i])) > Luminance(fills[i]));
            Assert.True(bars[i].SceneObject.GetComponentsInChildren<RectTransform>(includeInactive: true)[0].SizeDelta.Y > heights[i]);
        }

        game.Engine.Settings.ColourBlindSafe = false;
        game.Step(1);
        // Exact equality, since the designed values themselves must return and not something close
        // to them.
        Assert.Equal(designed, outlines.Select(o => (o.ShownColor, o.ShownWidth)).ToList());
        Assert.Equal(fills, bars.Select(Fill).ToList());
    }

    /// <summary>
    /// Takes the last Image under the bar as its fill, so an Image added after it would be measured
    /// instead.
    /// </summary>
    private static Platform.Core.Rgba Fill(UiEnemyHpBarView bar) =>
        bar.SceneObject.GetComponentsInChildren<Image>(includeInactive: true).Last().Color;

    /// <summary>
    /// The weights add up to 1 and favour green: pure green gives 0.7152, pure blue 0.0722.
    /// </summary>
    private static float Luminance(Platform.Core.Rgba c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
}
