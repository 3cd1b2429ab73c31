namespace Highground.Game.Enemies;

/// <summary>How large an enemy's hit-point bar is drawn: the size a thing of the bar's world width has on screen, within limits.</summary>
public static class HpBarScale
{
    /// <summary>
    /// The scale at which a bar <paramref name="barWidth"/> canvas units wide covers <paramref name="worldWidth"/> metres
    /// at <paramref name="distance"/> metres in front of a camera with a vertical field of view of <paramref name="fovDegrees"/>,
    /// on a canvas <paramref name="canvasHeight"/> units high: it halves when the distance doubles and grows with the scope's magnification.
    /// </summary>
    public static float Perspective(float worldWidth, float distance, float fovDegrees, float canvasHeight, float barWidth)
    {
        float viewHeight = 2f * distance * MathF.Tan(fovDegrees * MathF.PI / 360f);
        return viewHeight > 0f && barWidth > 0f ? worldWidth / viewHeight * canvasHeight / barWidth : 0f;
    }

    /// <summary><paramref name="scale"/> kept between <paramref name="min"/> and <paramref name="max"/> (min wins should they cross).</summary>
    public static float Limit(float scale, float min, float max) => MathF.Max(MathF.Min(scale, max), min);
}
