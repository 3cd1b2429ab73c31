/*
 * Creates tweens for float, vector, quaternion and colour values, and pushes time into them once
 * per update. The factories only add a tween to one shared list; no getter or setter runs until
 * Update advances it. Update walks that list by index, then RemoveFinished compacts it, so killing
 * or nesting a tween only marks it and leaves the list's indices stable during a pass. Tweens that
 * have a parent are skipped throughout, because their sequence drives them.
 */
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

    /// <summary>
    /// May hold killed or nested tweens until the next RemoveFinished, so readers must check Parent
    /// and state themselves.
    /// </summary>
    private readonly List<Tween> _tweens = [];
    private bool _updating;

    public ValueTween To(Func<float> getter, Action<float> setter, float to, float duration) =>
        Add(new ValueTween<float>(getter, setter, to, duration, FloatLerp));

    public ValueTween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration) =>
        Add(new ValueTween<Vector2>(getter, setter, to, duration, Vector2Lerp));

    public ValueTween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        Add(new ValueTween<Vector3>(getter, setter, to, duration, Vector3Lerp));

    public ValueTween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion to, float duration) =>
        Add(new ValueTween<Quaternion>(getter, setter, to, duration, QuaternionSlerp));

    public ValueTween To(Func<Rgba> getter, Action<Rgba> setter, Rgba to, float duration) =>
        Add(new ValueTween<Rgba>(getter, setter, to, duration, RgbaLerp));

    /// <summary>
    /// The constant getter makes the start value fixed: from 1 to 3 with a linear ease, the setter
    /// gets 2 at half the duration.
    /// </summary>
    public ValueTween Value(float from, float to, float duration, Action<float> setter) =>
        To(() => from, setter, to, duration);

    public Sequence Sequence() => Add(new Sequence());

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

    // Drops killed tweens and those now driven by a sequence, keeping the order of the rest.
    private void RemoveFinished()
    {
        int kept = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            // kept never passes i, so no unread entry is overwritten. With the middle one of three
            // killed, the third moves to index 1 and one tail entry is cut. Completed tweens
            // without auto-kill are still active and stay.
            if (tween.IsActive && tween.Parent is null) _tweens[kept++] = tween;
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
