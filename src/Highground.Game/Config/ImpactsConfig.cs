using Highground.Game.Fx;
using Highground.Platform.Core;

namespace Highground.Game.Config;

/// <summary>What a bullet's hit on a surface shows: the effect of each kind of surface, the kind of each layer, and how impacts grow with distance.</summary>
public sealed class ImpactsConfig
{
    /// <summary>The effect of a hit on each kind of surface; its sound is the effect's own.</summary>
    public required IReadOnlyDictionary<ESurface, EEffect> Effects { get; init; }

    /// <summary>The kind of a struck object on this layer number that says nothing of itself (no <see cref="Surface"/> above it).</summary>
    public required IReadOnlyDictionary<int, ESurface> Layers { get; init; }

    /// <summary>The kind of everything else.</summary>
    public required ESurface Default { get; init; }

    /// <summary>Metres from the camera beyond which an impact grows in proportion to its distance, so a far hit still reads through the scope.</summary>
    [ValueRange(1, 10000)] public required float GrowFrom { get; init; }

    /// <summary>The most an impact grows.</summary>
    [ValueRange(1, 20)] public required float MaxGrowth { get; init; }
}
