using System.Numerics;

namespace Highground.Game.Tutorial;

/// <summary>
/// Adds up how far a view has turned, frame by frame, whatever the direction: turning back and forth
/// counts as much as turning one way.
/// </summary>
public sealed class CameraTurn
{
    private Quaternion _last;

    public float TotalDegrees { get; private set; }

    public void Begin(Quaternion rotation)
    {
        _last = rotation;
        TotalDegrees = 0f;
    }

    public void Add(Quaternion rotation)
    {
        TotalDegrees += AngleBetween(_last, rotation);
        _last = rotation;
    }

    /// <summary>The angle in degrees between two rotations; 0 when they agree (q and -q are the same rotation).</summary>
    public static float AngleBetween(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return dot > 1f - 1e-6f ? 0f : 2f * MathF.Acos(dot) * (180f / MathF.PI);
    }
}
