/*
 * Starts one level of each kind and checks that the decal pool in its scope has the mode and the
 * size configured for that kind.
 */
using Highground.Game.Config;
using Highground.Game.Tests.Fx;
using Highground.Platform.Rendering.Decals;
using Decal = Highground.Game.Decals.Decal;

namespace Highground.Game.Tests.Decals;

public class DecalPoolChoiceTests
{
    [Theory]
    [InlineData(1, DecalMode.Projected)]
    [InlineData(5, DecalMode.Quad)]      // the automatic-rifle level
    public void Automatic_rifle_levels_get_quad_decals_and_the_others_projected_ones(int level, DecalMode mode)
    {
        using var stage = new LevelStage(level);
        var weapons = stage.Game.Project<WeaponsConfig>();
        var pool = stage.Scope.Resolve<Decal.Pool>();
        // Nothing has been spawned yet, so the pool must be filled to its maximum from the start.
        Assert.Equal(mode == DecalMode.Quad ? weapons.SimpleMaxDecalsCount : weapons.ProjectorMaxDecalsCount, pool.NumTotal);
        Assert.All(pool.Decals, d => Assert.Equal(mode, d.Mark.Mode));
        Assert.Equal("Decals Pool", pool.Group.Owner.Name);
    }
}
