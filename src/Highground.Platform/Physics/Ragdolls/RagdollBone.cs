using System.Numerics;
using System.Text.Json.Serialization;
using Highground.Platform.Core;

namespace Highground.Platform.Physics.Ragdolls;

/// <summary>The solid a ragdoll bone gets when it has no collider of its own.</summary>
public enum RagdollShape
{
    Capsule = 0,
    Box = 1,
    Sphere = 2,
}

/// <summary>How a ragdoll bone hangs from the bone with a body above it.</summary>
public enum RagdollJointKind
{
    /// <summary>Swings in a cone and twists within a range (hips, shoulders, neck).</summary>
    BallSocket = 0,

    /// <summary>Turns about one axis within a range (knees, elbows).</summary>
    Hinge = 1,
}

/// <summary>
/// One row of a ragdoll table: a bone by name, the solid and mass of its body, and its joint to the
/// nearest bone above it that has a body. The topmost bone of the table hangs from nothing.
/// Angles are degrees; axes and offsets are in the bone's own space. Content data, never changed.
/// </summary>
public sealed record RagdollBone
{
    [JsonPropertyName("bone")] public string Bone { get; init; } = "";
    [JsonPropertyName("shape")] public RagdollShape Shape { get; init; } = RagdollShape.Capsule;

    /// <summary>Box: full size. Capsule: x is the radius, y the height end to end. Sphere: x is the radius.</summary>
    [JsonPropertyName("size")][ValueRange(0, ValueRanges.MaxSize)] public Vector3 Size { get; init; } = new(0.1f, 0.4f, 0.1f);

    /// <summary>Centre of the solid from the bone's origin.</summary>
    [JsonPropertyName("center")][ValueRange(-ValueRanges.MaxDistance, ValueRanges.MaxDistance)] public Vector3 Center { get; init; }

    /// <summary>The axis a capsule lies along.</summary>
    [JsonPropertyName("direction")] public CapsuleAxis Direction { get; init; } = CapsuleAxis.Y;

    [JsonPropertyName("mass")][ValueRange(ValueRanges.MinMass, ValueRanges.MaxMass)] public float Mass { get; init; } = 5f;
    [JsonPropertyName("joint")] public RagdollJointKind Joint { get; init; } = RagdollJointKind.BallSocket;

    /// <summary>Ball socket: the axis it swings away from and twists about. Hinge: the axis it turns about.</summary>
    [JsonPropertyName("axis")][ValueRange(-1, 1)] public Vector3 Axis { get; init; } = Vector3.UnitY;

    /// <summary>Ball socket: largest swing from rest.</summary>
    [JsonPropertyName("swing")][ValueRange(0, 180)] public float Swing { get; init; } = 45f;

    /// <summary>Ball socket: twist range (min, max).</summary>
    [JsonPropertyName("twist")][ValueRange(-180, 180)] public Vector2 Twist { get; init; } = new(-30f, 30f);

    /// <summary>Hinge: turn range (min, max).</summary>
    [JsonPropertyName("limits")][ValueRange(-180, 180)] public Vector2 Limits { get; init; } = new(0f, 120f);
}
