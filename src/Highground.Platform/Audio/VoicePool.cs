namespace Highground.Platform.Audio;

/// <summary>
/// Decides which playback voice each new sound gets. Every sound has a few voices of its own, so it
/// can overlap itself (an automatic burst), and at most <see cref="MaxVoices"/> play at once. When a
/// sound has no free voice of its own, its oldest one is taken; when all voices are busy, the oldest
/// playing sound of any kind is stopped. Voice v belongs to sound v / VoicesPerSound.
/// </summary>
public sealed class VoicePool
{
    private readonly long[] _startOrder;
    private readonly double[] _endsAt;
    private long _started;

    public VoicePool(int soundCount, int voicesPerSound, int maxVoices)
    {
        if (voicesPerSound < 1 || maxVoices < 1) throw new ArgumentOutOfRangeException(nameof(maxVoices), "There must be at least one voice per sound and one in all.");
        VoicesPerSound = voicesPerSound;
        MaxVoices = maxVoices;
        _startOrder = new long[soundCount * voicesPerSound];
        _endsAt = new double[_startOrder.Length];
    }

    public int VoicesPerSound { get; }
    public int MaxVoices { get; }
    public int VoiceCount => _startOrder.Length;
    public int PlayingCount { get; private set; }

    public bool IsPlaying(int voice) => _startOrder[voice] != 0;

    public int SoundOf(int voice) => voice / VoicesPerSound;

    /// <summary>Takes a voice for <paramref name="sound"/> until <paramref name="endsAt"/>; <paramref name="stolen"/> is the voice that had to stop for it, or -1.</summary>
    public int Claim(int sound, double endsAt, out int stolen)
    {
        int first = sound * VoicesPerSound;
        int voice = -1;
        for (int v = first; v < first + VoicesPerSound && voice < 0; v++)
            if (!IsPlaying(v)) voice = v;
        stolen = voice < 0 ? OldestPlaying(first, first + VoicesPerSound) : PlayingCount >= MaxVoices ? OldestPlaying(0, VoiceCount) : -1;
        if (stolen >= 0) Release(stolen);
        if (voice < 0) voice = stolen;
        _startOrder[voice] = ++_started;
        _endsAt[voice] = endsAt;
        PlayingCount++;
        return voice;
    }

    public void Release(int voice)
    {
        if (!IsPlaying(voice)) return;
        _startOrder[voice] = 0;
        PlayingCount--;
    }

    /// <summary>Frees every voice whose sound has played to its end by <paramref name="now"/>.</summary>
    public void ReleaseEnded(double now)
    {
        for (int v = 0; v < VoiceCount; v++)
            if (IsPlaying(v) && _endsAt[v] <= now) Release(v);
    }

    private int OldestPlaying(int from, int to)
    {
        int oldest = -1;
        for (int v = from; v < to; v++)
            if (IsPlaying(v) && (oldest < 0 || _startOrder[v] < _startOrder[oldest])) oldest = v;
        return oldest;
    }
}
