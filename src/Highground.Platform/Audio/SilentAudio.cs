namespace Highground.Platform.Audio;

/// <summary>The output of headless runs and of machines without a sound device: the mixer keeps its books, nothing is heard.</summary>
public sealed class SilentAudio : IAudioOutput
{
    public void Load(SoundBank sounds, int voicesPerSound) { }
    public void Start(int voice, float gain, float pan) { }
    public void Adjust(int voice, float gain, float pan) { }
    public void Stop(int voice) { }
    public void Loop(int sound, float gain) { }
    public void StopLoop(int sound) { }
    public void Dispose() { }
}
