namespace Highground.Platform.Tweening;

/// <summary>Chainable settings for tweens and sequences; each returns the tween it was given.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : ValueTween
    {
        tween.ApplyEase(ease);
        return tween;
    }

    /// <summary>Eases along a designer curve (its keys' time span maps onto the duration).</summary>
    public static T SetEase<T>(this T tween, Curve curve) where T : ValueTween
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.ApplyEase(curve);
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.ApplyDelay(seconds);
        return tween;
    }

    /// <summary>Real time when <paramref name="unscaled"/>, otherwise game time (frozen at time scale 0).</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.ApplyUnscaled(unscaled);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> rounds (-1 forever); the delay is waited once.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween.ApplyLoops(loops, loopType);
        return tween;
    }

    /// <summary>With false the tween survives its completion and can be restarted until it is killed.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.ApplyAutoKill(autoKill);
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.SetOnComplete(action);
        return tween;
    }

    /// <summary>Called after every frame in which the tween moved.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        tween.SetOnUpdate(action);
        return tween;
    }

    public static T OnKill<T>(this T tween, Action? action) where T : Tween
    {
        tween.SetOnKill(action);
        return tween;
    }
}
