using System.Globalization;
using System.Text;
using System.Text.Json;
using Highground.Platform.Content;
using Highground.Platform.Diagnostics;
using Highground.Platform.Rendering.Quality;
using Highground.Platform.Systems;
using Highground.Platform.Time;

namespace Highground.Platform.Settings;

/// <summary>
/// The settings file, "settings.json" in the data folder: <c>{ "masterVolume": 0.8, "graphicsQuality": "high", "shareAnalytics": true, ... }</c>.
/// A file that cannot be read as settings at all is never overwritten: it is moved aside with a warning
/// that names the file, and the defaults are used. A file with a value that does not fit its field is
/// moved aside the same way with one warning for each such field; that field takes its default and the
/// others keep their values, which are written back to a fresh file. A field left out is its default.
/// Fields this version does not know are kept and written back. A change is saved once it has held for
/// <see cref="SaveDelaySeconds"/> of real time, so dragging a slider does not write the file every
/// frame, and at the end of the run.
/// </summary>
public sealed class PlayerSettings : IPlayerSettings, IUpdateSystem
{
    public const string FileName = "settings.json";
    public const float DefaultMasterVolume = 1f;
    public const double SaveDelaySeconds = 0.5;
    private const long MaxFileBytes = 64 * 1024;

    /// <summary>The frame caps a player can pick; 0 is none.</summary>
    public static readonly IReadOnlyList<int> FrameCaps = [30, 60, 120, 0];

    // Written by hand as often as by the game: read like the content files.
    private static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private static readonly (string, PressMode)[] PressModes = [("hold", PressMode.Hold), ("toggle", PressMode.Toggle)];

    private readonly IClock _clock;
    private readonly Dictionary<string, JsonElement> _otherFields = new(StringComparer.Ordinal);
    private readonly NumberSetting _masterVolume = new("masterVolume", DefaultMasterVolume, 0f, 1f);
    private readonly GraphicsQualityField _graphicsQuality = new();
    private readonly BoolSetting _shareAnalytics = new("shareAnalytics", true);
    private readonly NumberSetting _effectsVolume = new("effectsVolume", 1f, 0f, 1f);
    private readonly NumberSetting _uiVolume = new("uiVolume", 1f, 0f, 1f);
    private readonly NumberSetting _ambienceVolume = new("ambienceVolume", 1f, 0f, 1f);
    private readonly ResolutionSetting _resolution = new("resolution", (1280, 720));
    private readonly ChoiceSetting<DisplayMode> _displayMode = new("displayMode", DisplayMode.Window, [("window", DisplayMode.Window), ("fullScreen", DisplayMode.FullScreen)]);
    private readonly ChoiceSetting<int> _frameCap = new("frameCap", 60, [("30", 30), ("60", 60), ("120", 120), ("0", 0)], asNumbers: true);
    private readonly BoolSetting _vSync = new("vSync", false);
    private readonly NumberSetting _hipSensitivity = new("hipSensitivity", 1f, 0.25f, 3f);
    private readonly NumberSetting _scopeSensitivity = new("scopeSensitivity", 1f, 0.25f, 3f);
    private readonly BoolSetting _invertLook = new("invertLook", false);
    private readonly BoolSetting _bulletCamera = new("bulletCamera", true);
    private readonly BoolSetting _screenShake = new("screenShake", true);
    private readonly BoolSetting _fpsCounter = new("fpsCounter", false);
    private readonly BoolSetting _houseAdverts = new("houseAdverts", true);
    private readonly CodeSetting _language = new("language", "en");
    private readonly BoolSetting _colourBlindSafe = new("colourBlindSafe", false);
    private readonly BoolSetting _captions = new("captions", false);
    private readonly ChoiceSetting<PressMode> _zoomMode = new("zoomMode", PressMode.Hold, PressModes);
    private readonly ChoiceSetting<PressMode> _breathMode = new("breathMode", PressMode.Hold, PressModes);
    private readonly NumberSetting _uiScale = new("uiScale", 1f, 1f, 1.5f);
    private readonly BoolSetting _reducedFlashing = new("reducedFlashing", false);
    private readonly SettingField[] _fields;
    // The player's keys, set on the controls page rather than the settings screen.
    private readonly ControlsSetting _controls = new("controls");
    private double _changedAt;
    private bool _unsaved;
    private bool _saveFailing;
    // A file that could neither be read nor moved aside is the player's; it is never written over.
    private bool _keepFile;

