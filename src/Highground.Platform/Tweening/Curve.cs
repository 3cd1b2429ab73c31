namespace Highground.Platform.Tweening;

/// <summary>
/// A designer-drawn function curve: keyframes joined by cubic Hermite segments.
/// Before the first and after the last key the curve holds the end values.
/// </summary>
public sealed class Curve
{
    private Keyframe[] _keys = [];

    public Curve() { }

    public Curve(params Keyframe[] keys) => Keys = keys;

    public IReadOnlyList<Keyframe> Keys
    {
        get => _keys;
        init => _keys = value.OrderBy(k => k.Time).ToArray();
    }

    /// <summary>A straight line from (0, from) to (1, to).</summary>
    public static Curve Line(float from, float to) => new(new Keyframe(0f, from, to - from, to - from), new Keyframe(1f, to, to - from, to - from));

    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0) return 0f;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        int i = 1;
        while (keys[i].Time < time) i++;
        var a = keys[i - 1];
        var b = keys[i];
        float dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;
        float t = (time - a.Time) / dt;
        float t2 = t * t, t3 = t2 * t;
        float h00 = 2 * t3 - 3 * t2 + 1, h10 = t3 - 2 * t2 + t, h01 = -2 * t3 + 3 * t2, h11 = t3 - t2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }
}
