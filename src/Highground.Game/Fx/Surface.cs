using Highground.Platform.Core;

namespace Highground.Game.Fx;

/// <summary>Says what an object and everything under it is made of, for the hits on it; objects without one go by their layer.</summary>
[RegisterComponent("game.Surface")]
public sealed class Surface : Component
{
    [DataField("kind")] public ESurface Kind = ESurface.None;
}
