/*
 * Breaks balconies of level 1 by handing TakeDamage a hit on the slab, steps the stage, and reads
 * the result from the level's events, the bandit, the loose pieces and the navigation system.
 * HitOnSlab makes the hit for each test, and EnemyStage supplies the running level.
 */
using System.Numerics;
using Highground.Game.Enemies;
using Highground.Game.Hazards;
using Highground.Game.Tests.Enemies;
using Highground.Platform.Core;
using Highground.Platform.Navigation;
using Highground.Platform.Physics;
using R3;

namespace Highground.Game.Tests.Hazards;

/// <summary>Level 1's balconies: bandit 7 sits on the one of house 21, the one of house 27 stands empty.</summary>
public sealed class BalconyTests
{
    private const string Occupied = "House 21/Balcony";
    private const string Sitter = "Bandit 7";

    /// <summary>
    /// The hit is built by hand instead of by a raycast, so nothing standing in the way can change
    /// what is struck.
    /// </summary>
    private static RaycastHit HitOnSlab(SceneObject balcony)
    {
        var slab = balcony.Transform.Find("Intact/Slab")!.Owner;
        return new RaycastHit(slab.Transform.Position, Vector3.UnitY, 10f, slab.GetComponent<Collider>()!);
    }

    [Fact]
    public void A_shot_balcony_collapses_once_and_the_bandit_on_it_falls_and_dies()
    {
        using var stage = new EnemyStage(1);
        var balcony = stage.Find(Occupied);
        int traps = 0, deaths = 0;
        stage.Events.OnTrapTriggered.Subscribe(_ => traps++);
        stage.Events.OnEnemyDied.Subscribe(_ => deaths++);
        var bandit = stage.Find(Sitter).GetComponent<BanditFacade>()!;
        // Inactive children are included, so the pieces are found whether or not they are active
        // before the collapse.
        var pieces = balcony.Transform.Find("Pieces")!.Owner.GetComponentsInChildren<Rigidbody>(includeInactive: true);
        float pieceY = pieces[0].Position.Y;

        var hit = HitOnSlab(balcony);
        // Two hits in the same frame and a third after 1.5 seconds cover both an immediate and a
        // late repeat; the trap event must still come only once.
        balcony.GetComponent<Balcony>()!.TakeDamage(hit, 1);
        balcony.GetComponent<Balcony>()!.TakeDamage(hit, 1);
        stage.StepFor(1.5);
        balcony.GetComponent<Balcony>()!.TakeDamage(hit, 1);

        Assert.Equal(1, traps);
        Assert.Equal(1, deaths);
        Assert.True(bandit.Health.IsDead.Value);
        Assert.True(stage.Find(Sitter).GetComponentInChildren<AgentRagdoll>(includeInactive: true)!.IsRagdoll);
        Assert.False(balcony.Transform.Find("Intact")!.Owner.ActiveSelf);
        // A kinematic body does not fall under gravity, so the collapse has to release each piece.
        Assert.All(pieces, p => Assert.False(p.IsKinematic));
        Assert.True(pieces[0].Position.Y < pieceY - 1f, $"the piece fell from {pieceY} to {pieces[0].Position.Y}");
    }

    [Fact]
    public void An_empty_balcony_collapses_and_kills_no_one()
    {
        using var stage = new EnemyStage(1);
        int deaths = 0;
        stage.Events.OnEnemyDied.Subscribe(_ => deaths++);
        var balcony = stage.Find("House 27/Balcony");

        balcony.GetComponent<Balcony>()!.TakeDamage(HitOnSlab(balcony), 1);
        stage.StepFor(0.5);

        Assert.Equal(0, deaths);
        Assert.True(balcony.GetComponent<Balcony>()!.IsBroken);
    }

    [Fact]
    public void A_balcony_is_walkable_ground_until_it_falls()
    {
        using var stage = new EnemyStage(1);
        var balcony = stage.Find(Occupied);
        var navigation = stage.Game.Engine.Systems.Get<NavigationSystem>();
        var scene = stage.Game.Engine.Scenes.GetLoadedScene(stage.Scene);
        var onSlab = balcony.Transform.Find("Effect Point")!.Position;

        // Sampling before the shot gives the later failure its meaning. The height range, 0.3
        // below to 0.1 above the effect point, makes sure that the slab was found and not the
        // street.
        Assert.True(navigation.SamplePosition(onSlab, 0.5f, out var before, scene));
        Assert.InRange(before.Y, onSlab.Y - 0.3f, onSlab.Y + 0.1f);

        balcony.GetComponent<Balcony>()!.TakeDamage(HitOnSlab(balcony), 1);
        stage.StepFor(0.2);

        Assert.False(navigation.SamplePosition(onSlab, 0.5f, out var after, scene), $"still walkable at {after}");
    }
}
