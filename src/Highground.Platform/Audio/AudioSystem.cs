using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Highground.Platform.Cameras;
using Highground.Platform.Diagnostics;
using Highground.Platform.Settings;
using Highground.Platform.Systems;
using Highground.Platform.Time;

namespace Highground.Platform.Audio;

/// <summary>
/// The mixer: takes the frame's sound requests, starts them once the cameras have moved, and keeps
/// every playing voice's loudness and pan following the listener (the main camera) and the master
/// volume. It keeps the same books whatever the output is, so a headless run can tell what would have
/// been heard. Voices follow real time: slow motion does not stretch a sound. Loops (the ambience)
/// are apart from the voices: each sound can loop once, at a volume that glides to the one asked for.
/// </summary>
public sealed class AudioSystem : IAudio, IUpdateSystem, IDisposable
{
    public const int MaxVoices = 24;
    public const int VoicesPerSound = 6;
    /// <summary>Seconds a loop takes to glide from silence to full volume, or back.</summary>
    public const float LoopFadeSeconds = 0.5f;

    private readonly IClock _clock;
    private readonly IMainCamera _mainCamera;
    private readonly IPlayerSettings _settings;
    private readonly Request[] _requests = new Request[MaxVoices];
    // Sized by the sounds; made anew when the game gives its own (UseSounds).
    private SoundBank _sounds;
    private VoicePool _voices;
    private VoiceState[] _voiceStates;
    private int[] _timesPlayed;
    private float[] _loopTarget;
    private float[] _loopLevel;
    private bool[] _looping;
    private SoundBus[] _loopBus;
    private Vector3[] _lastPosition;
    private double _lastUpdate = double.NaN;
    private readonly HashSet<string> _unknownReported = new(StringComparer.Ordinal);
    private int _requestCount;

    public AudioSystem(SoundBank sounds, IClock clock, IMainCamera mainCamera, IPlayerSettings settings)
    {
        _clock = clock;
        _mainCamera = mainCamera;
        _settings = settings;
        Output = new SilentAudio();
        Allocate(sounds);
    }

    [MemberNotNull(nameof(_sounds), nameof(_voices), nameof(_voiceStates), nameof(_timesPlayed), nameof(_loopTarget), nameof(_loopLevel), nameof(_looping), nameof(_loopBus), nameof(_lastPosition))]
    private void Allocate(SoundBank sounds)
    {
        _sounds = sounds;
        _voices = new VoicePool(sounds.Clips.Count, VoicesPerSound, MaxVoices);
        _voiceStates = new VoiceState[_voices.VoiceCount];
        _timesPlayed = new int[sounds.Clips.Count];
        _loopTarget = new float[sounds.Clips.Count];
        _loopLevel = new float[sounds.Clips.Count];
        _looping = new bool[sounds.Clips.Count];
        _loopBus = new SoundBus[sounds.Clips.Count];
        _lastPosition = new Vector3[sounds.Clips.Count];
    }

    /// <summary>After the camera rig has placed the cameras for this frame.</summary>
    public LoopPhase Phase => LoopPhase.Audio;

    public SoundBank Sounds => _sounds;
    public IAudioOutput Output { get; private set; }
    public Listener Listener { get; private set; } = Listener.Origin;
    public int PlayCount { get; private set; }
    public int PlayingCount => _voices.PlayingCount;

    public float MasterVolume
    {
        get => _settings.MasterVolume;
        set => _settings.MasterVolume = value;
    }

    /// <summary>Plays through <paramref name="output"/> from now on; the previous output's voices stop and it is disposed.</summary>
    public void UseOutput(IAudioOutput output)
    {
        StopAll();
        Output.Dispose();
        Output = output;
        output.Load(_sounds, VoicesPerSound);
        for (int v = 0; v < _voices.VoiceCount; v++) _voices.Release(v);
    }

    /// <summary>
    /// Plays these sounds from now on, by their names: the game registers its own at start, since the
    /// engine knows none. What was playing stops, requests not yet started are dropped, and the books start again.
    /// </summary>
    public void UseSounds(SoundBank sounds)
    {
        StopAll();
        _requestCount = 0;
        _unknownReported.Clear();
        PlayCount = 0;
        Allocate(sounds);
        Output.Load(sounds, VoicesPerSound);
    }

    private void StopAll()
    {
        for (int v = 0; v < _voices.VoiceCount; v++)
            if (_voices.IsPlaying(v)) Output.Stop(v);
        for (int s = 0; s < _looping.Length; s++)
            if (_looping[s]) Output.StopLoop(s);
    }

    public void PlayOneShot(string soundName, Vector3 position, float volume = 1f) => Enqueue(soundName, position, volume, inWorld: true);

    public void PlayUi(string soundName) => Enqueue(soundName, Vector3.Zero, 1f, inWorld: false);

    public void SetLoop(string soundName, float volume, SoundBus bus = SoundBus.Effects)
    {
        int sound = Find(soundName);
        if (sound < 0) return;
        _loopTarget[sound] = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;
        _loopBus[sound] = bus;
    }

    /// <summary>The player's volume for the sounds of a bus, master volume included.</summary>
    public float BusVolume(SoundBus bus)
    {
        float master = Math.Clamp(_settings.MasterVolume, 0f, 1f);
        return master * bus switch
        {
            SoundBus.Ui => _settings.UiVolume,
            SoundBus.Ambience => _settings.AmbienceVolume,
            _ => _settings.EffectsVolume,
        };
    }

    public int TimesPlayed(string soundName)
    {
        int sound = _sounds.IndexOf(soundName);
        return sound < 0 ? 0 : _timesPlayed[sound];
    }

