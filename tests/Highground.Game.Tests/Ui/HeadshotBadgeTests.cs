/*
 * Checks the head shot badge from both ends: the view that animates it and the controller that
 * triggers it. The first two tests run the real view inside a headless game, stepping frames and
 * reading the badge's image and position. The last one joins UiHeadshotController to fake enemies
 * and a counting view, so it needs no game. The controller subscribes in Initialize and lets go in
 * Dispose.
 */
using Highground.Game.Enemies;
using Highground.Game.Tests.Run;
using Highground.Game.Ui;
using Highground.Platform.Core;
using Highground.Platform.Ui;
using R3;

namespace Highground.Game.Tests.Ui;

public class HeadshotBadgeTests
{
    private static (UiHeadshotView View, Image Badge, RectTransform Rect) Badge(HeadlessGame game)
    {
        // The cast gives the tests IsPlaying, which the interface does not carry.
        var view = (UiHeadshotView)game.Main<IUiHeadshotView>();
        var badge = game.Engine.Scenes.GetLoadedScene("Main")!.Find("Main UI/Gameplay/Headshot/Badge")!;
        return (view, badge.GetComponent<Image>()!, badge.GetComponent<RectTransform>()!);
    }

    [Fact]
    public void The_badge_pops_up_rises_and_fades_on_real_time_and_a_second_head_shot_does_not_restart_it()
    {
        using var game = new HeadlessGame(startLevel: 1);
        game.StepUntilLevelLoaded();
        var (view, image, rect) = Badge(game);
        // The resting height is read before the first play, since the badge moves while it plays.
        float restY = rect.AnchoredPosition.Y;
        Assert.False(image.SceneObject.ActiveSelf);

        game.Engine.Clock.TimeScale = 0f;   // the kill's slow motion does not hold the badge
        view.PlayHeadshot();
        Assert.True(image.SceneObject.ActiveSelf);
        Assert.Equal("hud_headshot", image.Sprite);
        game.Step(45);
        float risen = rect.AnchoredPosition.Y;
        Assert.True(risen > restY);
        view.PlayHeadshot();
        // No frame runs between the second call and this check. A restart would have put the badge
        // back at its resting height, below risen.
        Assert.True(rect.AnchoredPosition.Y >= risen, "the second head shot restarted the badge");
        game.Step(60);
        Assert.False(view.IsPlaying);
        Assert.False(image.SceneObject.ActiveSelf);

        view.PlayDoubleKill();   // a finished badge plays again from its resting place
        Assert.Equal("hud_doublekill", image.Sprite);
        Assert.Equal(restY, rect.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void A_badge_played_again_after_one_has_faded_allocates_nothing()
    {
        using var game = new HeadlessGame(startLevel: 1);
        game.StepUntilLevelLoaded();
        var (view, image, _) = Badge(game);
        // The smallest of the last three plays is kept, so a stray allocation during one of them
        // does not fail the test.
        long fewest = long.MaxValue;
        for (int play = 0; play < 4; play++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            view.PlayHeadshot();
            // The first play is left out, as it may pay for things made once. Only the call itself
            // is measured; the frames stepped afterwards fall outside the window.
            if (play > 0) fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
            // The badge must finish before the next round, because a call during a running badge
            // does not start a new one and would measure the wrong path.
            game.Step(120);
            Assert.False(image.SceneObject.ActiveSelf);
        }

        Assert.Equal(0, fewest);
    }

    [Fact]
    public void A_head_shot_on_any_enemy_of_the_level_plays_the_badge()
    {
        var enemies = new[] { new HeadshotAgent(), new HeadshotAgent() };
        var view = new CountingHeadshotView();
        var controller = new UiHeadshotController(enemies, view);
        controller.Initialize();
        // The second enemy fires first, so a controller that listened only to the first one would
        // be caught.
        enemies[1].OnHeadshot.Execute(Unit.Default);
        enemies[0].OnHeadshot.Execute(Unit.Default);
        Assert.Equal(2, view.Headshots);
        controller.Dispose();
        // After Dispose a head shot must no longer reach the view, so the count stays at 2.
        enemies[0].OnHeadshot.Execute(Unit.Default);
        Assert.Equal(2, view.Headshots);
    }

    /// <summary>
    /// Members that throw are ones the controller has no need of; if it starts using one, the test
    /// fails at once.
    /// </summary>
    private sealed class HeadshotAgent : IAgentFacade
    {
        public ReactiveCommand OnHit { get; } = new();
        public ReactiveCommand OnHeadshot { get; } = new();
        public int MissionGoalIndex => 0;
        public bool DontCountMe => false;
        public UnitHealth Health => throw new NotSupportedException();
        public AgentState State => throw new NotSupportedException();
        public EEnemyType EnemyType => EEnemyType.Simple;
        public Highground.Platform.Core.Transform Transform => throw new NotSupportedException();
        public void Go(System.Numerics.Vector3 destination, bool isRun) => throw new NotSupportedException();
        public void SetFreeze(bool state) => throw new NotSupportedException();
        public void EnableRagdoll() => throw new NotSupportedException();
        public void AddRagdollVelocity(System.Numerics.Vector3 velocity) => throw new NotSupportedException();
        public void ThrowRagdoll(System.Numerics.Vector3 origin, float force) => throw new NotSupportedException();
        public void SetMaterial(Highground.Platform.Content.MaterialRef material) => throw new NotSupportedException();
        public void ResetMaterial() => throw new NotSupportedException();
        public void SetVelocityZero() => throw new NotSupportedException();
    }

    private sealed class CountingHeadshotView : IUiHeadshotView
    {
        public int Headshots;
        public void PlayHeadshot() => Headshots++;
        /// <summary>
        /// Left empty so that Headshots counts nothing but PlayHeadshot calls.
        /// </summary>
        public void PlayDoubleKill() { }
    }
}
