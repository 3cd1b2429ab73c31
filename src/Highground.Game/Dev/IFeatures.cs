using R3;

namespace Highground.Game.Dev;

/// <summary>One switch per feature, all on at start.</summary>
public interface IFeatures
{
    IReadOnlyDictionary<EFeature, ReactiveProperty<bool>> State { get; }
}
