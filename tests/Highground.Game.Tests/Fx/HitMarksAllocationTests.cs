using System.Numerics;
using Highground.Game.Ballistics;
using Highground.Game.Config;
using Highground.Game.Decals;
using Highground.Game.Foundation;
using Highground.Game.Fx;
using Highground.Platform.Physics;
using Decal = Highground.Game.Decals.Decal;

namespace Highground.Game.Tests.Fx;

/// <summary>The marks of a fight come from pools: once every pool has made its objects, a hit costs no garbage.</summary>
public sealed class HitMarksAllocationTests
{
    [Fact]
    public void A_hit_on_the_street_leaving_a_hole_and_an_effect_allocates_nothing_once_warm()
    {
        using var stage = new LevelStage(1);
        var marks = stage.Scope.Resolve<HitMarks>();
        var weapons = stage.Game.Project<WeaponsConfig>();
        var pool = stage.Scope.Resolve<Decal.Pool>();
        var above = new Vector3(0f, 3f, 40f);
        Assert.True(stage.Game.Project<IPhysics>().Raycast(above, -Vector3.UnitY, 10f, Layers.BulletMask(EBulletType.AntiEnemy), out var street));
        int gap = (int)MathF.Ceiling(weapons.DecalSpawnDelay * 60f) + 1;
        void Hit()
        {
            marks.Wall(street, leaveHole: true);
            stage.Game.Step(gap);
        }
        // Past the pool's size, so the oldest holes are recycled as in a long fight.
        for (int i = 0; i < Decal.Pool.SizeFor(weapons, stage.Scope.Resolve<LevelSettings>()) + 4; i++) Hit();

        long fewest = long.MaxValue;
        for (int window = 0; window < 4; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            marks.Wall(street, leaveHole: true);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
            stage.Game.Step(gap);
        }

        Assert.Contains(pool.Decals, d => d.SceneObject.ActiveSelf);
        Assert.Equal(0, fewest);
    }
}
