/*
 * Turns a particle texture kind into a picture by handing a small formula to Picture.Paint. Each
 * formula takes a point x, y with the origin at the picture's middle and y growing downward, and
 * returns a pair: brightness first, then alpha. The formulas share no state and use no random
 * source, only fixed constants. Alpha comes mostly from the distance to the middle, and noise or
 * angle breaks up the round shape.
 */
using static Highground.Platform.Particles.PictureMath;

namespace Highground.Platform.Particles;

/// <summary>Paints the picture of each <see cref="ParticleTexture"/>.</summary>
public static class ParticlePictures
{
    public const int Size = 64;

    /// <summary>
    /// A texture kind without an arm here throws, so a new one needs both a formula and an arm.
    /// </summary>
    public static Picture Paint(ParticleTexture texture) => texture switch
    {
        ParticleTexture.Puff => Picture.Paint(Size, Puff),
        ParticleTexture.Smoke => Picture.Paint(Size, Smoke),
        ParticleTexture.Spark => Picture.Paint(Size, Spark),
        ParticleTexture.Flash => Picture.Paint(Size, Flash),
        ParticleTexture.Droplet => Picture.Paint(Size, Droplet),
        ParticleTexture.Debris => Picture.Paint(Size, Debris),
        _ => throw new ArgumentOutOfRangeException(nameof(texture), texture, "No picture is painted for this particle texture."),
    };

    private static float Radius(float x, float y) => MathF.Sqrt(x * x + y * y);

    private static (float, float) Puff(float x, float y)
    {
        float r = Radius(x, y);
        float body = 1f - SmoothStep(0.1f, 1f, r);
        // Squaring the falloff thins the rim: halfway out, at r = 0.55, body is 0.5 but counts as
        // 0.25.
        return (1f, body * body * (0.8f + 0.2f * Fractal(x * 3f, y * 3f, 11)));
    }

    private static (float, float) Smoke(float x, float y)
    {
        float n = Fractal(x * 2.5f + 3f, y * 2.5f + 7f, 23);
        // Noise bends the outline: n = 0.5 leaves the radius alone, while n = 1 adds 0.275, so the
        // smoke there ends at 0.675 instead of 0.95.
        float r = Radius(x, y) + (n - 0.5f) * 0.55f;
        float body = 1f - SmoothStep(0.25f, 0.95f, r);
        // Lit from above: the lower billows are a little darker.
        float shade = 0.72f + 0.28f * n - 0.1f * y;
        return (shade, body * (0.45f + 0.55f * n));
    }

    // Long along the picture's height: the drawing stretches this axis along the spark's flight.
    private static (float, float) Spark(float x, float y)
    {
        float across = MathF.Exp(-(x * x) / 0.012f);
        float along = 1f - SmoothStep(0.35f, 1f, MathF.Abs(y));
        float glow = MathF.Exp(-(x * x) / 0.08f) * along * 0.35f;
        // The larger of the two is taken, not the sum, which would reach 1.35 on the centre line.
        return (1f, MathF.Max(across * along, glow));
    }

    private static (float, float) Flash(float x, float y)
    {
        float r = Radius(x, y);
        float angle = MathF.Atan2(y, x);
        float core = MathF.Exp(-r * r / 0.035f);
        float glow = MathF.Exp(-r * r / 0.25f) * 0.45f;
        // Six long rays and six short ones between them, uneven like a real flash.
        float longRays = MathF.Pow(MathF.Max(0f, MathF.Cos(angle * 3f)), 40f) * (1f - SmoothStep(0.1f, 1f, r));
        // The negated cosine peaks at 60, 180 and 300 degrees, midway between the long rays at 0,
        // 120 and 240.
        float shortRays = MathF.Pow(MathF.Max(0f, -MathF.Cos(angle * 3f)), 60f) * (1f - SmoothStep(0.05f, 0.55f, r));
        float alpha = Math.Clamp(core + glow + longRays * 0.9f + shortRays * 0.6f, 0f, 1f);
        // The glow is still about 0.008 at r = 1, so this last fade brings it to zero there.
        return (1f, alpha * (1f - SmoothStep(0.9f, 1f, r)));
    }

    private static (float, float) Droplet(float x, float y)
    {
        float r = Radius(x, y);
        float body = 1f - SmoothStep(0.5f, 0.68f, r);
        // Centred up and to the left of the middle, at (-0.22, -0.22).
        float highlight = MathF.Exp(-((x + 0.22f) * (x + 0.22f) + (y + 0.22f) * (y + 0.22f)) / 0.02f);
        return (0.7f + 0.3f * highlight + 0.1f * (1f - r), body);
    }

    private static (float, float) Debris(float x, float y)
    {
        float r = Radius(x, y);
        float angle = MathF.Atan2(y, x);
        // The outline depends on direction alone, and alpha drops over the last 0.04 inside it,
        // keeping the chunk's edge crisp.
        float edge = RaggedRadius(angle, 0.62f, 0.22f, 41, roughness: 1.6f);
        float body = 1f - SmoothStep(edge - 0.04f, edge, r);
        // Faces of the chunk: a few flat shades by direction, light from the top left.
        int face = (int)MathF.Floor((angle + MathF.PI) / MathF.Tau * 5f);
        float shade = 0.45f + 0.4f * Hash(face, 0, 43) + 0.15f * (-(x + y) * 0.5f) + 0.08f * Fractal(x * 6f, y * 6f, 47);
        return (shade, body);
    }
}
