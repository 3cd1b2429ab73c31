namespace Highground.Platform.Particles;

/// <summary>The shaping functions the effect pictures are painted with: soft edges and repeatable noise.</summary>
public static class PictureMath
{
    public static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>A repeatable value in 0..1 for a lattice point.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    /// <summary>Smooth value noise in 0..1.</summary>
    public static float Noise(float x, float y, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float u = fx * fx * (3f - 2f * fx), v = fy * fy * (3f - 2f * fy);
        float a = Hash(x0, y0, seed), b = Hash(x0 + 1, y0, seed), c = Hash(x0, y0 + 1, seed), d = Hash(x0 + 1, y0 + 1, seed);
        return a + (b - a) * u + (c - a) * v + (a - b - c + d) * u * v;
    }

    /// <summary>Noise of several octaves, in 0..1: cloudy detail at every scale.</summary>
    public static float Fractal(float x, float y, int seed, int octaves = 4)
    {
        float sum = 0f, amplitude = 0.5f, total = 0f;
        for (int i = 0; i < octaves; i++)
        {
            sum += Noise(x, y, seed + i * 31) * amplitude;
            total += amplitude;
            x *= 2f;
            y *= 2f;
            amplitude *= 0.5f;
        }
        return sum / total;
    }

    /// <summary>A ragged outline: the radius of a blob at angle <paramref name="angle"/>, varying round <paramref name="radius"/> by up to <paramref name="wobble"/>.</summary>
    public static float RaggedRadius(float angle, float radius, float wobble, int seed, float roughness = 3f)
    {
        // Noise along a circle, so the outline closes on itself.
        float n = Fractal(MathF.Cos(angle) * roughness + 10f, MathF.Sin(angle) * roughness + 10f, seed, 3);
        return radius + (n - 0.5f) * 2f * wobble;
    }
}
