using System.Numerics;

namespace Highground.Platform.Navigation;

/// <summary>How much of the way to the destination the current path covers.</summary>
public enum NavPathStatus
{
    /// <summary>The path reaches the destination.</summary>
    Complete = 0,

    /// <summary>The destination cannot be reached; the path ends at the nearest reachable point.</summary>
    Partial = 1,

    /// <summary>No path: the agent or the destination is off the walkable surface.</summary>
    Invalid = 2,
}

/// <summary>
/// A body that walks the level's walkable surface: it finds a path to its destination and follows it
/// with its own speed, acceleration and turning. Speeds are metres per second; turning is degrees per
/// second. A disabled agent neither moves nor plans.
/// </summary>
public interface INavigationAgent
{
    bool Enabled { get; set; }

    /// <summary>Top speed along the path; 0 holds the agent where it stands.</summary>
    float Speed { get; set; }

    float Acceleration { get; set; }

    float AngularSpeed { get; set; }

    /// <summary>The agent slows to stop this far from the end of its path.</summary>
    float StoppingDistance { get; set; }

    /// <summary>Whether the agent turns its transform to face where it walks.</summary>
    bool UpdateRotation { get; set; }

    Vector3 Velocity { get; }

    Vector3 Destination { get; }

    /// <summary>True from a successful destination until the path is used up or cleared.</summary>
    bool HasPath { get; }

    /// <summary>True while a requested path has not been computed yet.</summary>
    bool PathPending { get; }

    NavPathStatus PathStatus { get; }

    /// <summary>Length of the path still ahead; 0 without a path.</summary>
    float RemainingDistance { get; }

    /// <summary>Plans a path to the nearest walkable point of the target; false when there is none.</summary>
    bool SetDestination(Vector3 target);

    /// <summary>Drops the path; the agent slows to a stop.</summary>
    void ResetPath();

    /// <summary>Moves the agent to a point at once, dropping its path.</summary>
    bool Warp(Vector3 position);
}
