namespace Highground.Platform.Particles;

/// <summary>How particles mix with what lies behind them.</summary>
public enum ParticleBlend
{
    /// <summary>Covers what is behind by the particle's alpha (smoke, dust, blood, debris).</summary>
    Alpha = 0,
    /// <summary>Adds light (flashes, fire, sparks).</summary>
    Additive = 1,
}
