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
}
