using Highground.Game.Fx;
using Highground.Platform.Content;

namespace Highground.Game.Config;

/// <summary>The pooled particle effect template of each effect kind.</summary>
public sealed class PrefabsConfig
{
    public required IReadOnlyDictionary<EEffect, PrefabRef> FXs { get; init; }
}
