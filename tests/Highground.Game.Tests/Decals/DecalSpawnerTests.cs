/*
 * Spawns decals in a headless level 1 and watches them through the pool that the spawner draws
 * from. Time moves only through Game.Step, so the spawn delay and the lifetime are crossed by
 * counting frames. Tests that need several marks step past the delay after each hit, since a hit
 * within it is dropped. The rest cover recycling, expiry, attachment to the struck object and
 * which layers receive a mark.
 */
using System.Numerics;
using Highground.Game.Config;
using Highground.Game.Decals;
using Highground.Game.Foundation;
using Highground.Game.Tests.Fx;
using Highground.Game.Tests.Run;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Rendering.Decals;
using Highground.Platform.Time;
using Decal = Highground.Game.Decals.Decal;

namespace Highground.Game.Tests.Decals;

public sealed class DecalSpawnerTests : IDisposable
{
    private readonly LevelStage _stage = new(1);

    private HeadlessGame Game => _stage.Game;
    private Scope Level => _stage.Scope;

    private WeaponsConfig Weapons => Game.Project<WeaponsConfig>();
    private Decal.Pool Pool => Level.Resolve<Decal.Pool>();
    private IDecalSpawner Spawner => Level.Resolve<IDecalSpawner>();
    /// <summary>
    /// Converts seconds to frames at 60 per second, rounded up with one to spare, so that stepping
    /// them surely passes the time: 0.5 s gives 31.
    /// </summary>
    private int FramesOf(float seconds) => (int)MathF.Ceiling(seconds * 60f) + 1;
    /// <summary>
    /// An active scene object counts as showing. The list is a snapshot, so it has to be fetched
    /// again after a step.
    /// </summary>
    private List<Decal> Showing() => Pool.Decals.Where(d => d.SceneObject.ActiveSelf).ToList();

    public void Dispose() => _stage.Dispose();

    [Theory]
    [InlineData(0, 1)]       // the second hit in the same frame is dropped
    [InlineData(1, 1)]       // one frame later is still within the delay
    [InlineData(4, 2)]       // past the delay both leave a mark
    public void Hits_closer_than_the_spawn_delay_leave_one_decal(int framesBetween, int decals)
    {
        Spawner.SpawnWall(Vector3.Zero, Quaternion.Identity, null);
        Game.Step(framesBetween);
        // The second hit is blood after a wall hit, so the delay is shared by both kinds.
        Spawner.SpawnBlood(Vector3.One, Quaternion.Identity, null);
        Assert.Equal(decals, Showing().Count);
    }

    [Fact]
    public void With_decals_switched_off_no_decal_is_ever_shown()
    {
        // This spawner is built by hand over the level's own pool, so anything it did show would
        // be found by Showing.
        var off = new DecalSpawner(Pool, Weapons, new FeatureFlags { Tutorial = false, Decals = false }, Game.Project<IClock>());
        off.SpawnWall(Vector3.Zero, Quaternion.Identity, null);
        off.SpawnBlood(Vector3.Zero, Quaternion.Identity, null);
        Assert.Empty(Showing());
    }

    [Fact]
    public void A_full_pool_recycles_its_first_made_decal_while_that_one_is_still_showing()
    {
        int size = Weapons.ProjectorMaxDecalsCount;
        int gap = FramesOf(Weapons.DecalSpawnDelay);
        for (int i = 0; i < size; i++)
        {
            Spawner.SpawnWall(new Vector3(i, 0, 0), Quaternion.Identity, null);
            Game.Step(gap);
        }
        // All marks must still be up, or the hits below would find a free decal and prove nothing
        // about recycling.
        Assert.Equal(size, Showing().Count);
        var first = Pool.Decals[0];
        for (int i = 0; i < 3; i++)
        {
            Spawner.SpawnWall(new Vector3(100 + i, 0, 0), Quaternion.Identity, null);
            Game.Step(gap);
            // Each extra hit moves the same object, to x = 100, 101 and 102: a full pool reuses
            // its first decal again and does not go round in turn.
            Assert.Equal(100 + i, first.Transform.Position.X, 3);
        }
        Assert.Equal(size, Pool.NumTotal);
        Assert.Equal(size, Showing().Count);
    }

