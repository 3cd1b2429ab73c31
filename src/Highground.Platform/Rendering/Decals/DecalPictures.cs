/*
 * Paints decal pictures from formulas. Paint picks a painter for the texture and hands it to
 * Picture.Paint, and the painter turns a point measured from the centre into a shade and an alpha.
 * The painters work mostly in polar terms, with noise roughening the outlines.
 */
using Highground.Platform.Particles;
using static Highground.Platform.Particles.PictureMath;

namespace Highground.Platform.Rendering.Decals;

/// <summary>Paints the picture of each <see cref="DecalTexture"/>.</summary>
public static class DecalPictures
{
    public const int Size = 128;

    /// <summary>
    /// A new DecalTexture value needs its own case here, or painting it throws.
    /// </summary>
    public static Picture Paint(DecalTexture texture) => texture switch
    {
        DecalTexture.BulletHole => Picture.Paint(Size, BulletHole),
        DecalTexture.Blood => Picture.Paint(Size, Blood),
        DecalTexture.Scorch => Picture.Paint(Size, Scorch),
        _ => throw new ArgumentOutOfRangeException(nameof(texture), texture, "No picture is painted for this decal texture."),
    };

    private static (float, float) BulletHole(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        float angle = MathF.Atan2(y, x);
        float hole = RaggedRadius(angle, 0.17f, 0.04f, 5, roughness: 4f);
        float rim = RaggedRadius(angle, 0.36f, 0.09f, 9, roughness: 3f);
        // Points in the hole end here, so everything below deals only with r at or beyond its
        // edge.
        if (r < hole) return (0.04f, 1f);
        // Crushed stone round the hole: dark near it, lighter chips further out.
        float grit = Fractal(x * 9f, y * 9f, 13);
        // Falls from 1 at the hole's edge to 0 at the rim.
        float crushed = 1f - SmoothStep(hole, rim, r);
        float shade = 0.12f + 0.35f * (1f - crushed) + 0.15f * grit;
        // Hairline cracks running out from the rim.
        float cracks = MathF.Pow(MathF.Max(0f, MathF.Cos(angle * 7f + Fractal(r * 4f, angle, 17) * 3f)), 120f) * (1f - SmoothStep(0.3f, 0.85f, r));
        float soot = (1f - SmoothStep(rim, 0.9f, r)) * 0.35f;
        // A full crack caps the shade at 0.25, while no crack leaves the cap at 0.65, so cracks
        // come out dark.
        return (MathF.Min(shade, 0.25f + 0.4f * (1f - cracks)), Math.Clamp(crushed * 0.95f + cracks * 0.8f + soot, 0f, 1f));
    }

    private static (float, float) Blood(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        float angle = MathF.Atan2(y, x);
        float edge = RaggedRadius(angle, 0.42f, 0.16f, 21, roughness: 2.5f);
        // Streaks flung out in a few directions.
        float streak = MathF.Pow(MathF.Max(0f, MathF.Cos(angle * 5f + 0.7f)), 30f) * (1f - SmoothStep(edge, 0.95f, r));
        // The splash goes from solid to clear within a band only 0.04 wide, which keeps its edge
        // crisp.
        float body = 1f - SmoothStep(edge - 0.03f, edge + 0.01f, r);
        float drops = 0f;
        for (int i = 0; i < 9; i++)
        {
            // Angle, distance and size come from separate hashes of the drop's index.
            float a = Hash(i, 1, 31) * MathF.Tau, d = 0.55f + 0.35f * Hash(i, 2, 31), s = 0.03f + 0.05f * Hash(i, 3, 31);
            float dx = x - MathF.Cos(a) * d, dy = y - MathF.Sin(a) * d;
            drops = MathF.Max(drops, 1f - SmoothStep(s * 0.7f, s, MathF.Sqrt(dx * dx + dy * dy)));
        }
        // Taking the maximum rather than the sum keeps overlapping parts from adding up.
        float alpha = MathF.Max(MathF.Max(body, streak), drops);
        // Thicker, darker blood in the middle; thinner at the edge.
        float shade = 0.55f + 0.35f * SmoothStep(0f, edge, r) + 0.1f * Fractal(x * 5f, y * 5f, 37);
        return (shade, alpha * (0.85f + 0.15f * Fractal(x * 3f, y * 3f, 39)));
    }

    private static (float, float) Scorch(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        float n = Fractal(x * 3f + 5f, y * 3f + 5f, 51);
        // Noise shifts the radius before the fade: n = 1 adds 0.2 and n = 0 subtracts 0.2, so the
        // burn's edge wavers.
        float body = 1f - SmoothStep(0.1f, 0.95f, r + (n - 0.5f) * 0.4f);
        return (0.05f + 0.1f * n, body * (0.7f + 0.3f * n));
    }
}
