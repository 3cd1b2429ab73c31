using System.Numerics;

namespace Highground.Platform.Animation;

/// <summary>Local rotations and positions of a skeleton's bones, and which of them a pose sets.</summary>
internal sealed class Pose(int boneCount)
{
    public readonly Quaternion[] Rotations = new Quaternion[boneCount];
    public readonly Vector3[] Positions = new Vector3[boneCount];
    public readonly bool[] HasRotation = new bool[boneCount];
    public readonly bool[] HasPosition = new bool[boneCount];

    public void SetRotation(int bone, Quaternion rotation)
    {
        Rotations[bone] = rotation;
        HasRotation[bone] = true;
    }

    public void SetPosition(int bone, Vector3 position)
    {
        Positions[bone] = position;
        HasPosition[bone] = true;
    }

    public void Clear()
    {
        Array.Clear(HasRotation);
        Array.Clear(HasPosition);
    }

    public void CopyFrom(Pose other)
    {
        other.Rotations.CopyTo(Rotations, 0);
        other.Positions.CopyTo(Positions, 0);
        other.HasRotation.CopyTo(HasRotation, 0);
        other.HasPosition.CopyTo(HasPosition, 0);
    }

    /// <summary>Blends toward <paramref name="other"/> by <paramref name="weight"/>; a bone set on one side only is blended against <paramref name="rest"/>.</summary>
    public void BlendToward(Pose other, float weight, Pose rest)
    {
        for (int i = 0; i < Rotations.Length; i++)
        {
            if (HasRotation[i] || other.HasRotation[i])
            {
                var from = HasRotation[i] ? Rotations[i] : rest.Rotations[i];
                var to = other.HasRotation[i] ? other.Rotations[i] : rest.Rotations[i];
                SetRotation(i, Quaternion.Slerp(from, to, weight));
            }
            if (HasPosition[i] || other.HasPosition[i])
            {
                var from = HasPosition[i] ? Positions[i] : rest.Positions[i];
                var to = other.HasPosition[i] ? other.Positions[i] : rest.Positions[i];
                SetPosition(i, Vector3.Lerp(from, to, weight));
            }
        }
    }

    /// <summary>Lays <paramref name="layer"/> over this pose by <paramref name="weight"/>, only where the layer sets bones.</summary>
    public void Overlay(Pose layer, float weight)
    {
        for (int i = 0; i < Rotations.Length; i++)
        {
            if (layer.HasRotation[i]) Rotations[i] = Quaternion.Slerp(Rotations[i], layer.Rotations[i], weight);
            if (layer.HasPosition[i]) Positions[i] = Vector3.Lerp(Positions[i], layer.Positions[i], weight);
        }
    }
}
