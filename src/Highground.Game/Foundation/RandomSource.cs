namespace Highground.Game.Foundation;

/// <summary>
/// The uniform generator behind the random helpers: the shared one, unseeded. A test may put a
/// scripted generator in place on its own thread.
/// </summary>
public static class RandomSource
{
    [ThreadStatic] private static Random? _override;

    public static Random Current => _override ?? Random.Shared;

    /// <summary>Uses <paramref name="random"/> on this thread until the returned handle is disposed.</summary>
    internal static IDisposable Use(Random random)
    {
        var previous = _override;
        _override = random;
        return new Restore(previous);
    }

    private sealed class Restore(Random? previous) : IDisposable
    {
        public void Dispose() => _override = previous;
    }
}
