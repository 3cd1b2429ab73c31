/*
 * Checks the audio system's mixing and bookkeeping without a sound device. Each test asks for
 * sounds by name and runs frames; the update in a frame starts, moves or stops voices on a
 * recording output, whose calls, gains and pans are then compared with expected values. One clock
 * drives all durations and fades, and a fixed camera serves as the listener. Voice numbers follow
 * from a sound's place in the bank, so many checks compute them from it.
 */
using System.Numerics;
using Highground.Platform.Audio;
using Highground.Platform.Audio.Synthesis;
using Highground.Platform.Cameras;
using Highground.Platform.Core;
using Highground.Platform.Diagnostics;
using Highground.Platform.Settings;
using Highground.Platform.Time;

namespace Highground.Platform.Tests.Audio;

public sealed class AudioSystemTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so a fresh folder name keeps one
    /// test's settings from reaching another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "highground-tests", Guid.NewGuid().ToString("N"));
    private readonly Clock _clock = new();
    private readonly Camera _camera = new SceneObject("Listener").AddComponent<Camera>();
    private readonly PlayerSettings _settings;
    private readonly AudioSystem _audio;
    private readonly RecordingOutput _output = new();

    public AudioSystemTests()
    {
        _settings = PlayerSettings.Load(_folder, _clock);
        _audio = new AudioSystem(TestSounds.Bank, _clock, new FixedCamera(_camera), _settings);
        _audio.UseOutput(_output);
    }

    public void Dispose()
    {
        // Deleting a folder that does not exist throws, and a test may never have written one.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Requests made before this call reach the output in Update, which must come after BeginFrame
    /// has moved the clock on by a sixtieth of a second.
    /// </summary>
    private void RunFrame()
    {
        _clock.BeginFrame(Frame);
        _audio.Update();
        _clock.EndFrame();
    }

    [Fact]
    public void A_sound_starts_at_the_end_of_the_frame_faded_by_its_distance_and_panned_to_its_side()
    {
        var impact = TestSounds.Clip(TestSounds.Impact);
        _audio.PlayOneShot(TestSounds.Impact, new Vector3(60, 0, 0), volume: 0.5f);
        // The request is only queued so far; nothing may reach the output before the frame's
        // update.
        Assert.Empty(_output.Calls);

        // The camera turns before the frame ends; the sound is placed by where it looks then.
        _camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        RunFrame();

        var (gain, pan) = Assert.Single(_output.Voices).Value;
        Assert.Equal(impact.Volume * 0.5f * SoundSpatializer.Attenuation(60f, impact.MinDistance, impact.MaxDistance), gain, 5);
        // The sound lies 60 m along X, to the side of the unturned camera. After the quarter turn
        // it is on the line of view, hence no pan.
        Assert.Equal(0f, pan, 4);
        Assert.Equal(1, _audio.TimesPlayed(TestSounds.Impact));
    }

    [Fact]
    public void A_playing_sound_follows_the_listener_and_the_master_volume()
    {
        var shot = TestSounds.Clip(TestSounds.Shot);
        _audio.PlayOneShot(TestSounds.Shot, new Vector3(40, 0, 0));
        RunFrame();
        var started = Assert.Single(_output.Voices).Value;
        Assert.True(started.Pan > 0.7f, $"pan {started.Pan}");

        // The listener passes from 40 m on one side of the sound to 40 m on the other, so the pan
        // changes sign while the attenuation stays that of 40 m.
        _camera.Transform.Position = new Vector3(80, 0, 0);
        _audio.MasterVolume = 0.5f;
        RunFrame();
        var now = Assert.Single(_output.Voices).Value;
        Assert.True(now.Pan < -0.7f, $"pan {now.Pan}");
        Assert.Equal(0.5f * shot.Volume * SoundSpatializer.Attenuation(40f, shot.MinDistance, shot.MaxDistance), now.Gain, 5);
    }

    [Fact]
    public void An_interface_sound_plays_centred_at_its_own_volume_wherever_the_camera_is()
    {
        _camera.Transform.Position = new Vector3(5000, 0, 0);
        _audio.MasterVolume = 0.8f;
        _audio.PlayUi(TestSounds.Click);
        RunFrame();
        var (gain, pan) = Assert.Single(_output.Voices).Value;
        Assert.Equal(TestSounds.Clip(TestSounds.Click).Volume * 0.8f, gain, 5);
        Assert.Equal(0f, pan);
    }

    [Fact]
    public void A_burst_overlaps_itself_and_the_oldest_shot_stops_when_the_voices_of_its_sound_run_out()
    {
        // Runs to the limit inclusive, which asks for one shot more than the sound has voices.
        for (int i = 0; i <= AudioSystem.VoicesPerSound; i++)
        {
            _audio.PlayOneShot(TestSounds.Burst, Vector3.Zero);
            RunFrame();
        }
        Assert.Equal(AudioSystem.VoicesPerSound, _audio.PlayingCount);
        // Each sound owns a run of consecutive voices, so the one at index 2 begins at twice
        // VoicesPerSound.
        int first = TestSounds.Bank.IndexOf(TestSounds.Burst) * AudioSystem.VoicesPerSound;
        // The space before the number keeps voice 14 from matching a search for voice 4. The first
        // voice is started, cut off, and started again for the extra shot.
        Assert.Equal(["start " + first, "stop " + first, "start " + first], _output.Calls.Where(c => c.EndsWith(" " + first)));
        Assert.Equal(AudioSystem.VoicesPerSound + 1, _audio.TimesPlayed(TestSounds.Burst));
    }

    [Fact]
    public void The_books_say_what_played_and_for_how_long_without_any_device()
    {
        // Never given an output, so the counts and playing times must come from the clock and the
        // clip lengths alone.
        var silent = new AudioSystem(TestSounds.Bank, _clock, new FixedCamera(_camera), _settings);
        silent.PlayOneShot(TestSounds.Ping, new Vector3(0, 0, 30));
        silent.PlayOneShot(TestSounds.Ping, new Vector3(0, 0, 30));
        _clock.BeginFrame(Frame);
        silent.Update();
        Assert.True(silent.IsPlaying(TestSounds.Ping));
        Assert.Equal(2, silent.TimesPlayed(TestSounds.Ping));
        Assert.Equal(0, silent.TimesPlayed(TestSounds.Explosion));
        Assert.Equal(2, silent.PlayCount);

        // Moves the clock on by the clip's full length in one frame, after which both plays must
        // have ended.
        _clock.BeginFrame((float)TestSounds.Clip(TestSounds.Ping).Seconds);
        silent.Update();
        Assert.False(silent.IsPlaying(TestSounds.Ping));
        Assert.Equal(0, silent.PlayingCount);
    }

    [Fact]
    public void A_sound_out_of_earshot_is_counted_but_takes_no_voice_from_one_that_is_heard()
    {
        var explosion = TestSounds.Clip(TestSounds.Explosion);
        _audio.PlayOneShot(TestSounds.Impact, new Vector3(0, 0, 20));
        RunFrame();
        // One metre beyond the greatest distance, and enough requests to fill every voice if they
        // were given any.
        for (int i = 0; i < AudioSystem.MaxVoices; i++) _audio.PlayOneShot(TestSounds.Explosion, new Vector3(0, 0, explosion.MaxDistance + 1f));
        RunFrame();
        Assert.Equal(["start " + TestSounds.Bank.IndexOf(TestSounds.Impact) * AudioSystem.VoicesPerSound], _output.Calls);
        Assert.Equal(AudioSystem.MaxVoices, _audio.TimesPlayed(TestSounds.Explosion));
        Assert.Equal(1, _audio.PlayingCount);
    }

    [Fact]
    public void A_loop_fades_in_to_its_volume_glides_down_when_ducked_and_stops_once_faded_out()
    {
        var ambience = TestSounds.Clip(TestSounds.Loop);
        int sound = TestSounds.Bank.IndexOf(TestSounds.Loop);
        _audio.MasterVolume = 0.8f;
        _audio.SetLoop(TestSounds.Loop, 1f);
        RunFrame();
        RunFrame();
        // Two frames into the fade the loop must still be under a tenth of its volume, which shows
        // that it did not start at full strength.
        Assert.True(_output.Loops[sound] < 0.1f * ambience.Volume, $"started at {_output.Loops[sound]}, not faded in");
        RunFrames(AudioSystem.LoopFadeSeconds);
        Assert.Equal(ambience.Volume * 0.8f, _output.Loops[sound], 5);
        Assert.True(_audio.IsPlaying(TestSounds.Loop));

        _audio.SetLoop(TestSounds.Loop, 0.25f);
        RunFrame();
        // One frame after the change the gain must still lie above the new level.
        Assert.True(_output.Loops[sound] > ambience.Volume * 0.8f * 0.25f, "a duck glides rather than jumps");
        RunFrames(AudioSystem.LoopFadeSeconds);
        Assert.Equal(ambience.Volume * 0.8f * 0.25f, _output.Loops[sound], 5);

        _audio.SetLoop(TestSounds.Loop, 0f);
        RunFrames(AudioSystem.LoopFadeSeconds);
        Assert.False(_audio.IsPlaying(TestSounds.Loop));
        // Ducking only changes the gain: the loop is started once and stopped once, and so counted
        // as one play.
        Assert.Equal([$"loop {sound}", $"stop loop {sound}"], _output.Calls);
        Assert.Equal(1, _audio.TimesPlayed(TestSounds.Loop));
    }

    /// <summary>
    /// Runs at least one frame more than the time needs, so float rounding cannot leave a fade
    /// unfinished: 0.1 s is six frames, and this runs at least seven.
    /// </summary>
    private void RunFrames(float seconds)
    {
        for (float t = 0f; t < seconds + Frame; t += Frame) RunFrame();
    }

    // Each bus at its own volume; the sounds of the other buses must not hear it.
    [Theory]
    [InlineData(SoundBus.Effects)]
    [InlineData(SoundBus.Ui)]
    [InlineData(SoundBus.Ambience)]
    public void Each_volume_of_the_settings_reaches_the_sounds_of_its_own_bus_only(SoundBus quieter)
    {
        // Changed after the audio system was built, so it has to follow the settings as they
        // change rather than keep the values from its start.
        _settings.MasterVolume = 0.5f;
        _settings.EffectsVolume = quieter == SoundBus.Effects ? 0.25f : 1f;
        _settings.UiVolume = quieter == SoundBus.Ui ? 0.25f : 1f;
        _settings.AmbienceVolume = quieter == SoundBus.Ambience ? 0.25f : 1f;
        _audio.PlayOneShot(TestSounds.Impact, Vector3.Zero);
        _audio.PlayUi(TestSounds.Click);
        _audio.SetLoop(TestSounds.Loop, 1f, SoundBus.Ambience);
        // The loop has to finish fading in before its gain can be compared with the full value.
        RunFrames(AudioSystem.LoopFadeSeconds + 0.1f);

        float Expected(SoundBus bus, string sound) => TestSounds.Clip(sound).Volume * 0.5f * (bus == quieter ? 0.25f : 1f);
        var voices = _output.Voices;
        // The quieter bus should come out at 0.5 * 0.25 = 0.125 of the clip's volume and the other
        // two at 0.5, so a volume leaking into another bus fails here.
        Assert.Equal(Expected(SoundBus.Effects, TestSounds.Impact), voices[TestSounds.Bank.IndexOf(TestSounds.Impact) * AudioSystem.VoicesPerSound].Gain, 4);
        Assert.Equal(Expected(SoundBus.Ui, TestSounds.Click), voices[TestSounds.Bank.IndexOf(TestSounds.Click) * AudioSystem.VoicesPerSound].Gain, 4);
        Assert.Equal(Expected(SoundBus.Ambience, TestSounds.Loop), _output.Loops[TestSounds.Bank.IndexOf(TestSounds.Loop)], 4);
    }

    [Fact]
    public void An_unknown_sound_is_reported_once_and_plays_nothing()
    {
        var log = new MemoryLogSink();
        using (Log.Attach(log))
        {
            _audio.PlayOneShot("shot_laser", Vector3.Zero);
            // The same unknown name through a second way of playing must not add a second warning.
            _audio.PlayUi("shot_laser");
            RunFrame();
        }
        Assert.Empty(_output.Calls);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("\"shot_laser\"", line.Message);
        Assert.Equal(0, _audio.TimesPlayed("shot_laser"));
    }

    [Fact]
    public void A_new_output_gets_every_sound_and_the_old_one_is_stopped_and_closed()
    {
        _audio.PlayOneShot(TestSounds.Explosion, Vector3.Zero);
        RunFrame();
        var next = new RecordingOutput();
        _audio.UseOutput(next);
        Assert.Contains(_output.Calls, c => c.StartsWith("stop "));
        Assert.True(_output.Disposed);
        Assert.Equal(AudioSystem.VoicesPerSound, next.LoadedVoicesPerSound);
        // What was playing on the old output is stopped, not carried over to the new one.
        Assert.Equal(0, _audio.PlayingCount);
    }

    [Fact]
    public void Sounds_given_at_start_replace_the_ones_before_on_the_output_and_by_name()
    {
        _audio.PlayOneShot(TestSounds.Shot, Vector3.Zero);
        _audio.SetLoop(TestSounds.Loop, 1f);
        RunFrame();
        RunFrame();
        // Both numbers are taken from the old bank, because the stop calls below still refer to
        // its voices.
        int shotVoice = TestSounds.Bank.IndexOf(TestSounds.Shot) * AudioSystem.VoicesPerSound;
        int loop = TestSounds.Bank.IndexOf(TestSounds.Loop);

        var game = SoundSynthesizer.Synthesize([new("beep", () => Signal.Sine(22050, 0.2f, 880f), Volume: 0.5f, MinDistance: 1f, MaxDistance: 2f)]);
        _audio.UseSounds(game);
        // The whole list is compared in order: nothing but the two stops may follow the starts
        // when the sounds are replaced.
        Assert.Equal(["start " + shotVoice, $"loop {loop}", "stop " + shotVoice, $"stop loop {loop}"], _output.Calls);
        Assert.Same(game, _output.Loaded);
        Assert.Equal(0, _audio.PlayingCount);
        Assert.False(_audio.IsPlaying(TestSounds.Loop));

        _audio.PlayUi("beep");
        RunFrame();
        // The new bank holds a single sound at index 0, so its first voice is number 0.
        Assert.Equal("start 0", _output.Calls[^1]);
        Assert.Equal(1, _audio.TimesPlayed("beep"));
        // The shot was played earlier, but its count goes with the old sounds.
        Assert.Equal(0, _audio.TimesPlayed(TestSounds.Shot));
    }

    [Fact]
    public void Playing_sounds_allocates_nothing_once_warm()
    {
        // A separate system without an output, so the lists the recording output fills are not
        // measured.
        var audio = new AudioSystem(TestSounds.Bank, _clock, new FixedCamera(_camera), _settings);
        string[] names = [TestSounds.Burst, TestSounds.Ping, TestSounds.Impact, TestSounds.Click];
        void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                audio.PlayOneShot(names[i % names.Length], new Vector3(i % 50, 0, 20));
                if (i % 7 == 0) audio.PlayUi(TestSounds.Click);
                // The ambience ducked and back, as pausing does.
                if (i % 90 == 0) audio.SetLoop(TestSounds.Loop, i % 180 == 0 ? 1f : 0.3f);
                _clock.BeginFrame(Frame);
                audio.Update();
            }
        }
        // Warm-up reaches every branch before measuring: at 0 the loop is set to full and at 90 it
        // is ducked, and every name is played.
        Frames(100);
        Assert.Equal(0, AllocationMeter.QuietestWindow(() => Frames(1000)));
        // Guards against a pass in which no sounds were played at all.
        Assert.True(audio.PlayCount > 1000);
    }

    private sealed class FixedCamera(Camera camera) : IMainCamera
    {
        public Camera? Current => camera;
    }
}
