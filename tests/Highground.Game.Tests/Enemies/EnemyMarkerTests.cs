/*
 * Wounds bandits in headless runs of shipped levels and checks the interface that answers: the
 * hit-point bar's visibility, fill, size and height, and the skull that rises on a head shot. Each
 * test makes its own game, steps it until the level is loaded, hurts bandits through their
 * controller and steps again before it reads the scene. The helpers find the interface by object
 * path, so the tests rely on the names and nesting used in the level content.
 */
using Highground.Game.Level;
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
    private static HeadlessGame Level1()
    {
        var game = new HeadlessGame();
        game.StepUntilLevelLoaded();
        game.Step(2);
        return game;
    }

    private static SceneObject Bandit(HeadlessGame game, string name) => game.Engine.Scenes.GetLoadedScene("Level01")!.Find(name)!;
    /// <summary>
    /// The inner Bar object is the one switched on and off; its parent, Hp Bar, carries the canvas.
    /// </summary>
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

        // All the hits land before a frame is stepped, so the bar is judged on their sum: 30 and
        // 50 leave 20 of 100, a fill of 0.2, while 30 and 80 overshoot and must read 0, not a
        // negative share.
        foreach (var damage in hits) controller.TakeDamage(damage);
        game.Step(1);

        Assert.Equal(shown, Bar(bandit).ActiveSelf);
        // With no hits only the hidden bar is checked, so the fill in that row is not compared.
        if (hits.Length > 0) Assert.Equal(fill, Fill(bandit), 3);
    }

    private static float Scale(SceneObject bandit) => Bar(bandit).Transform.LocalScale.X;

    /// <summary>
    /// Measured from the camera to the head, as the Z of the head's viewport point.
    /// </summary>
    private static float Distance(HeadlessGame game, SceneObject bandit) =>
        game.Engine.MainCamera.Current!.WorldToViewportPoint(bandit.Transform.Find("Hips/Spine/Chest/Neck/Head")!.Position, 16f / 9f).Z;

    [Fact]
    public void Bars_are_sized_for_their_enemy_s_distance_and_grow_through_the_scope_within_their_limits()
    {
        using var game = Level1();
        var ui = game.Project<UiConfig>();
        var zoom = game.Main<IZoomController>();
        game.PlayPhase.Set(EPlayPhase.Playing);
        game.Step(300);
        // About 50 and 90 metres from the hero.
        SceneObject near = Bandit(game, "Bandit 1"), far = Bandit(game, "Bandit 2");
        // A wound of 10 leaves both bandits alive with their bars showing, since an unhurt
        // bandit's bar is hidden.
        near.GetComponent<IBanditController>()!.TakeDamage(10);
        far.GetComponent<IBanditController>()!.TakeDamage(10);
        game.Step(2);
        // Kept as numbers before zooming, because Scale reads the live transform and would give
        // the zoomed size later.
        float nearHip = Scale(near), farHip = Scale(far);

        zoom.SetSlider(1f);
        game.Step(120);

        Assert.Equal(1f, zoom.Fov_01.CurrentValue, 3);
        Assert.All(new[] { nearHip, farHip, Scale(near), Scale(far) }, s => Assert.InRange(s, ui.HpBarMinScale, ui.HpBarMaxScale));
        // The nearer bar must grow, while the farther one may also keep its size.
        Assert.True(Scale(near) > nearHip && Scale(far) >= farHip, $"the scope shrank the bars: near {nearHip} to {Scale(near)}, far {farHip} to {Scale(far)}");
        // Through the scope neither bar is held at a limit: the nearer bandit's bar is larger by the ratio of the distances.
        Assert.Equal(Distance(game, far) / Distance(game, near), Scale(near) / Scale(far), 2);
    }

    // Level 2: bandit 7 sits behind a parapet, bandit 5 stands on a roof at about the same distance.
    [Theory]
    [InlineData("Bandit 7")]
    [InlineData("Bandit 5")]
    public void The_bar_sits_just_above_the_head_whether_the_bandit_stands_or_crouches(string name)
    {
        using var game = new HeadlessGame(startLevel: 2);
        game.StepUntilLevelLoaded();
        game.PlayPhase.Set(EPlayPhase.Playing);
        game.Step(60);
        var bandit = game.Engine.Scenes.GetLoadedScene("Level02")!.Find(name)!;
        bandit.GetComponent<IBanditController>()!.TakeDamage(10);
        game.Step(2);

        var camera = game.Engine.MainCamera.Current!;
        var canvas = bandit.Transform.Find("Hp Bar")!.Owner.GetComponent<Canvas>()!;
        var face = bandit.Transform.Find("Hips/Spine/Chest/Neck/Head/Face")!;
        var headTop = face.Position + new Vector3(0f, 0.5f * face.LossyScale.Y, 0f);   // the face is a unit sphere, scaled
        float top = canvas.WorldToCanvasPosition(headTop, camera).Y;
        // Projecting a point one metre higher gives the canvas units in a metre at the head's
        // distance, so the gap below can be judged in metres whatever the zoom or range.
        float perMetre = canvas.WorldToCanvasPosition(headTop + Vector3.UnitY, camera).Y - top;
        // For example, a bar at 130 over a head top at 100, with 150 units to the metre, sits 30 /
        // 150 = 0.2 m above the head, inside the accepted 0.05 to 0.4.
        float gap = (Bar(bandit).GetComponent<RectTransform>()!.AnchoredPosition.Y - top) / perMetre;

        // Guards the premise of the two rows: bandit 7 must really be sitting and bandit 5 not, or
        // both would test the same posture.
        Assert.True(bandit.GetComponent<BanditAi>()!.Sit == (name == "Bandit 7"));
        Assert.InRange(gap, 0.05f, 0.4f);
    }

    [Fact]
    public void Every_head_shot_raises_the_one_skull_again_from_its_start()
    {
        using var game = Level1();
        var skull = game.Engine.Scenes.GetLoadedScene("Level01")!.Find("Skull Marker")!.Transform.Find("Skull")!.Owner;
        var fade = skull.GetComponent<CanvasGroup>()!;
        var rect = skull.GetComponent<RectTransform>()!;
        // Read before any shot, as the resting place that each later rise is measured from and
        // must return to.
        var start = rect.AnchoredPosition;
        Assert.Equal(0f, fade.Alpha);

        Bandit(game, "Bandit 1").GetComponent<IBanditController>()!.TakeHeadshot();
        game.StepUntil(() => rect.AnchoredPosition.Y > start.Y + 1f, "the skull rising");
        Assert.True(fade.Alpha > 0.5f, $"the rising skull is faint ({fade.Alpha})");

        Bandit(game, "Bandit 2").GetComponent<IBanditController>()!.TakeHeadshot();
        // No frame is stepped after the second shot, so the skull must jump back to its start
        // within the head-shot call itself.
        Assert.Equal(start, rect.AnchoredPosition);
        game.StepUntil(() => rect.AnchoredPosition.Y > start.Y + 1f, "the skull rising again");
        game.StepUntil(() => fade.Alpha < 0.01f && rect.AnchoredPosition == start, "the skull gone and back at its start", 300);
    }
}
