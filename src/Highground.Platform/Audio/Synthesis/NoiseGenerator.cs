namespace Highground.Platform.Audio.Synthesis;

/// <summary>A tiny xorshift generator: the same seed gives the same noise on every machine and run.</summary>
public struct NoiseGenerator(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Uniform in [-1, 1).</summary>
    public float Next() => NextUnit() * 2f - 1f;

    /// <summary>Uniform in [0, 1).</summary>
    public float NextUnit()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (1f / (1 << 24));
    }

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * NextUnit();
}
