using System.Collections;
using System.Numerics;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Tweening;

namespace Highground.Game.Capture.Cast;

/// <summary>
/// Turns a figure level toward a point over a given time, its legs playing the turn: the hero toward
/// what a script aims at, an enemy toward the hero.
/// </summary>
[RegisterComponent("capture.LookRotator")]
public sealed class LookRotator : Component
{
    [DataField("animatorSetter", "The animation whose move speed plays the turn; empty for none")] private EnemyAnimatorSetter? _animatorSetter = null;

    private ITweenService _tweens = null!;

    [Inject]
    private void Construct(ITweenService tweens) => _tweens = tweens;

    /// <summary>Turns <paramref name="main"/> so that, seen from <paramref name="lookFrom"/>, it faces <paramref name="lookAt"/>; ends when the turn is done.</summary>
    public IEnumerator RotateRoutine(Transform main, Transform lookFrom, Transform lookAt, float rotateDuration,
        Action? onUpdateCallback = null, Action? onCompleteCallback = null)
    {
        var target = (lookAt.Position - lookFrom.Position) with { Y = 0f };
        if (target.LengthSquared() < 1e-8f) yield break;
        target = Vector3.Normalize(target);
        var start = main.Forward;
        bool done = false;
        _animatorSetter?.SetMoveSpeed(rotateDuration > 1e-4f ? 1f / rotateDuration : 0f);
        var tween = _tweens.Value(0f, 1f, rotateDuration, t =>
        {
            main.Rotation = EulerMath.LookRotation(Slerp(start, target, t), Vector3.UnitY);
            onUpdateCallback?.Invoke();
        }).SetEase(Ease.Linear);
        tween.OnComplete(() =>
        {
            _animatorSetter?.SetMoveSpeed(0f);
            onCompleteCallback?.Invoke();
            done = true;
        });
        while (!done)
        {
            if (!tween.IsActive) yield break;
            yield return null;
        }
    }

    // Level directions, so a turn through straight behind still goes round rather than through the figure.
    private static Vector3 Slerp(Vector3 start, Vector3 end, float t)
    {
        start = start with { Y = 0f };
        if (start.LengthSquared() < 1e-8f) return end;
        float a0 = MathF.Atan2(start.X, start.Z);
        float a1 = MathF.Atan2(end.X, end.Z);
        float d = a1 - a0;
        while (d > MathF.PI) d -= MathF.Tau;
        while (d < -MathF.PI) d += MathF.Tau;
        float a = a0 + d * t;
        return new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
    }
}
