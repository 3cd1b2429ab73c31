/*
 * Checks that UiCaptions turns sounds reported by the audio service into lines of text. Captions
 * builds a small UI scene with a fake mixer, a hand-set clock and two caption lines, and returns
 * them as a Rig. A test then plays a sound, runs a frame so the component can notice it, and reads
 * the visible lines through Shown. Time moves only when a test sets the clock's RealTime.
 */
using System.Numerics;
using Highground.Game.Ui;
using Highground.Platform.Audio;
using Highground.Platform.Core;
using Highground.Platform.Settings;
using Highground.Platform.Ui;

namespace Highground.Game.Tests.Ui;

public class CaptionTests
{
    // Plays sounds the way the mixer reports them: counted, with the place each last started.
    private sealed class HeardSounds : IAudio
    {
        private readonly Dictionary<string, (int Times, Vector3 Place)> _played = new();
        public Listener Listener { get; set; } = Listener.Origin;
        public float MasterVolume { get; set; } = 1f;
        public int PlayCount { get; private set; }

        public void PlayOneShot(string soundName, Vector3 position, float volume = 1f)
        {
            // The old count is read before the entry is replaced, so it rises by one while only
            // the latest place is kept.
            _played[soundName] = (TimesPlayed(soundName) + 1, position);
            PlayCount++;
        }

        public void PlayUi(string soundName) => PlayOneShot(soundName, Listener.Position);
        public void SetLoop(string soundName, float volume, SoundBus bus = SoundBus.Effects) { }
        public int TimesPlayed(string soundName) => _played.TryGetValue(soundName, out var p) ? p.Times : 0;
        public bool IsPlaying(string soundName) => false;

        public bool TryGetLastPlace(string soundName, out Vector3 position)
        {
            bool played = _played.TryGetValue(soundName, out var p);
            // For a sound not yet played, p is the default and the place is zero; only the return
            // value tells that from a sound played at the origin.
            position = p.Place;
            return played;
        }
    }

    private sealed record Rig(UiScene Ui, HeardSounds Audio, FakeClock Clock, PlayerSettings Settings, SceneObject[] Lines, Text[] Texts)
    {
        /// <summary>
        /// Lines and texts are paired by index, and the result keeps the array's order, with the
        /// newest caption first.
        /// </summary>
        public string[] Shown() => Lines.Where(l => l.ActiveSelf).Select(l => Texts[Array.IndexOf(Lines, l)].Value).ToArray();
    }

    private static Rig Captions(bool on)
    {
        var ui = new UiScene();
        var audio = new HeardSounds();
        var clock = new FakeClock();
        // A new folder name for each rig keeps one test's settings from reaching another.
        var settings = PlayerSettings.Load(Path.Combine(Path.GetTempPath(), "highground-tests", Guid.NewGuid().ToString("N")), clock);
        settings.Captions = on;
        ui.Bind<IAudio>(audio);
        ui.Bind<IPlayerSettings>(settings);
        ui.Bind<Game.Ui.Strings.IUiStrings>(GameStrings.In());
        ui.Bind<Platform.Time.IClock>(clock);
        var captions = ui.Add<UiCaptions>("Captions");
        var lines = new SceneObject[2];
        var texts = new Text[2];
        for (int i = 0; i < lines.Length; i++)
        {
            lines[i] = new SceneObject($"Line{i}");
            lines[i].Transform.SetParent(captions.SceneObject.Transform);
            texts[i] = lines[i].AddComponent<Text>();
        }
        // Fields are named by string, so the compiler does not catch a renamed field in
        // UiCaptions.
        UiScene.Set(captions, "_lines", lines);
        UiScene.Set(captions, "_texts", texts);
        UiScene.Set(captions, "_seconds", 3f);
        UiScene.Set(captions, "_captions", new CaptionCue[]
        {
            new() { Sound = "shot_scoped", Text = "caption.shot" },
            new() { Sound = "shot_auto", Text = "caption.enemyFire", Left = "caption.enemyFireLeft", Right = "caption.enemyFireRight", Near = "caption.shot", NearDistance = 4f },
            new() { Sound = "explosion", Text = "caption.explosion" },
        });
        ui.Frame();
        return new Rig(ui, audio, clock, settings, lines, texts);
    }

    /// <summary>
    /// With x 30 and z 40 the sound is about 37 degrees off the axis and gets a side; x 2 and z 60
    /// is about 2 degrees and gets none. At (0.5, 0, 1) it is about 1.1 away, inside the
    /// NearDistance of 4, so the near text wins. The explosion cue has no side texts and keeps its
    /// plain one.
    /// </summary>
    [Theory]
    [InlineData("shot_auto", -30f, 40f, "[Enemy fire, left]")]
    [InlineData("shot_auto", 30f, 40f, "[Enemy fire, right]")]
    [InlineData("shot_auto", 2f, 60f, "[Enemy fire]")]
    [InlineData("shot_auto", 0.5f, 1f, "[Rifle shot]")]
    [InlineData("explosion", -30f, 5f, "[Explosion]")]
    [InlineData("shot_scoped", 0f, 0f, "[Rifle shot]")]
    public void A_sound_is_captioned_with_the_side_it_comes_from(string sound, float x, float z, string caption)
    {
        var rig = Captions(on: true);
        rig.Audio.PlayOneShot(sound, new Vector3(x, 0f, z));
        rig.Ui.Frame();
        Assert.Equal([caption], rig.Shown());
    }

    [Fact]
    public void A_new_caption_comes_in_at_the_bottom_and_each_goes_after_its_seconds()
    {
        var rig = Captions(on: true);
        rig.Audio.PlayOneShot("explosion", new Vector3(0f, 0f, 30f));
        rig.Ui.Frame();
        rig.Clock.RealTime = 2.0;
        rig.Audio.PlayOneShot("shot_scoped", Vector3.Zero);
        rig.Ui.Frame();
        Assert.Equal(["[Rifle shot]", "[Explosion]"], rig.Shown());

        // Captions last 3 seconds: by 3.5 the explosion's time is up, while the shot captioned at
        // 2.0 has used 1.5 and goes by 5.5.
        rig.Clock.RealTime = 3.5;
        rig.Ui.Frame();
        Assert.Equal(["[Rifle shot]"], rig.Shown());
        rig.Clock.RealTime = 5.5;
        rig.Ui.Frame();
        Assert.Empty(rig.Shown());
    }

    [Fact]
    public void Without_captions_turned_on_nothing_is_shown()
    {
        var rig = Captions(on: false);
        rig.Audio.PlayOneShot("explosion", new Vector3(0f, 0f, 30f));
        rig.Ui.Frame();
        Assert.Empty(rig.Shown());
    }
}
