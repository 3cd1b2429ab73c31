/*
 * Keeps one switch per EFeature value, None included: Initialize fills the dictionary and Dispose
 * empties it, so outside that span looking up a feature in State throws.
 */
using Highground.Platform.Composition;
using R3;

namespace Highground.Game.Dev;

public sealed class Features : IFeatures, IInitializable, IDisposable
{
    private readonly Dictionary<EFeature, ReactiveProperty<bool>> _state = new();

    public IReadOnlyDictionary<EFeature, ReactiveProperty<bool>> State => _state;

    public void Initialize()
    {
        foreach (var f in Enum.GetValues<EFeature>()) _state[f] = new ReactiveProperty<bool>(true);
    }

    public void Dispose()
    {
        foreach (var p in _state.Values) p.Dispose();
        _state.Clear();
    }
}
