using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Highground.Platform.Audio;

/// <summary>
/// Plays the mixer's voices on the default sound device through Raylib. Each voice is an alias of its
/// sound (shared samples, its own playback position, volume and pan), so a sound can overlap itself.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioOutput
{
    private Sound[] _sounds = [];
    private Sound[] _voices = [];

    private RaylibAudio() { }

    /// <summary>Opens the default device; null when it cannot be opened (Raylib's own complaint is kept out of the console).</summary>
    public static RaylibAudio? TryOpen()
    {
        SetTraceLogLevel(TraceLogLevel.Error);
        InitAudioDevice();
        // Back to the level the window host runs Raylib at.
        SetTraceLogLevel(TraceLogLevel.Warning);
        return IsAudioDeviceReady() ? new RaylibAudio() : null;
    }

    public void Load(SoundBank sounds, int voicesPerSound)
    {
        Unload();
        _sounds = new Sound[sounds.Clips.Count];
        _voices = new Sound[sounds.Clips.Count * voicesPerSound];
        for (int s = 0; s < _sounds.Length; s++)
        {
            var clip = sounds.Clips[s];
            fixed (float* samples = clip.Samples)
            {
                // Raylib copies the samples into the device's format here; the clip stays ours.
                var wave = new Wave { SampleCount = (uint)clip.Samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = 1, Data = samples };
                _sounds[s] = LoadSoundFromWave(wave);
            }
            for (int v = 0; v < voicesPerSound; v++) _voices[s * voicesPerSound + v] = LoadSoundAlias(_sounds[s]);
        }
    }

    public void Start(int voice, float gain, float pan)
    {
        Adjust(voice, gain, pan);
        PlaySound(_voices[voice]);
    }

    public void Adjust(int voice, float gain, float pan)
    {
        SetSoundVolume(_voices[voice], gain);
        // Raylib's pan runs from 1 (left) through 0.5 (centre) to 0 (right).
        SetSoundPan(_voices[voice], 0.5f - 0.5f * pan);
    }

    public void Stop(int voice) => StopSound(_voices[voice]);

    public void Dispose()
    {
        Unload();
        CloseAudioDevice();
    }

    private void Unload()
    {
        foreach (var voice in _voices) UnloadSoundAlias(voice);
        foreach (var sound in _sounds) UnloadSound(sound);
        _voices = [];
        _sounds = [];
    }
}
