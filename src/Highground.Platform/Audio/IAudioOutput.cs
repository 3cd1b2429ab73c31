namespace Highground.Platform.Audio;

/// <summary>
/// Where the mixer's voices are heard: a sound device, or nowhere. Voice numbers are laid out as in
/// <see cref="VoicePool"/>: voice v plays sound v / voicesPerSound. Gain is 0..1 with the master
/// volume already applied; pan is -1 (left) to +1 (right).
/// </summary>
public interface IAudioOutput : IDisposable
{
    void Load(SoundBank sounds, int voicesPerSound);
    void Start(int voice, float gain, float pan);
    void Adjust(int voice, float gain, float pan);
    void Stop(int voice);

    /// <summary>
    /// Keeps sound number <paramref name="sound"/> playing round and round at this gain, starting it
    /// when it is not; the mixer calls it every frame the loop plays, so a stream can be refilled.
    /// </summary>
    void Loop(int sound, float gain);

    void StopLoop(int sound);
}
