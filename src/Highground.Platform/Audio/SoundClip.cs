namespace Highground.Platform.Audio;

/// <summary>
/// One sound the game can play: mono samples, how loud it plays at full volume, and the distances
/// between which it fades (full at <see cref="MinDistance"/> or nearer, silent from <see cref="MaxDistance"/>).
/// </summary>
public sealed class SoundClip
{
    public SoundClip(string name, float[] samples, int sampleRate, float volume, float minDistance, float maxDistance)
    {
        if (samples.Length == 0) throw new ArgumentException($"The sound \"{name}\" has no samples.", nameof(samples));
        if (!(minDistance > 0f) || !(maxDistance > minDistance))
            throw new ArgumentOutOfRangeException(nameof(maxDistance), $"The sound \"{name}\" needs 0 < minDistance < maxDistance (was {minDistance} and {maxDistance}).");
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
        Volume = volume;
        MinDistance = minDistance;
        MaxDistance = maxDistance;
    }

    private readonly float[] _samples;

    public string Name { get; }
    /// <summary>The samples, from -1 to 1; one clip is shared by every run in a process, so nobody writes to them.</summary>
    public ReadOnlySpan<float> Samples => _samples;
    public int SampleRate { get; }
    public float Volume { get; }
    public float MinDistance { get; }
    public float MaxDistance { get; }
    public double Seconds => _samples.Length / (double)SampleRate;
}
