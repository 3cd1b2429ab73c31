using System.Numerics;
using Highground.Platform.Core;

namespace Highground.Platform.Tweening;

/// <summary>
/// Runs the tweens. Tweens created, killed or nested during an update are handled safely:
/// the pass covers the tweens that existed when it began, and finished ones are dropped after it.
/// </summary>
public sealed class TweenService : ITweenService
{
    /// <summary>
    /// Held in static fields so that creating a tween doesn't allocate a new interpolation
    /// delegate.
    /// </summary>
    private static readonly Func<float, float, float, float> FloatLerp = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Vector2, Vector2, float, Vector2> Vector2Lerp = Vector2.Lerp;
    private static readonly Func<Vector3, Vector3, float, Vector3> Vector3Lerp = Vector3.Lerp;
    private static readonly Func<Quaternion, Quaternion, float, Quaternion> QuaternionSlerp = Quaternion.Slerp;
    private static readonly Func<Rgba, Rgba, float, Rgba> RgbaLerp = Rgba.Lerp;

    private readonly List<Tween> _tweens = [];
    private readonly Stack<ValueTween<float>> _floats = new();
    private readonly Stack<ValueTween<Vector2>> _vector2s = new();
    private readonly Stack<ValueTween<Vector3>> _vector3s = new();
    private readonly Stack<ValueTween<Quaternion>> _quaternions = new();
    private readonly Stack<ValueTween<Rgba>> _colours = new();
    private readonly Stack<Sequence> _sequences = new();
    private bool _updating;

    public ValueTween To(Func<float> getter, Action<float> setter, float to, float duration) =>
        Add(_floats.TryPop(out var t) ? t.Reuse(getter, setter, to, duration, FloatLerp) : new ValueTween<float>(getter, setter, to, duration, FloatLerp));

    public ValueTween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration) =>
        Add(_vector2s.TryPop(out var t) ? t.Reuse(getter, setter, to, duration, Vector2Lerp) : new ValueTween<Vector2>(getter, setter, to, duration, Vector2Lerp));

    public ValueTween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        Add(_vector3s.TryPop(out var t) ? t.Reuse(getter, setter, to, duration, Vector3Lerp) : new ValueTween<Vector3>(getter, setter, to, duration, Vector3Lerp));

    public ValueTween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion to, float duration) =>
        Add(_quaternions.TryPop(out var t) ? t.Reuse(getter, setter, to, duration, QuaternionSlerp) : new ValueTween<Quaternion>(getter, setter, to, duration, QuaternionSlerp));

    public ValueTween To(Func<Rgba> getter, Action<Rgba> setter, Rgba to, float duration) =>
        Add(_colours.TryPop(out var t) ? t.Reuse(getter, setter, to, duration, RgbaLerp) : new ValueTween<Rgba>(getter, setter, to, duration, RgbaLerp));

    public ValueTween Value(float from, float to, float duration, Action<float> setter) =>
        Add(_floats.TryPop(out var t) ? t.Reuse(from, setter, to, duration, FloatLerp) : new ValueTween<float>(from, setter, to, duration, FloatLerp));

    public Sequence Sequence()
    {
        if (!_sequences.TryPop(out var sequence)) return Add(new Sequence());
        sequence.Reissue();
        return Add(sequence);
    }

    public Tween Delay(float seconds, Action callback) => Sequence().AppendInterval(seconds).AppendCallback(callback);

    public void KillAll(bool complete = false)
    {
        // Count is read again on each step, so tweens added by completion or kill callbacks are
        // killed as well.
        for (int i = 0; i < _tweens.Count; i++)
            if (_tweens[i].Parent is null) _tweens[i].Kill(complete);
    }

    public void Update(float gameDeltaTime, float realDeltaTime)
    {
        // A nested call from a callback would compact the list under the outer loop, whose count
        // and index would then be stale.
        if (_updating) throw new InvalidOperationException("Tweens are already being updated.");
        _updating = true;
        try
        {
            // Tweens created by callbacks during this pass start on the next update.
            int count = _tweens.Count;
            for (int i = 0; i < count; i++)
            {
                var tween = _tweens[i];
                // Parent is checked here rather than before the pass, since an earlier callback
                // may have just nested this tween; its sequence would otherwise advance it a
                // second time.
                if (tween.Parent is null) tween.Advance(tween.IsUnscaled ? realDeltaTime : gameDeltaTime);
            }
        }
        finally
        {
            // Reset even when a callback throws, or every later update would be refused.
            _updating = false;
        }
        RemoveFinished();
    }

    private T Add<T>(T tween) where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    // Drops killed tweens and those now driven by a sequence, keeping the order of the rest. A killed
    // tween is run by nothing any more (a sequence's tweens go with it), so it is kept for reuse.
    private void RemoveFinished()
    {
        int kept = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && tween.Parent is null) _tweens[kept++] = tween;
            else if (!tween.IsActive && tween.Parent is null) Recycle(tween);
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    private void Recycle(Tween tween)
    {
        // A sequence's tween killed in the frame it was placed is still listed by itself, and its
        // sequence has already put it away with the rest.
        if (tween.IsPooled) return;
        if (tween is Sequence sequence)
            for (int i = 0; i < sequence.TweenCount; i++)
                if (sequence.TweenAt(i) is { } placed) Recycle(placed);
        tween.Recycle();
        switch (tween)
        {
            case ValueTween<float> t: _floats.Push(t); break;
            case ValueTween<Vector2> t: _vector2s.Push(t); break;
            case ValueTween<Vector3> t: _vector3s.Push(t); break;
            case ValueTween<Quaternion> t: _quaternions.Push(t); break;
            case ValueTween<Rgba> t: _colours.Push(t); break;
            case Sequence t: _sequences.Push(t); break;
        }
    }
}
