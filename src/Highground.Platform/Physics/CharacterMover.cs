using System.Numerics;
using Highground.Platform.Core;

namespace Highground.Platform.Physics;

/// <summary>
/// Walks an upright capsule through the world by sweeps, for a walking hero. Its object's position is
/// the capsule's lowest point (the feet). <see cref="Move"/> slides along walls, climbs steps up to
/// <see cref="StepHeight"/>, walks up slopes up to <see cref="MaxSlope"/>, slides down steeper ones
/// and keeps to the ground on the way down; between moves it falls under <see cref="Gravity"/> every
/// physics step. It has no body in the physics world, so the solver never pushes it, and it passes
/// through triggers and through colliders on its own object or children (a hit box of the hero).
/// </summary>
[RegisterComponent("engine.CharacterMover")]
public sealed class CharacterMover : Component
{
    private const int SlideIterations = 4;

    /// <summary>How far past a touched edge the ground under it is looked for, metres.</summary>
    private const float EdgeProbe = 0.02f;

    /// <summary>The capsule's radius, metres.</summary>
    [DataField("radius"), ValueRange(0.01, ValueRanges.MaxSize)] public float Radius = 0.3f;

    /// <summary>The capsule's height end to end, metres; never less than its diameter.</summary>
    [DataField("height"), ValueRange(0.02, ValueRanges.MaxSize)] public float Height = 1.8f;

    /// <summary>The steepest ground it stands and walks on, degrees from level.</summary>
    [DataField("maxSlope"), ValueRange(0, 89)] public float MaxSlope = 45f;

    /// <summary>The highest ledge it steps onto without a jump, metres.</summary>
    [DataField("stepHeight"), ValueRange(0, ValueRanges.MaxSize)] public float StepHeight = 0.3f;

    /// <summary>The gap it keeps from what it touches, so the next sweep starts clear of it, metres.</summary>
    [DataField("skinWidth"), ValueRange(0.0001, 1)] public float SkinWidth = 0.01f;

    /// <summary>The pull while it is off the ground, metres per second squared.</summary>
    [DataField("gravity"), ValueRange(0, ValueRanges.MaxForce)] public float Gravity = 9.81f;

    /// <summary>The layers it collides with.</summary>
    [DataField("collisionMask"), ValueRange(ValueRanges.MinMask, ValueRanges.MaxMask)] public int CollisionMask = PhysicsLayers.AllLayers;

    internal PhysicsSystem? Physics;

    /// <summary>Whether it stands on ground no steeper than <see cref="MaxSlope"/>, as its last move left it.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The normal of the ground it stands on; up while it is in the air.</summary>
    public Vector3 GroundNormal { get; private set; } = Vector3.UnitY;

    /// <summary>How fast it falls, metres per second; 0 on the ground.</summary>
    public float FallSpeed { get; private set; }

    /// <summary>
    /// Moves by <paramref name="displacement"/> as far as the world lets it and returns how far it went.
    /// A mover that is not running stays where it is.
    /// </summary>
    public Vector3 Move(Vector3 displacement)
    {
        if (Physics is null || !float.IsFinite(displacement.X + displacement.Y + displacement.Z)) return Vector3.Zero;
        var start = Transform.Position;
        // Steps are measured from the ground, which is a skin width below the feet. An edge higher than
        // a step above where the move began is not stood on, however it is touched.
        float highestEdge = start.Y - SkinWidth + StepHeight;
        float rise = displacement.Y;
        var lateral = new Vector3(displacement.X, 0f, displacement.Z);
        bool wasGrounded = IsGrounded;

        // Up: the move's own rise, then, on the ground, the climb that lets it walk onto a step. The
        // round bottom rides over an edge up to where its normal is MaxSlope, so the climb leaves that out.
        float climb = wasGrounded && lateral.LengthSquared() > 0f ? MathF.Max(0f, StepHeight - SkinWidth - Radius * (1f - CosMaxSlope)) : 0f;
        float up = MathF.Max(rise, 0f);
        float raised = Rise(ref start, up + climb);
        float stepped = MathF.Max(0f, raised - up);

        var feet = Slide(start, lateral, descending: false, highestEdge);

        // Down: undo the climb, make the move's own fall, and stay on ground that drops away by less than a step.
        float fall = stepped + MathF.Max(-rise, 0f);
        float reach = fall + (wasGrounded && rise <= 0f ? StepHeight + 2f * SkinWidth : 0f);
        IsGrounded = false;
        GroundNormal = Vector3.UnitY;
        if (reach > fall)
        {
            var kept = Slide(feet, new Vector3(0f, -reach, 0f), descending: true, highestEdge);
            // Off a ledge higher than a step it does not snap down; it falls from where it is.
            if (IsGrounded) feet = kept;
        }
        if (!IsGrounded && fall > 0f) feet = Slide(feet, new Vector3(0f, -fall, 0f), descending: true, highestEdge);

        var moved = feet - Transform.Position;
        Transform.Position = feet;
        return moved;
    }

