/*
 * Ejects cartridge cases in a headless game at level 5 and checks their launch, their fall and the
 * growth of their pool. The ejector and the pool are both resolved from the level's scope, so what
 * the ejector throws shows up in the pool's counts. A last test starts level 1, where no ejector
 * is registered.
 */
using System.Numerics;
using Highground.Game.Config;
using Highground.Game.Decals;
using Highground.Game.Tests.Fx;
using Highground.Game.Tests.Run;
using Highground.Platform.Composition;
using Highground.Platform.Core;

namespace Highground.Game.Tests.Decals;

public sealed class CasingEjectorTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case, so each starts with an untouched pool.
    /// </summary>
    private readonly LevelStage _stage = new(5);   // an automatic-rifle level

    private HeadlessGame Game => _stage.Game;
    private Scope Level => _stage.Scope;

    public void Dispose() => _stage.Dispose();

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 0f)]     // the port turned: the launch turns with it
    [InlineData(30f, -60f)]
    public void Each_case_leaves_the_port_with_a_velocity_and_spin_within_the_configured_ranges(float yaw, float pitch)
    {
        var weapons = Game.Project<WeaponsConfig>();
        var port = new SceneObject("port");
        // The angles are given in degrees, while CreateFromYawPitchRoll takes radians.
        port.Transform.SetPositionAndRotation(new Vector3(1, 2, 3), Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, pitch * MathF.PI / 180f, 0f));
        var ejector = Level.Resolve<ICasingEjector>();
        var spins = new List<Vector3>();
        // Launches vary from case to case, so fifty are sampled against the ranges.
        for (int i = 0; i < 50; i++)
        {
            var casing = ejector.Eject(port.Transform);
            Assert.True(casing.SceneObject.ActiveSelf);
            Assert.Equal(port.Transform.Position, casing.Transform.Position);
            // The velocity is in world space; turned back into the port's space, it can be held
            // against the same range whatever way the port faces.
            var local = port.Transform.InverseTransformDirection(casing.Velocity);
            AssertWithin(local, weapons.CasingsVelocityBase - weapons.CasingsVelocityDeviation, weapons.CasingsVelocityBase + weapons.CasingsVelocityDeviation);
            AssertWithin(casing.AngularVelocity, -weapons.CasingsAngularVelocityMax, weapons.CasingsAngularVelocityMax);
            spins.Add(casing.AngularVelocity);
        }
        // A constant spin would pass the range check, so at least two must differ.
        Assert.True(spins.Distinct().Count() > 1, "every case spins alike");
    }

    [Fact]
    public void Cases_fall_and_stay_and_the_pool_grows_by_one_per_shot_past_its_first_size()
    {
        var port = new SceneObject("port");
        port.Transform.Position = new Vector3(0, 50, 0);
        var ejector = Level.Resolve<ICasingEjector>();
        var first = ejector.Eject(port.Transform);
        // Starts at 1 because one case is already out, which makes InitialSize + 3 in total.
        for (int i = 1; i < CasingPool.InitialSize + 3; i++) ejector.Eject(port.Transform);
        Game.Step(60);
        Assert.True(first.Transform.Position.Y < 50 - 1, "a thrown case does not fall");
        var pool = Level.Resolve<CasingPool>();
        Assert.Equal(CasingPool.InitialSize + 3, pool.NumTotal);
        // No case has gone back after the steps, so the pool had to make exactly the three it
        // lacked.
        Assert.Equal(0, pool.NumInactive);
        Assert.Equal("Casings Pool", pool.Group.Owner.Name);
    }

    [Fact]
    public void The_scoped_rifle_levels_have_no_cases_to_throw()
    {
        using var scoped = new LevelStage(1);
        Assert.False(scoped.Scope.TryResolve<ICasingEjector>(out _));
    }

    private static void AssertWithin(Vector3 v, Vector3 min, Vector3 max)
    {
        // Rotating into world space and back costs some float precision, which could push a value
        // at the edge just outside.
        const float slack = 1e-4f;
        Assert.InRange(v.X, min.X - slack, max.X + slack);
        Assert.InRange(v.Y, min.Y - slack, max.Y + slack);
        Assert.InRange(v.Z, min.Z - slack, max.Z + slack);
    }
}
