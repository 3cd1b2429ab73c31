namespace Highground.Platform.Particles;

/// <summary>The picture each particle is drawn with; all of them are white shapes tinted by the particle's colour.</summary>
public enum ParticleTexture
{
    /// <summary>A soft round puff (dust, fireballs, mist of blood).</summary>
    Puff = 0,
    /// <summary>A billowing cloud (smoke).</summary>
    Smoke = 1,
    /// <summary>A thin bright streak, stretched along the flight of the particle (sparks).</summary>
    Spark = 2,
    /// <summary>A star of rays round a hot core (muzzle flashes, the flash of an explosion).</summary>
    Flash = 3,
    /// <summary>A dense drop with a hard edge (blood).</summary>
    Droplet = 4,
    /// <summary>An irregular shaded chunk (stone, wood and metal debris).</summary>
    Debris = 5,
}
