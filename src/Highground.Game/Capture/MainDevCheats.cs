using Highground.Platform.Composition;
using R3;

namespace Highground.Game.Capture;

/// <summary>N and B walk the capture levels round, in developer mode (the map is off otherwise).</summary>
public sealed class MainDevCheats(InputManager input, IGcLevel gcLevel) : IInitializable, IDisposable
{
    private readonly CompositeDisposable _lifetimeDisposables = new();

    public void Initialize()
    {
        input.DevCheats["Next Level"].Performed.Subscribe(gcLevel, static (_, level) => level.TryGoToLevelDelta(1, true)).AddTo(_lifetimeDisposables);
        input.DevCheats["Prev Level"].Performed.Subscribe(gcLevel, static (_, level) => level.TryGoToLevelDelta(-1, true)).AddTo(_lifetimeDisposables);
    }

    public void Dispose() => _lifetimeDisposables.Dispose();
}
