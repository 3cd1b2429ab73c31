using System.Numerics;
using Highground.Game.Config;
using Highground.Game.Foundation;
using Highground.Platform.Core;
using Highground.Platform.Physics;

namespace Highground.Game.Decals;

/// <summary>Launches each case at the configured speed with some scatter and a random spin, so no two fall alike.</summary>
public sealed class CasingEjector(CasingPool pool, WeaponsConfig weaponsConfig, RandomSource random) : ICasingEjector
{
    public Rigidbody Eject(Transform port)
    {
        var casing = pool.Spawn();
        casing.Transform.SetPositionAndRotation(port.Position, port.Rotation);
        var local = weaponsConfig.CasingsVelocityBase + weaponsConfig.CasingsVelocityDeviation * Signed();
        casing.Velocity = port.TransformDirection(local);
        casing.AngularVelocity = weaponsConfig.CasingsAngularVelocityMax * Signed();
        return casing;
    }

    // Each component uniform in [-1, 1].
    private Vector3 Signed() => new(Unit(), Unit(), Unit());

    private float Unit() => (float)(random.NextDouble() * 2.0 - 1.0);
}
