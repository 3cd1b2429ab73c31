/*
 * Stands in for an audio device in mixer tests: calls update public fields, which a test reads
 * afterwards to see both the order of events and the state they left.
 */
using Highground.Platform.Audio;

namespace Highground.Platform.Tests.Audio;

/// <summary>An output that writes down what the mixer told it, as a device would have heard it.</summary>
internal sealed class RecordingOutput : IAudioOutput
{
    public readonly List<string> Calls = new();
    public readonly Dictionary<int, (float Gain, float Pan)> Voices = new();
    /// <summary>
    /// Stays at -1 until Load is called, so a test can tell "not loaded" from any real count.
    /// </summary>
    public int LoadedVoicesPerSound = -1;
    public SoundBank? Loaded;
    public bool Disposed;

    public void Load(SoundBank sounds, int voicesPerSound)
    {
        Loaded = sounds;
        LoadedVoicesPerSound = voicesPerSound;
    }

    public void Start(int voice, float gain, float pan)
    {
        Calls.Add($"start {voice}");
        Voices[voice] = (gain, pan);
    }

    /// <summary>
    /// Leaves Calls alone, so that list holds starts and stops without the level changes between
    /// them.
    /// </summary>
    public void Adjust(int voice, float gain, float pan) => Voices[voice] = (gain, pan);

    public void Stop(int voice)
    {
        Calls.Add($"stop {voice}");
        Voices.Remove(voice);
    }

    public readonly Dictionary<int, float> Loops = new();

    public void Loop(int sound, float gain)
    {
        // A repeated call for a running loop changes its gain and is not logged; after StopLoop
        // the next one counts as a start again.
        if (!Loops.ContainsKey(sound)) Calls.Add($"loop {sound}");
        Loops[sound] = gain;
    }

    public void StopLoop(int sound)
    {
        Calls.Add($"stop loop {sound}");
        Loops.Remove(sound);
    }

    public void Dispose() => Disposed = true;
}
