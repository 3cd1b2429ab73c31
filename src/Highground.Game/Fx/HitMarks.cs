using System.Numerics;
using Highground.Game.Config;
using Highground.Game.Decals;
using Highground.Game.Level;
using Highground.Platform.Cameras;
using Highground.Platform.Core;
using Highground.Platform.Physics;

namespace Highground.Game.Fx;

/// <summary>
/// What a hit leaves where it lands, by what it struck: the effect, with its sound, and the decal
/// (turned to look into the surface, on the struck object so it moves with it). A surface's effect is
/// the one of what it is made of, sprayed out of it. Far from the camera every impact, and a wall's
/// hole, grows with its distance, so it still reads through the scope.
/// </summary>
public sealed class HitMarks(IEffectsSpawner effects, IDecalSpawner decals, LevelEvents levelEvents, SurfaceKinds surfaces, ImpactsConfig impacts,
    IMainCamera mainCamera)
{
    /// <summary>A wall, the ground, a prop or anything else without a damage receiver.</summary>
    public void Wall(in RaycastHit hit, bool leaveHole)
    {
        var fx = Impact(hit.Point, surfaces.EffectOf(surfaces.Of(hit.Collider)));
        if (hit.Normal.LengthSquared() > 1e-8f) fx.Transform.Rotation = OutOfSurface(hit.Normal);
        if (leaveHole) decals.SpawnWall(hit.Point, IntoSurface(hit.Normal), hit.Transform, Growth(hit.Point));
    }

    /// <summary>A part of an enemy: its effect, or the slow-motion spray under the bullet camera for a part that bleeds, and its blood decal.</summary>
    public void Part(in RaycastHit hit, EEffect effect, bool bleeds, bool bloodDecal)
    {
        if (bleeds) Blood(hit, effect);
        else if (effect != EEffect.None) Impact(hit.Point, effect);
        if (bloodDecal) decals.SpawnBlood(hit.Point, IntoSurface(hit.Normal), hit.Transform);
    }

    // Under the bullet camera the spray is the big slow-motion one, and it rides with the thrown body.
    private void Blood(in RaycastHit hit, EEffect usual)
    {
        if (!levelEvents.BulletTracking.Value)
        {
            Impact(hit.Point, usual);
            return;
        }
        var spray = Impact(hit.Point, EEffect.BloodOnBulletTrack);
        spray.Transform.SetParent(hit.Transform, worldPositionStays: true);
    }

    private PooledParticleFx Impact(Vector3 point, EEffect type)
    {
        var fx = effects.Spawn(point, type);
        float growth = Growth(point);
        if (growth > 1f) fx.Transform.LocalScale *= growth;
        return fx;
    }

    /// <summary>1 up to <see cref="ImpactsConfig.GrowFrom"/> metres from the camera, then in proportion to the distance, up to <see cref="ImpactsConfig.MaxGrowth"/>.</summary>
    public float Growth(Vector3 point)
    {
        if (mainCamera.Current is not { } camera) return 1f;
        float distance = Vector3.Distance(camera.Transform.Position, point);
        return Math.Clamp(distance / impacts.GrowFrom, 1f, impacts.MaxGrowth);
    }

    /// <summary>Looks along the reversed surface normal, so a decal lies flat on the surface.</summary>
    public static Quaternion IntoSurface(Vector3 normal) => Facing(-Vector3.Normalize(normal));

    /// <summary>Looks out of the surface along its normal: an effect's spray, which leaves along its forward axis.</summary>
    public static Quaternion OutOfSurface(Vector3 normal) => Facing(Vector3.Normalize(normal));

    private static Quaternion Facing(Vector3 forward) =>
        EulerMath.LookRotation(forward, MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
}
