namespace Highground.Platform.Services.Ads;

/// <summary>
/// One ad unit's loading: a request is answered a fixed delay after the first tick that sees it,
/// with success or "no fill" drawn from the shared random source.
/// </summary>
internal sealed class AdLoad(double delay, double failureRate, Random random)
{
    private bool _isPending;
    private double? _dueAt;

    public bool IsReady { get; private set; }

    /// <summary>Asks for a load; ignored while one is on its way or an advert is already loaded.</summary>
    public void Request()
    {
        if (_isPending || IsReady) return;
        _isPending = true;
        _dueAt = null;
    }

    /// <summary>Takes the loaded advert for showing.</summary>
    public void Consume() => IsReady = false;

    /// <summary>Null while nothing is answered this tick; otherwise whether the load succeeded.</summary>
    public bool? Tick(double now)
    {
        if (!_isPending) return null;
        _dueAt ??= now + delay;
        if (now < _dueAt) return null;
        _isPending = false;
        IsReady = random.NextDouble() >= failureRate;
        return IsReady;
    }
}
