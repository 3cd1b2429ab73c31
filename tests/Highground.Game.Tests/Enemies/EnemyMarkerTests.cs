/*
 * Checks the markers that follow damage to level 1's bandits. Each test loads the level in its own
 * headless game, wounds bandits through their controllers instead of with bullets, steps some
 * frames and reads the marker objects from the scene. Each bandit has a bar of its own, while the
 * skull is one object in the level that a head shot on either bandit restarts.
 */
using System.Numerics;
using Highground.Game.Config;
using Highground.Game.Enemies;
using Highground.Game.Hero;
using Highground.Game.Tests.Run;
using Highground.Game.Ui;
using Highground.Platform.Core;
using Highground.Platform.Ui;

namespace Highground.Game.Tests.Enemies;

/// <summary>The hit-point bars over level 1's bandits and the level's head-shot skull.</summary>
public class EnemyMarkerTests
{
    /// <summary>
    /// The caller owns the returned game and must dispose of it.
    /// </summary>
    private static HeadlessGame Level1()
    {
        var game = new HeadlessGame();
        game.StepUntilLevelLoaded();
        game.Step(2);
        return game;
    }

    private static SceneObject Bandit(HeadlessGame game, string name) => game.Engine.Scenes.GetLoadedScene("Level01")!.Find(name)!;
    private static SceneObject Bar(SceneObject bandit) => bandit.Transform.Find("Hp Bar/Bar")!.Owner;
    private static float Fill(SceneObject bandit) => bandit.Transform.Find("Hp Bar/Bar/Fill")!.Owner.GetComponent<Image>()!.FillAmount;

    // Each bandit starts with 100 hit points.
    [Theory]
    [InlineData(new int[0], false, 1f)]
    [InlineData(new[] { 30 }, true, 0.7f)]
    [InlineData(new[] { 30, 50 }, true, 0.2f)]
    [InlineData(new[] { 30, 80 }, false, 0f)]
    [InlineData(new[] { 100 }, false, 0f)]
    public void The_bar_shows_from_the_first_wound_with_the_share_left_and_goes_at_death(int[] hits, bool shown, float fill)
    {
        using var game = Level1();
        var bandit = Bandit(game, "Bandit 1");
        var controller = bandit.GetComponent<IBanditController>()!;

        // The hits land with no frame between them, so only their sum shows: 30 and 50 leave 0.2
        // of 100, while 30 and 80 overshoot and must give 0, not a negative fill.
        foreach (var damage in hits) controller.TakeDamage(damage);
        game.Step(1);

        Assert.Equal(shown, Bar(bandit).ActiveSelf);
        // With no hits the bar is hidden, and its fill is left unchecked.
        if (hits.Length > 0) Assert.Equal(fill, Fill(bandit), 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void The_bar_keeps_its_unzoomed_size_and_shrinks_to_its_zoomed_size_at_full_magnification(float slider)
    {
        using var game = Level1();
        var ui = game.Project<UiConfig>();
        var zoom = game.Main<IZoomController>();
        game.Main<IUiNavigator>().SetState(EUiState.Gameplay);
        game.Step(2);
        var bandit = Bandit(game, "Bandit 2");
        // A small wound brings the bar up without killing the bandit.
        bandit.GetComponent<IBanditController>()!.TakeDamage(10);

        zoom.SetSlider(slider);
        // Leaves the zoom time to settle, since the scale is compared exactly.
        game.Step(120);

        Assert.Equal(slider, zoom.Fov_01.CurrentValue, 3);
        float expected = slider == 0f ? ui.UnzoomedScale : ui.ZoomedScale;
        Assert.Equal(new Vector3(expected), Bar(bandit).Transform.LocalScale);
    }

    [Fact]
    public void Every_head_shot_raises_the_one_skull_again_from_its_start()
    {
        using var game = Level1();
        var skull = game.Engine.Scenes.GetLoadedScene("Level01")!.Find("Skull Marker")!.Transform.Find("Skull")!.Owner;
        var fade = skull.GetComponent<CanvasGroup>()!;
        var rect = skull.GetComponent<RectTransform>()!;
        var start = rect.AnchoredPosition;
        Assert.Equal(0f, fade.Alpha);

        Bandit(game, "Bandit 1").GetComponent<IBanditController>()!.TakeHeadshot();
        // Waits until the skull is clearly on its way, so that the second head shot interrupts a
        // rise in progress.
        game.StepUntil(() => rect.AnchoredPosition.Y > start.Y + 1f, "the skull rising");
        Assert.True(fade.Alpha > 0.5f, $"the rising skull is faint ({fade.Alpha})");

        Bandit(game, "Bandit 2").GetComponent<IBanditController>()!.TakeHeadshot();
        // No frame is stepped in between: the second head shot itself must put the skull back.
        Assert.Equal(start, rect.AnchoredPosition);
        game.StepUntil(() => rect.AnchoredPosition.Y > start.Y + 1f, "the skull rising again");
        game.StepUntil(() => fade.Alpha < 0.01f && rect.AnchoredPosition == start, "the skull gone and back at its start", 300);
    }
}
