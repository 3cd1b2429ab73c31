using Highground.Game.Config;
using Highground.Platform.Physics;

namespace Highground.Game.Fx;

/// <summary>What a struck collider is made of: the nearest <see cref="Surface"/> on it or above it, else its layer's kind, else the default.</summary>
public sealed class SurfaceKinds(ImpactsConfig config)
{
    public ESurface Of(Collider collider)
    {
        if (collider.SceneObject.GetComponentInParent<Surface>() is { Kind: not ESurface.None } surface) return surface.Kind;
        return config.Layers.TryGetValue(collider.Layer, out var kind) ? kind : config.Default;
    }

    /// <summary>The effect of a hit on the kind; a kind the table leaves out looks like the default.</summary>
    public EEffect EffectOf(ESurface kind) =>
        config.Effects.TryGetValue(kind, out var effect) ? effect : config.Effects[config.Default];
}
