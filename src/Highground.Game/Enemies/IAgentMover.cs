using System.Numerics;

namespace Highground.Game.Enemies;

/// <summary>Walks or runs an enemy body over the level's walkable surface.</summary>
public interface IAgentMover
{
    Vector3 Position { get; }

    /// <summary>Length of the path still ahead.</summary>
    float RemainingDistance { get; }

    void Go(Vector3 destination, bool isRun);

    void Stop();

    /// <summary>False stops the body where it stands (frozen or a ragdoll); true lets it walk again.</summary>
    void SetActive(bool state);

    /// <summary>False while the body is on its way along a path.</summary>
    bool IsValid();
}
