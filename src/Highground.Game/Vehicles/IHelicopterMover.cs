using System.Numerics;

namespace Highground.Game.Vehicles;

/// <summary>How a helicopter flies: its route, its smoothing and shake, and its fall.</summary>
public interface IHelicopterMover
{
    /// <summary>Metres per second of the smoothed flight (the fall's speed once it falls).</summary>
    Vector3 Velocity { get; }

    /// <summary>Where the helicopter is.</summary>
    Vector3 Position { get; }

    /// <summary>Hands the body to the physics: it drops with the speed and spin it flew with and spins down.</summary>
    void Fall();
}
