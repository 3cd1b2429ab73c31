using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Highground.Platform.Audio;

/// <summary>
/// Plays the mixer's voices on the default sound device through Raylib. Each voice is an alias of its
/// sound (shared samples, its own playback position, volume and pan), so a sound can overlap itself.
/// A looping sound is a stream that the mixer's frame refills from the clip, wrapping at its end, so
/// the loop has no gap where a one-shot restarted by the frame would.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioOutput
{
    /// <summary>Frames of a loop's stream refilled at once: about 0.19 s at the game's rate, so a slow frame does not starve it.</summary>
    private const int LoopChunk = 4096;

    private Sound[] _sounds = [];
    private Sound[] _voices = [];
    private SoundBank? _bank;
    private LoopStream?[] _loops = [];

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
        _bank = sounds;
        _loops = new LoopStream?[sounds.Clips.Count];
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

    public void Loop(int sound, float gain)
    {
        if (_bank is null) return;
        var loop = _loops[sound] ??= new LoopStream(_bank.Clips[sound]);
        loop.Refill();
        SetAudioStreamVolume(loop.Stream, gain);
        if (!IsAudioStreamPlaying(loop.Stream)) PlayAudioStream(loop.Stream);
    }

    public void StopLoop(int sound)
    {
        if (_loops.Length > sound && _loops[sound] is { } loop) StopAudioStream(loop.Stream);
    }

    public void Dispose()
    {
        Unload();
        CloseAudioDevice();
    }

    private void Unload()
    {
        foreach (var voice in _voices) UnloadSoundAlias(voice);
        foreach (var sound in _sounds) UnloadSound(sound);
        foreach (var loop in _loops) if (loop is not null) UnloadAudioStream(loop.Stream);
        _voices = [];
        _sounds = [];
        _loops = [];
        _bank = null;
    }

    private sealed class LoopStream
    {
        private readonly SoundClip _clip;
        private readonly float[] _chunk = new float[LoopChunk];
        private int _position;

        public LoopStream(SoundClip clip)
        {
            _clip = clip;
            // The stream takes exactly this many frames per refill; 0 puts back Raylib's own size for later streams.
            SetAudioStreamBufferSizeDefault(LoopChunk);
            Stream = LoadAudioStream((uint)clip.SampleRate, 32, 1);
            SetAudioStreamBufferSizeDefault(0);
        }

        public AudioStream Stream { get; }

        /// <summary>Fills each half of the stream's buffer that has played, carrying on from where the last refill stopped.</summary>
        public void Refill()
        {
            // Two halves at most; the bound keeps a stream that never reports itself done from holding the frame.
            for (int i = 0; i < 2 && IsAudioStreamProcessed(Stream); i++)
            {
                var samples = _clip.Samples;
                for (int n = 0; n < LoopChunk; n++)
                {
                    _chunk[n] = samples[_position];
                    if (++_position == samples.Length) _position = 0;
                }
                fixed (float* data = _chunk) UpdateAudioStream(Stream, data, LoopChunk);
            }
        }
    }
}
