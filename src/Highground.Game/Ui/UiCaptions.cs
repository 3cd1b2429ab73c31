using Highground.Game.Ui.Strings;
using Highground.Platform.Audio;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Settings;
using Highground.Platform.Time;
using Highground.Platform.Ui;

namespace Highground.Game.Ui;

/// <summary>
/// Captions for the game's sounds at the bottom of the screen, for a player who turned them on: each
/// sound of the list that starts puts its line at the bottom, the older lines move up, and a line
/// goes after a few seconds of real time. The same caption again only renews its line.
/// </summary>
[RegisterComponent("game.UiCaptions")]
public sealed class UiCaptions : Component
{
    // Bottom line first; each line is an object (its backing) holding the text.
    [DataField("lines")] private SceneObject[] _lines = [];
    [DataField("texts")] private Text[] _texts = [];
    [DataField("captions")] private CaptionCue[] _captions = [];
    [DataField("seconds"), ValueRange(0.1, ValueRanges.MaxSeconds)] private float _seconds = 3f;
    // How far to a side (of -1..1) a sound must be for its caption to name the side.
    [DataField("sideFrom"), ValueRange(0, 1)] private float _sideFrom = 0.3f;

    private IAudio _audio = null!;
    private IPlayerSettings _settings = null!;
    private IUiStrings _strings = null!;
    private IClock _clock = null!;
    private int[] _heard = [];
    private string[] _shownKey = [];
    private double[] _until = [];

    [Inject]
    private void Construct(IAudio audio, IPlayerSettings settings, IUiStrings strings, IClock clock)
    {
        _audio = audio;
        _settings = settings;
        _strings = strings;
        _clock = clock;
    }

    protected override void Start()
    {
        _heard = new int[_captions.Length];
        for (int i = 0; i < _captions.Length; i++) _heard[i] = _audio.TimesPlayed(_captions[i].Sound);
        _shownKey = new string[_lines.Length];
        _until = new double[_lines.Length];
        for (int i = 0; i < _lines.Length; i++)
        {
            _shownKey[i] = "";
            _lines[i].SetActive(false);
        }
    }

    protected override void Update()
    {
        double now = _clock.RealTime;
        for (int i = 0; i < _captions.Length; i++)
        {
            int times = _audio.TimesPlayed(_captions[i].Sound);
            if (times == _heard[i]) continue;
            _heard[i] = times;
            if (_settings.Captions) Show(KeyFor(_captions[i]), now);
        }
        for (int i = 0; i < _lines.Length; i++)
            if (_shownKey[i].Length > 0 && (now >= _until[i] || !_settings.Captions)) Clear(i);
    }

    private string KeyFor(CaptionCue cue)
    {
        if (!_audio.TryGetLastPlace(cue.Sound, out var place)) return cue.Text;
        var listener = _audio.Listener;
        if (cue.Near.Length > 0 && System.Numerics.Vector3.Distance(place, listener.Position) < cue.NearDistance) return cue.Near;
        float pan = SoundSpatializer.Pan(listener, place);
        if (pan <= -_sideFrom && cue.Left.Length > 0) return cue.Left;
        if (pan >= _sideFrom && cue.Right.Length > 0) return cue.Right;
        return cue.Text;
    }

    private void Show(string key, double now)
    {
        if (_lines.Length == 0) return;
        int line = Array.IndexOf(_shownKey, key);
        if (line < 0)
        {
            // Everything moves up a line, and the top one falls off.
            for (int i = _lines.Length - 1; i > 0; i--)
            {
                _shownKey[i] = _shownKey[i - 1];
                _until[i] = _until[i - 1];
                Write(i);
            }
            line = 0;
        }
        _shownKey[line] = key;
        _until[line] = now + _seconds;
        Write(line);
    }

    private void Clear(int line)
    {
        _shownKey[line] = "";
        Write(line);
    }

    private void Write(int line)
    {
        bool shown = _shownKey[line].Length > 0;
        if (line < _texts.Length && shown) _texts[line].Value = _strings.Get(_shownKey[line]);
        _lines[line].SetActive(shown);
    }
}
