using System.Numerics;
using Highground.Platform.Core;

namespace Highground.Platform.Tweening;

/// <summary>
/// Creates and runs tweens. A value tween reads its start value through the getter when it starts
/// (after its delay) and writes every frame through the setter. New tweens play at once.
/// </summary>
public interface ITweenService
{
    ValueTween To(Func<float> getter, Action<float> setter, float to, float duration);

    ValueTween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration);

    ValueTween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration);

    /// <summary>Rotations are interpolated spherically.</summary>
    ValueTween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion to, float duration);

    ValueTween To(Func<Rgba> getter, Action<Rgba> setter, Rgba to, float duration);

    /// <summary>Drives a float from <paramref name="from"/> to <paramref name="to"/> into <paramref name="setter"/>.</summary>
    ValueTween Value(float from, float to, float duration, Action<float> setter);

    /// <summary>An empty sequence, to be filled before the next update.</summary>
    Sequence Sequence();

    /// <summary>Calls <paramref name="callback"/> once <paramref name="seconds"/> have passed.</summary>
    Tween Delay(float seconds, Action callback);

    /// <summary>Kills every tween the service runs.</summary>
    void KillAll(bool complete = false);

    /// <summary>Advances game-time tweens by the scaled and real-time tweens by the unscaled frame time. Once per frame.</summary>
    void Update(float gameDeltaTime, float realDeltaTime);
}
