/*
 * Plays level 1 and watches what a bandit's controller switches on, off or over as the game goes
 * on. One test follows the outline through the scope, the bullet camera and death; the other looks
 * at the gun and the collider layers after a kill. Both take their bandit from an EnemyStage by
 * name and kill him through his facade.
 */
using Highground.Game.Level;
using Highground.Game.Enemies;
using Highground.Game.Foundation;
using Highground.Game.Tests.Run;
using Highground.Platform.Core;
using Highground.Platform.Physics;

namespace Highground.Game.Tests.Enemies;

/// <summary>What a bandit's controller shows and does with its body, on level 1.</summary>
public class BanditControllerGameTests
{
    private static BanditFacade Facade(EnemyStage stage, string bandit) => (BanditFacade)stage.Find(bandit).GetComponent<IUnitFacade>()!;

    [Fact]
    public void The_outline_shows_only_outside_the_scope_and_the_bullet_camera_and_goes_for_good_at_death()
    {
        using var stage = new EnemyStage(1);
        var outline = stage.Find("Bandit 1/Outline");
        var phase = stage.Game.PlayPhase;
        Assert.True(outline.ActiveSelf);

        // The check after 80 steps falls while the key is still held. The next 60 steps pass both
        // the release at 90 and the click at 95 that leaves the scope.
        stage.Input("1 key down LEFT_SHIFT", "90 key up LEFT_SHIFT", "95 click @ZoomOutButton");
        stage.Game.Step(80);
        Assert.False(outline.ActiveSelf, "no outline through the scope");
        stage.Game.Step(60);
        Assert.True(outline.ActiveSelf);

        phase.Set(EPlayPhase.BulletTracking);
        Assert.False(outline.ActiveSelf, "no outline in the bullet camera");
        phase.Set(EPlayPhase.Playing);
        Assert.True(outline.ActiveSelf);

        Facade(stage, "Bandit 1").Kill();
        Assert.False(outline.ActiveSelf);
        // For a living bandit, setting this phase brought the outline back, so it is repeated here
        // to show that a dead one stays without.
        phase.Set(EPlayPhase.Playing);
        stage.Game.Step(10);
        Assert.False(outline.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void At_death_the_bandit_drops_his_gun_and_his_body_but_not_his_armour_moves_to_the_dead_layer(int seed)
    {
        using var stage = new EnemyStage(1, seed: seed);
        var bandit = stage.Find("Bandit 3");
        var gun = stage.Enemy<IEnemyWeapons>("Bandit 3").Current!;
        var start = gun.Transform.Position;
        // Before the kill, the nearest unit above the gun is this bandit, so the missing parent
        // later on is a real change.
        Assert.Same(bandit, gun.Transform.Owner.GetComponentInParent<IUnitFacade>() is Component c ? c.SceneObject : null);

        Facade(stage, "Bandit 3").Kill();
        stage.Game.Step(90);

        Assert.Null(gun.Transform.Parent);
        Assert.True(gun.Transform.Position.Y < start.Y - 0.3f, $"the gun should have fallen from {start} but is at {gun.Transform.Position}");
        var colliders = bandit.GetComponentsInChildren<Collider>(includeInactive: true);
        // Inactive colliders are searched too, so a hidden part left on the living layer would
        // also be caught.
        Assert.DoesNotContain(colliders, col => col.SceneObject.Layer == Layers.Enemies);
        Assert.Contains(colliders, col => col.SceneObject.Layer == Layers.EnemiesDead);
        Assert.Contains(colliders, col => col.SceneObject.Layer == Layers.Armor);
    }
}