    /// <summary>Where the named sound last started in the world (the listener's place for an interface sound or a loop); false when it has not played.</summary>
    public bool TryGetLastPlace(string soundName, out Vector3 position)
    {
        int sound = _sounds.IndexOf(soundName);
        position = sound < 0 ? default : _lastPosition[sound];
        return sound >= 0 && _timesPlayed[sound] > 0;
    }

    public bool IsPlaying(string soundName)
    {
        int sound = _sounds.IndexOf(soundName);
        if (sound < 0) return false;
        if (_looping[sound]) return true;
        for (int v = sound * VoicesPerSound; v < (sound + 1) * VoicesPerSound; v++)
            if (_voices.IsPlaying(v)) return true;
        return false;
    }

    public void Update()
    {
        var camera = _mainCamera.Current;
        if (camera is not null) Listener = new Listener(camera.Transform.Position, camera.Transform.Rotation);
        double now = _clock.RealTime;
        _voices.ReleaseEnded(now);
        for (int i = 0; i < _requestCount; i++) Start(_requests[i], now);
        _requestCount = 0;
        for (int v = 0; v < _voices.VoiceCount; v++)
        {
            if (!_voices.IsPlaying(v)) continue;
            ref var state = ref _voiceStates[v];
            var (gain, pan) = Mix(_voices.SoundOf(v), state, BusVolume(state.InWorld ? SoundBus.Effects : SoundBus.Ui));
            if (MathF.Abs(gain - state.Gain) < 1e-4f && MathF.Abs(pan - state.Pan) < 1e-4f) continue;
            state.Gain = gain;
            state.Pan = pan;
            Output.Adjust(v, gain, pan);
        }
        // Real time since the last frame; none before the first, so a loop asked for at start still fades in.
        float glide = double.IsNaN(_lastUpdate) ? 0f : (float)(now - _lastUpdate) / LoopFadeSeconds;
        _lastUpdate = now;
        for (int s = 0; s < _loopTarget.Length; s++) UpdateLoop(s, glide, BusVolume(_loopBus[s]));
    }

    private void UpdateLoop(int sound, float glide, float master)
    {
        float target = _loopTarget[sound], level = _loopLevel[sound];
        // Silent and asked for nothing: a loop not playing has faded to 0.
        if (target == 0f && !_looping[sound]) return;
        level = level < target ? Math.Min(target, level + glide) : Math.Max(target, level - glide);
        _loopLevel[sound] = level;
        if (level <= 0f)
        {
            if (_looping[sound]) Output.StopLoop(sound);
            _looping[sound] = false;
            return;
        }
        if (!_looping[sound])
        {
            _looping[sound] = true;
            _lastPosition[sound] = Listener.Position;
            _timesPlayed[sound]++;
            PlayCount++;
        }
        Output.Loop(sound, Math.Min(1f, _sounds.Clips[sound].Volume * level * master));
    }

    public void Dispose()
    {
        Output.Dispose();
        Output = new SilentAudio();
    }

    private void Enqueue(string soundName, Vector3 position, float volume, bool inWorld)
    {
        int sound = Find(soundName);
        if (sound < 0) return;
        // More requests in one frame than there are voices would only stop each other.
        if (_requestCount == _requests.Length) return;
        _requests[_requestCount++] = new Request(sound, position, float.IsFinite(volume) ? Math.Max(0f, volume) : 0f, inWorld);
    }

    /// <summary>The sound's number; -1, reported once in the log, when there is none of that name.</summary>
    private int Find(string soundName)
    {
        int sound = _sounds.IndexOf(soundName);
        if (sound < 0 && _unknownReported.Add(soundName)) Log.Warning($"There is no sound named \"{soundName}\"; it is not played.");
        return sound;
    }

    private void Start(Request request, double now)
    {
        _timesPlayed[request.Sound]++;
        _lastPosition[request.Sound] = request.InWorld ? request.Position : Listener.Position;
        PlayCount++;
        // Out of earshot: nobody hears it, so it takes no voice from a sound that someone does.
        if (request.InWorld && Vector3.Distance(Listener.Position, request.Position) >= _sounds.Clips[request.Sound].MaxDistance) return;
        int voice = _voices.Claim(request.Sound, now + _sounds.Clips[request.Sound].Seconds, out int stolen);
        if (stolen >= 0) Output.Stop(stolen);
        var state = new VoiceState(request.Position, request.Volume, request.InWorld);
        (state.Gain, state.Pan) = Mix(request.Sound, state, BusVolume(request.InWorld ? SoundBus.Effects : SoundBus.Ui));
        _voiceStates[voice] = state;
        Output.Start(voice, state.Gain, state.Pan);
    }

    private (float Gain, float Pan) Mix(int sound, in VoiceState state, float master)
    {
        var clip = _sounds.Clips[sound];
        float gain = clip.Volume * state.Volume * master;
        if (!state.InWorld) return (Math.Min(1f, gain), 0f);
        float distance = Vector3.Distance(Listener.Position, state.Position);
        gain *= SoundSpatializer.Attenuation(distance, clip.MinDistance, clip.MaxDistance);
        return (Math.Min(1f, gain), SoundSpatializer.Pan(Listener, state.Position));
    }

    private readonly record struct Request(int Sound, Vector3 Position, float Volume, bool InWorld);

    private struct VoiceState(Vector3 position, float volume, bool inWorld)
    {
        public readonly Vector3 Position = position;
        public readonly float Volume = volume;
        public readonly bool InWorld = inWorld;
        public float Gain;
        public float Pan;
    }
}