    private PlayerSettings(string path, IClock clock)
    {
        Path = path;
        _clock = clock;
        _fields =
        [
            _masterVolume, _graphicsQuality, _shareAnalytics, _effectsVolume, _uiVolume, _ambienceVolume,
            _resolution, _displayMode, _frameCap, _vSync, _hipSensitivity, _scopeSensitivity, _invertLook,
            _bulletCamera, _screenShake, _fpsCounter, _houseAdverts, _language, _colourBlindSafe, _captions,
            _zoomMode, _breathMode, _uiScale, _reducedFlashing,
        ];
    }

    public string Path { get; }
    public LoopPhase Phase => LoopPhase.Input;
    public int Version { get; private set; }
    public IReadOnlyList<SettingField> Fields => _fields;

    public float MasterVolume { get => _masterVolume.Value; set => Changed(_masterVolume.Set(value)); }
    public float EffectsVolume { get => _effectsVolume.Value; set => Changed(_effectsVolume.Set(value)); }
    public float UiVolume { get => _uiVolume.Value; set => Changed(_uiVolume.Set(value)); }
    public float AmbienceVolume { get => _ambienceVolume.Value; set => Changed(_ambienceVolume.Set(value)); }

    public GraphicsQuality? GraphicsQuality
    {
        get => _graphicsQuality.Value;
        set
        {
            if (value == _graphicsQuality.Value) return;
            _graphicsQuality.Value = value;
            Changed(true);
        }
    }

    public bool ShareAnalytics { get => _shareAnalytics.Value; set => Changed(_shareAnalytics.Set(value)); }
    public (int Width, int Height) Resolution { get => _resolution.Value; set => Changed(_resolution.Set(value)); }
    public DisplayMode DisplayMode { get => _displayMode.Value; set => Changed(_displayMode.Set(value)); }
    public int FrameCap { get => _frameCap.Value; set => Changed(_frameCap.Set(value)); }
    public bool VSync { get => _vSync.Value; set => Changed(_vSync.Set(value)); }
    public float HipSensitivity { get => _hipSensitivity.Value; set => Changed(_hipSensitivity.Set(value)); }
    public float ScopeSensitivity { get => _scopeSensitivity.Value; set => Changed(_scopeSensitivity.Set(value)); }
    public bool InvertLook { get => _invertLook.Value; set => Changed(_invertLook.Set(value)); }
    public bool BulletCamera { get => _bulletCamera.Value; set => Changed(_bulletCamera.Set(value)); }
    public bool ScreenShake { get => _screenShake.Value; set => Changed(_screenShake.Set(value)); }
    public bool FpsCounter { get => _fpsCounter.Value; set => Changed(_fpsCounter.Set(value)); }
    public bool HouseAdverts { get => _houseAdverts.Value; set => Changed(_houseAdverts.Set(value)); }
    public string Language { get => _language.Value; set => Changed(_language.Set(value)); }
    public bool ColourBlindSafe { get => _colourBlindSafe.Value; set => Changed(_colourBlindSafe.Set(value)); }
    public bool Captions { get => _captions.Value; set => Changed(_captions.Set(value)); }
    public PressMode ZoomMode { get => _zoomMode.Value; set => Changed(_zoomMode.Set(value)); }
    public PressMode BreathMode { get => _breathMode.Value; set => Changed(_breathMode.Set(value)); }
    public float UiScale { get => _uiScale.Value; set => Changed(_uiScale.Set(value)); }
    public bool ReducedFlashing { get => _reducedFlashing.Value; set => Changed(_reducedFlashing.Set(value)); }

    public IReadOnlyDictionary<string, string> Controls
    {
        get => _controls.Value;
        set
        {
            var now = _controls.Value;
            if (value.Count == now.Count && value.All(p => now.TryGetValue(p.Key, out var key) && key == p.Value)) return;
            Changed(_controls.Set(new Dictionary<string, string>(value)));
        }
    }

    private void Changed(bool changed)
    {
        if (!changed) return;
        Version++;
        _unsaved = true;
        _changedAt = _clock.RealTime;
    }

