/*
 * Turns a clip's file entry into arrays ready for sampling and writes sampled poses. Compile
 * converts the Euler keys to quaternions once, so Sample only has to find the two keys around a
 * time and interpolate between them. A track's bone is a number from the caller's boneIndex, and
 * the pose passed to Sample must number its bones the same way.
 */
using System.Numerics;
using Highground.Platform.Core;

namespace Highground.Platform.Animation;

/// <summary>A clip ready to sample: per bone, sorted key times with their local rotations and positions.</summary>
public sealed class AnimationClip
{
    internal AnimationClip(string name, float length, Track[] tracks)
    {
        Name = name;
        Length = length;
        Tracks = tracks;
    }

    public string Name { get; }

    /// <summary>Seconds from the first key to the end of the clip.</summary>
    public float Length { get; }

    internal Track[] Tracks { get; }

    internal sealed class Track(int bone, float[] rotationTimes, Quaternion[] rotations, float[] positionTimes, Vector3[] positions)
    {
        public readonly int Bone = bone;
        public readonly float[] RotationTimes = rotationTimes;
        public readonly Quaternion[] Rotations = rotations;
        public readonly float[] PositionTimes = positionTimes;
        public readonly Vector3[] Positions = positions;
    }

    /// <summary>
    /// Asks boneIndex once per track, in track order, which matters because AnimationSet hands out
    /// numbers as names first appear. Keys are copied as they come, so the entry must already hold
    /// them in rising time order.
    /// </summary>
    internal static AnimationClip Compile(AnimationClipEntry entry, Func<string, int> boneIndex)
    {
        var tracks = new Track[entry.Tracks.Length];
        for (int i = 0; i < tracks.Length; i++)
        {
            var t = entry.Tracks[i];
            tracks[i] = new Track(boneIndex(t.Bone),
                t.Rotation.Select(k => k.Time).ToArray(), t.Rotation.Select(k => EulerMath.FromEuler(k.Value)).ToArray(),
                t.Position.Select(k => k.Time).ToArray(), t.Position.Select(k => k.Value).ToArray());
        }
        return new AnimationClip(entry.Name, entry.Length, tracks);
    }

    /// <summary>Writes the clip's pose at <paramref name="time"/> seconds into the pose (only the bones it animates).</summary>
    internal void Sample(float time, Pose pose)
    {
        foreach (var track in Tracks)
        {
            // A channel without keys is skipped, so the bone keeps whatever the pose held before,
            // and Locate gets at least one key.
            if (track.Rotations.Length > 0)
            {
                SortedKeys.Locate(track.RotationTimes, time, out int a, out int b, out float f);
                pose.SetRotation(track.Bone, Quaternion.Slerp(track.Rotations[a], track.Rotations[b], f));
            }
            if (track.Positions.Length > 0)
            {
                SortedKeys.Locate(track.PositionTimes, time, out int a, out int b, out float f);
                pose.SetPosition(track.Bone, Vector3.Lerp(track.Positions[a], track.Positions[b], f));
            }
        }
    }
}
