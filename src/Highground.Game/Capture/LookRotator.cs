using System.Collections;
using System.Numerics;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Tweening;

namespace Highground.Game.Capture;

/// <summary>Turns a character on the spot toward a point, playing its turning motion while it does.</summary>
[RegisterComponent("capture.LookRotator")]
public sealed class LookRotator : Component
{
    private ITweenService _tweens = null!;
    private IMoveSpeedSetter? _animatorSetter;

    [Inject]
    private void Construct(ITweenService tweens) => _tweens = tweens;

    protected override void Awake() => _animatorSetter = GetComponent<IMoveSpeedSetter>();

    /// <summary>
    /// A routine that turns <paramref name="main"/> over <paramref name="rotateDuration"/> seconds until it faces
    /// <paramref name="lookAt"/> as seen from <paramref name="lookFrom"/> (on the ground plane), calling
    /// <paramref name="onUpdateCallback"/> each step and <paramref name="onCompleteCallback"/> at the end.
    /// </summary>
    public IEnumerator RotateRoutine(Transform main, Transform lookFrom, Transform lookAt, float rotateDuration, Action? onUpdateCallback = null, Action? onCompleteCallback = null)
    {
        var to = lookAt.Position - lookFrom.Position;
        to.Y = 0f;
        var start = main.Forward;
        bool done = false;
        if (to.LengthSquared() < 1e-8f || rotateDuration <= 0f)
        {
            onCompleteCallback?.Invoke();
            yield break;
        }
        to = Vector3.Normalize(to);
        var startRotation = EulerMath.LookRotation(start, Vector3.UnitY);
        var endRotation = EulerMath.LookRotation(to, Vector3.UnitY);
        _animatorSetter?.SetMoveSpeed(1f / rotateDuration);
        var tween = _tweens.Value(0f, 1f, rotateDuration, t =>
        {
            main.Rotation = Quaternion.Slerp(startRotation, endRotation, t);
            onUpdateCallback?.Invoke();
        }).OnComplete(() =>
        {
            _animatorSetter?.SetMoveSpeed(0f);
            onCompleteCallback?.Invoke();
            done = true;
        });
        try
        {
            while (!done) yield return null;
        }
        finally
        {
            if (!done) ((TweenHandle)tween).Kill();
        }
    }
}
