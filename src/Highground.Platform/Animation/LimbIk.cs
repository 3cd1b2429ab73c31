using System.Numerics;
using Highground.Platform.Core;

namespace Highground.Platform.Animation;

/// <summary>
/// Bends a three-bone limb (this object is the upper bone) after the animation so that its end
/// reaches the target: the elbow or knee stays in the plane through the bend hint (or, without
/// one, the bend the animation gave it), and a target out of reach straightens the limb toward it.
/// Solvers run in the order they started, after the animation.
/// </summary>
[RegisterComponent("engine.LimbIk")]
public sealed class LimbIk : Component, ILimbIk
{
    private const float Epsilon = 1e-5f;

    [DataField("middle")] public Transform? Middle;
    [DataField("end")] public Transform? End;

    /// <summary>When set, the target follows this object every frame.</summary>
    [DataField("target")] public Transform? Target;

    /// <summary>A point the middle joint bends toward.</summary>
    [DataField("bendHint")] public Transform? BendHint;

    private float _positionWeight;
    private float _rotationWeight;

    [DataField("positionWeight"), ValueRange(0, 1)]
    public float PositionWeight
    {
        get => _positionWeight;
        set => _positionWeight = Math.Clamp(value, 0f, 1f);
    }

    [DataField("rotationWeight"), ValueRange(0, 1)]
    public float RotationWeight
    {
        get => _rotationWeight;
        set => _rotationWeight = Math.Clamp(value, 0f, 1f);
    }

    public Vector3 TargetPosition { get; set; }

    public Quaternion TargetRotation { get; set; } = Quaternion.Identity;

    /// <summary>Pulls the limb from its animated pose toward the target by the weights.</summary>
    public void Solve()
    {
        if (Middle is null || End is null) return;
        if (Target is not null)
        {
            TargetPosition = Target.Position;
            TargetRotation = Target.Rotation;
        }
        if (_positionWeight > 0f) SolvePosition(Transform, Middle, End, Vector3.Lerp(End.Position, TargetPosition, _positionWeight), BendHint?.Position ?? Middle.Position);
        if (_rotationWeight > 0f) End.Rotation = Quaternion.Slerp(End.Rotation, TargetRotation, _rotationWeight);
    }

    private static void SolvePosition(Transform upper, Transform middle, Transform end, Vector3 target, Vector3 hint)
    {
        var a = upper.Position;
        float upperLength = Vector3.Distance(a, middle.Position);
        float lowerLength = Vector3.Distance(middle.Position, end.Position);
        if (upperLength < Epsilon || lowerLength < Epsilon) return;
        var toTarget = target - a;
        float distance = toTarget.Length();
        if (distance < Epsilon) return;
        var dir = toTarget / distance;
        // Out of reach the limb lies straight toward the target; too close it folds as far as it can.
        float reach = Math.Clamp(distance, MathF.Abs(upperLength - lowerLength) + Epsilon, upperLength + lowerLength - Epsilon);
        float cosA = Math.Clamp((upperLength * upperLength + reach * reach - lowerLength * lowerLength) / (2f * upperLength * reach), -1f, 1f);
        var bendSide = BendSide(hint - a, dir, middle.Position - a);
        var elbow = a + upperLength * (dir * cosA + bendSide * MathF.Sqrt(1f - cosA * cosA));

        upper.Rotation = Quaternion.Normalize(FromTo(middle.Position - a, elbow - a) * upper.Rotation);
        var tip = dir * reach + a;
        middle.Rotation = Quaternion.Normalize(FromTo(end.Position - middle.Position, tip - middle.Position) * middle.Rotation);
    }

    // The unit direction, square to the reach, that the middle joint bends toward.
    private static Vector3 BendSide(Vector3 hint, Vector3 dir, Vector3 fallback)
    {
        var side = hint - Vector3.Dot(hint, dir) * dir;
        if (side.LengthSquared() < Epsilon * Epsilon) side = fallback - Vector3.Dot(fallback, dir) * dir;
        if (side.LengthSquared() < Epsilon * Epsilon) side = Vector3.Cross(dir, MathF.Abs(dir.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        return Vector3.Normalize(side);
    }

    /// <summary>The shortest rotation that turns direction <paramref name="from"/> into <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float lf = from.Length(), lt = to.Length();
        if (lf < Epsilon || lt < Epsilon) return Quaternion.Identity;
        var f = from / lf;
        var t = to / lt;
        float dot = Vector3.Dot(f, t);
        var cross = Vector3.Cross(f, t);
        float sin = cross.Length();
        // Judged by the axis, not the dot: rounding leaves the dot of a direction with itself a hair under 1, with no axis to turn about.
        if (sin < 1e-6f)
        {
            if (dot > 0f) return Quaternion.Identity;
            var axis = Vector3.Cross(f, MathF.Abs(f.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        return Quaternion.CreateFromAxisAngle(cross / sin, MathF.Atan2(sin, dot));
    }
}
