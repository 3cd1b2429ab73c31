using System.Numerics;

namespace Highground.Game.Config;

/// <summary>How the breakable parts of vehicles fly off and disappear.</summary>
public sealed class DestructiblesConfig
{
    public required float TorqueImpulseMax { get; init; }
    public required Vector2 VelocityImpulseRange { get; init; }
    public required float VelocityUpAddon { get; init; }
    public required float DisappearDelay { get; init; }
    public required float DisappearDuration { get; init; }
}