    [Fact]
    public void A_decal_expires_after_its_lifetime_of_game_time_and_not_while_time_stands_still()
    {
        Spawner.SpawnWall(Vector3.Zero, Quaternion.Identity, null);
        var decal = Assert.Single(Showing());
        var clock = Game.Project<IClock>();
        Game.Step(FramesOf(Weapons.DecalLifetime / 2));
        clock.TimeScale = 0f;
        // Twice the lifetime passes in frames but none in game time, so a decal that counted
        // frames or real time would vanish here.
        Game.Step(FramesOf(Weapons.DecalLifetime * 2));
        Assert.True(decal.SceneObject.ActiveSelf);
        clock.TimeScale = 1f;
        // Ends just short of the lifetime, allowing for the spare frames in both halves. With 10 s
        // that is 301 + 297 = 598 of 600 frames, and the 8 frames below carry it past.
        Game.Step(FramesOf(Weapons.DecalLifetime / 2) - 4);
        Assert.True(decal.SceneObject.ActiveSelf);
        Game.Step(8);
        Assert.False(decal.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_decal_sits_just_out_of_the_surface_at_its_scale_and_moves_with_what_it_struck()
    {
        var target = new SceneObject("target");
        _stage.Scene.AddRoot(target);
        // Forward (+Z) points into the surface, so the decal stands off it towards -Z.
        Spawner.SpawnBlood(new Vector3(0, 1, 5), Quaternion.Identity, target.Transform);
        var decal = Assert.Single(Showing());
        Assert.Equal(5 - Weapons.DecalZOffset, decal.Transform.Position.Z, 4);
        Assert.Equal(Weapons.StartDecalScale, decal.Transform.LossyScale.X, 4);
        // The decal was placed at x = 0 with the target at the origin, so it reaches x = 2 only if
        // it is attached to the target.
        target.Transform.Position = new Vector3(2, 0, 0);
        Assert.Equal(2f, decal.Transform.Position.X, 4);
    }

    [Fact]
    public void A_decal_goes_with_a_body_that_is_destroyed_and_the_pool_makes_up_for_it()
    {
        int size = Weapons.ProjectorMaxDecalsCount;
        int gap = FramesOf(Weapons.DecalSpawnDelay);
        var body = new SceneObject("body");
        _stage.Scene.AddRoot(body);
        Spawner.SpawnBlood(Vector3.Zero, Quaternion.Identity, body.Transform);
        var lost = Assert.Single(Showing());
        Game.Step(gap);
        body.Destroy();
        Game.Step();
        Assert.True(lost.IsDestroyed);
        // A destroyed decal left in the pool could be handed out for a later hit.
        Assert.DoesNotContain(lost, Pool.Decals);
        // One hit more than is needed to fill the pool would already recycle; two more show that
        // refilling and recycling work together after the loss.
        for (int i = 0; i < size + 2; i++)
        {
            Spawner.SpawnWall(new Vector3(i, 0, 0), Quaternion.Identity, null);
            Game.Step(gap);
        }
        Assert.Equal(size, Showing().Count);
        Assert.All(Showing(), d => Assert.False(d.IsDestroyed));
    }

    /// <summary>
    /// Each row gives the decal kind, the layer of the surface and whether the mark may draw there.
    /// Breakable and broken parts count as walls, dead enemies as bodies.
    /// </summary>
    public static TheoryData<EDecal, int, bool> Receivers() => new()
    {
        { EDecal.Wall, Layers.Default, true },
        { EDecal.Wall, Layers.NavigationMesh, true },
        { EDecal.Wall, Layers.BreakablePart, true },
        { EDecal.Wall, Layers.BrokenPart, true },
        { EDecal.Wall, Layers.Enemies, false },
        { EDecal.Wall, Layers.EnemiesDead, false },
        { EDecal.Blood, Layers.Enemies, true },
        { EDecal.Blood, Layers.EnemiesDead, true },
        { EDecal.Blood, Layers.Default, false },
        { EDecal.Blood, Layers.NavigationMesh, false },
        { EDecal.Blood, Layers.Hero, false },
    };

    [Theory]
    [MemberData(nameof(Receivers))]
    public void Holes_draw_only_on_walls_and_ground_and_blood_only_on_bodies(EDecal type, int layer, bool draws)
    {
        if (type == EDecal.Blood) Spawner.SpawnBlood(Vector3.Zero, Quaternion.Identity, null);
        else Spawner.SpawnWall(Vector3.Zero, Quaternion.Identity, null);
        // The stage is new for each case, so no earlier hit can cause this one to be dropped by
        // the delay.
        var decal = Assert.Single(Showing());
        Assert.Equal(type, decal.Type);
        var mark = decal.Mark;
        // The mark is asked directly which layers it accepts, so no surface has to be placed or
        // rendered.
        Assert.Equal(draws, mark.Receives(layer));
        Assert.Equal(type == EDecal.Blood ? DecalTexture.Blood : DecalTexture.BulletHole, mark.Texture);
    }
}
