namespace Highground.Platform.Physics;

/// <summary>
/// Drives a ragdoll's physics bodies after the animated skeleton. Weights run from 0 to 1.
/// </summary>
public interface IPhysicsPuppet
{
    /// <summary>How much the visible skeleton follows the physics bodies (1: it shows the ragdoll).</summary>
    float MappingWeight { get; set; }

    /// <summary>How strongly the bodies' joints pull toward the animated pose.</summary>
    float MuscleWeight { get; set; }

    /// <summary>How firmly the bodies are pinned to the animated positions.</summary>
    float PinWeight { get; set; }

    /// <summary>Whether the bodies simulate; when false they follow the animation kinematically.</summary>
    bool IsActive { get; }

    void SetActive(bool active);

    IReadOnlyList<Rigidbody> Bodies { get; }
}