    /// <summary>One physics step off the ground: gravity speeds the fall. On the ground, it checks the ground is still there.</summary>
    internal void Fall(float dt)
    {
        if (IsGrounded)
        {
            FallSpeed = 0f;
            Move(Vector3.Zero);
            return;
        }
        FallSpeed += Gravity * dt;
        Move(new Vector3(0f, -FallSpeed * dt, 0f));
        if (IsGrounded) FallSpeed = 0f;
    }

    private float CosMaxSlope => MathF.Cos(MaxSlope * MathF.PI / 180f);

    private bool IsWalkable(Vector3 normal) => normal.Y >= CosMaxSlope - 1e-4f;

    private void Land(Vector3 normal)
    {
        IsGrounded = true;
        GroundNormal = normal;
    }

    /// <summary>Goes up by <paramref name="distance"/> or until the head meets something; returns how far it went.</summary>
    private float Rise(ref Vector3 feet, float distance)
    {
        if (distance <= 0f) return 0f;
        float went = Sweep(feet, Vector3.UnitY, distance, out var hit) ? MathF.Max(0f, hit.Distance - SkinWidth) : distance;
        feet.Y += went;
        return went;
    }

    /// <summary>
    /// Moves by <paramref name="motion"/>, sliding along what it meets. Sideways, ground it could stand
    /// on is walked up as a slope and anything steeper stands as an upright wall, so it is never climbed
    /// by sliding up it. Going down, it slides down what is too steep and lands on the first ground that
    /// is not, or on the edge of such ground no higher than <paramref name="highestEdge"/>.
    /// </summary>
    private Vector3 Slide(Vector3 feet, Vector3 motion, bool descending, float highestEdge)
    {
        for (int i = 0; i < SlideIterations; i++)
        {
            float length = motion.Length();
            if (length < 1e-6f) break;
            var direction = motion / length;
            if (!Sweep(feet, direction, length, out var hit))
            {
                feet += motion;
                break;
            }
            float travel = MathF.Max(0f, hit.Distance - SkinWidth);
            feet += direction * travel;
            var normal = hit.Normal;
            bool walkable = IsWalkable(normal);
            if (descending && (walkable || (hit.Point.Y <= highestEdge && IsEdgeOfGround(hit.Point, feet, ref normal))))
            {
                Land(normal);
                break;
            }
            var flat = new Vector3(normal.X, 0f, normal.Z);
            // A ceiling pressed from below stays as it is.
            if (!descending && !walkable && flat.LengthSquared() > 1e-8f) normal = Vector3.Normalize(flat);
            var rest = direction * (length - travel);
            motion = rest - normal * Vector3.Dot(rest, normal);
        }
        return feet;
    }

    /// <summary>
    /// Whether a steep touch is the rim of ground it can stand on (the edge of a step the round bottom
    /// came down on) rather than a steep face: the surface just past the touch, seen from above, decides.
    /// </summary>
    private bool IsEdgeOfGround(Vector3 point, Vector3 feet, ref Vector3 normal)
    {
        var outward = new Vector3(point.X - feet.X, 0f, point.Z - feet.Z);
        float away = outward.Length();
        if (away < 1e-4f) return false;
        var above = point + outward * (EdgeProbe / away) + new Vector3(0f, EdgeProbe, 0f);
        if (!Physics!.Raycast(above, -Vector3.UnitY, 2f * EdgeProbe, CollisionMask, triggers: false, Transform, out var top, SceneObject.Scene)
            || !IsWalkable(top.Normal)) return false;
        normal = top.Normal;
        return true;
    }

    /// <summary>The capsule standing on <paramref name="feet"/>, swept along the unit <paramref name="direction"/>.</summary>
    private bool Sweep(Vector3 feet, Vector3 direction, float distance, out RaycastHit hit)
    {
        float radius = Radius;
        float top = MathF.Max(Height - radius, radius);
        return Physics!.CapsuleCast(feet + new Vector3(0f, radius, 0f), feet + new Vector3(0f, top, 0f), radius, direction, distance + SkinWidth,
            CollisionMask, triggers: false, Transform, out hit, SceneObject.Scene);
    }
}
