using System.Numerics;
using Highground.Game.Decals;
using Highground.Game.Level;
using Highground.Platform.Audio;
using Highground.Platform.Core;
using Highground.Platform.Physics;

namespace Highground.Game.Fx;

/// <summary>
/// What a hit leaves where it lands, by what it struck: the effect, the decal (turned to look into
/// the surface, on the struck object so it moves with it) and the sound.
/// </summary>
public sealed class HitMarks(IEffectsSpawner effects, IDecalSpawner decals, IAudio audio, LevelEvents levelEvents)
{
    /// <summary>A wall, the ground or anything else without a damage receiver.</summary>
    public void Wall(in RaycastHit hit, bool leaveHole)
    {
        effects.Spawn(hit.Point, EEffect.BulletHit);
        if (leaveHole) decals.SpawnWall(hit.Point, IntoSurface(hit.Normal), hit.Transform);
        audio.PlayOneShot(SoundNames.ImpactWall, hit.Point);
    }

    public void Body(in RaycastHit hit)
    {
        Blood(hit, EEffect.EnemyBlood);
        decals.SpawnBlood(hit.Point, IntoSurface(hit.Normal), hit.Transform);
        audio.PlayOneShot(SoundNames.ImpactFlesh, hit.Point);
    }

    public void Head(in RaycastHit hit)
    {
        Blood(hit, EEffect.HeadshotHit);
        audio.PlayOneShot(SoundNames.ImpactFlesh, hit.Point);
    }

    public void Armor(in RaycastHit hit)
    {
        effects.Spawn(hit.Point, EEffect.BodyArmorHit);
        audio.PlayOneShot(SoundNames.ImpactMetal, hit.Point);
    }

    public void Helmet(in RaycastHit hit)
    {
        effects.Spawn(hit.Point, EEffect.HelmetSparks);
        audio.PlayOneShot(SoundNames.HelmetPing, hit.Point);
    }

    // Under the bullet camera the spray is the big slow-motion one, and it rides with the thrown body.
    private void Blood(in RaycastHit hit, EEffect usual)
    {
        if (!levelEvents.BulletTracking.Value)
        {
            effects.Spawn(hit.Point, usual);
            return;
        }
        var spray = effects.Spawn(hit.Point, EEffect.BloodOnBulletTrack);
        spray.Transform.SetParent(hit.Transform, worldPositionStays: true);
    }

    /// <summary>Looks along the reversed surface normal, so a decal lies flat on the surface.</summary>
    public static Quaternion IntoSurface(Vector3 normal)
    {
        var into = -Vector3.Normalize(normal);
        return EulerMath.LookRotation(into, MathF.Abs(into.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
    }
}
