using Highground.Game.Fx;
using Highground.Platform.Content;

namespace Highground.Game.Config;

/// <summary>The prefab of each effect kind, whose objects its pool builds.</summary>
public sealed class PrefabsConfig
{
    public required IReadOnlyDictionary<EEffect, PrefabRef> FXs { get; init; }
}