    /// <summary>The settings in <paramref name="dataFolder"/>; defaults when there is no file yet or it is broken (then it is kept aside).</summary>
    public static PlayerSettings Load(string dataFolder, IClock clock)
    {
        var settings = new PlayerSettings(System.IO.Path.Combine(dataFolder, FileName), clock);
        if (!File.Exists(settings.Path)) return settings;
        string? problem;
        var badFields = new List<string>();
        try
        {
            problem = settings.Read(BoundedFile.ReadAllBytes(settings.Path, MaxFileBytes), badFields);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable for now (locked, too big, a folder of that name): leave it where it is and do not write over it.
            Log.Warning($"{settings.Path} could not be read ({e.Message}); the default settings are used and nothing is written to it.");
            settings._keepFile = true;
            return settings;
        }
        if (problem is not null) settings.SetAside(problem);
        else if (badFields.Count > 0) settings.SetAside(badFields);
        return settings;
    }

    public void Update()
    {
        if (_unsaved && _clock.RealTime - _changedAt >= SaveDelaySeconds) Save();
    }

    /// <summary>Writes a change that has not been written yet (at the end of the run).</summary>
    public void Flush()
    {
        if (_unsaved) Save();
    }

    // Returns what is wrong with the file as a whole, or null once it is read; a field whose value does
    // not fit keeps its default and what is wrong with it goes to badFields.
    private string? Read(byte[] bytes, List<string> badFields)
    {
        if (Utf8Text.Problem(bytes) is { } notText) return notText;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(Utf8Text.WithoutByteOrderMark(bytes), DocumentOptions);
        }
        catch (JsonException e)
        {
            return $"it is not valid JSON ({e.Message})";
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object) return "it must hold one JSON object";
            foreach (var field in document.RootElement.EnumerateObject())
            {
                var known = Find(field.Name);
                if (known is null) _otherFields[field.Name] = field.Value.Clone();
                else if (!known.TryRead(field.Value))
                {
                    known.Reset();
                    badFields.Add($"\"{known.Name}\" must be {known.Expected}, not {field.Value.GetRawText()}");
                }
            }
            return null;
        }
    }

    private SettingField? Find(string name)
    {
        foreach (var field in _fields)
            if (field.Name == name) return field;
        return name == _controls.Name ? _controls : null;
    }

    private void SetAside(string problem)
    {
        var aside = MoveAside(out string? error);
        if (aside is not null) Log.Warning($"{Path}: {problem}. It was kept as {aside} and the default settings are used.");
        else Log.Warning($"{Path}: {problem}. It could not be moved aside ({error}), so the default settings are used and the file is left as it is.");
        foreach (var field in _fields) field.Reset();
        _controls.Reset();
        _otherFields.Clear();
    }

    // The other fields are good: they stay, and a fresh file with the defaults in place of the bad values is written.
    private void SetAside(List<string> badFields)
    {
        var aside = MoveAside(out string? error);
        foreach (var problem in badFields)
        {
            if (aside is not null) Log.Warning($"{Path}: {problem}. The file was kept as {aside} and that setting is back to its default.");
            else Log.Warning($"{Path}: {problem}. The file could not be moved aside ({error}) and is left as it is; that setting is back to its default.");
        }
        if (aside is null) return;
        _unsaved = true;
        _changedAt = _clock.RealTime;
    }

    // Where the file now is, or null (and why) when it could not be moved.
    private string? MoveAside(out string? error)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{Path}.broken-{stamp}";
        for (int copy = 2; File.Exists(aside) || Directory.Exists(aside); copy++) aside = $"{Path}.broken-{stamp}-{copy}";
        try
        {
            File.Move(Path, aside, overwrite: false);
            error = null;
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _keepFile = true;
            error = e.Message;
            return null;
        }
    }

    private void Save()
    {
        _unsaved = false;
        if (_keepFile) return;
        var temp = Path + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            File.WriteAllBytes(temp, Serialize());
            File.Move(temp, Path, overwrite: true);
            _saveFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_saveFailing) Log.Warning($"The settings could not be written to {Path}: {e.Message}");
            _saveFailing = true;
            DeleteQuietly(temp);
        }
    }

    // A half-written copy (a full disk) is worth nothing; the settings file itself is untouched.
    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var field in _fields) field.Write(writer);
            _controls.Write(writer);
            foreach (var (name, value) in _otherFields)
            {
                writer.WritePropertyName(name);
                value.WriteTo(writer);
            }
            writer.WriteEndObject();
        }
        buffer.Write(Encoding.UTF8.GetBytes(Environment.NewLine));
        return buffer.ToArray();
    }
}
