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
/// The settings file, "settings.json" in the data folder: <c>{ "masterVolume": 0.8, "graphicsQuality": "high", "shareAnalytics": true }</c>. A file that
/// cannot be read as settings is never overwritten: it is moved aside with a warning that names the
/// file and the field, and the defaults are used. Fields this version does not know are kept and
/// written back. A change is saved once it has held for <see cref="SaveDelaySeconds"/> of real time,
/// so dragging a slider does not write the file every frame, and at the end of the run.
/// </summary>
public sealed class PlayerSettings : IPlayerSettings, IUpdateSystem
{
    public const string FileName = "settings.json";
    public const float DefaultMasterVolume = 1f;
    public const double SaveDelaySeconds = 0.5;
    private const long MaxFileBytes = 64 * 1024;
    private const string MasterVolumeField = "masterVolume";
    private const string GraphicsQualityField = "graphicsQuality";
    private const string ShareAnalyticsField = "shareAnalytics";
    private const string ControlsField = "controls";

    // Written by hand as often as by the game: read like the content files.
    private static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly IClock _clock;
    private readonly Dictionary<string, JsonElement> _otherFields = new(StringComparer.Ordinal);
    private float _masterVolume = DefaultMasterVolume;
    private GraphicsQuality? _graphicsQuality;
    private bool _shareAnalytics = true;
    private IReadOnlyDictionary<string, string> _controls = new Dictionary<string, string>();
    private double _changedAt;
    private bool _unsaved;
    private bool _saveFailing;
    // A file that could neither be read nor moved aside is the player's; it is never written over.
    private bool _keepFile;

    private PlayerSettings(string path, IClock clock)
    {
        Path = path;
        _clock = clock;
    }

    public string Path { get; }
    public LoopPhase Phase => LoopPhase.Input;

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            float volume = float.IsNaN(value) ? DefaultMasterVolume : Math.Clamp(value, 0f, 1f);
            if (volume == _masterVolume) return;
            _masterVolume = volume;
            _unsaved = true;
            _changedAt = _clock.RealTime;
        }
    }

    public GraphicsQuality? GraphicsQuality
    {
        get => _graphicsQuality;
        set
        {
            if (value == _graphicsQuality) return;
            _graphicsQuality = value;
            _unsaved = true;
            _changedAt = _clock.RealTime;
        }
    }

    public bool ShareAnalytics
    {
        get => _shareAnalytics;
        set
        {
            if (value == _shareAnalytics) return;
            _shareAnalytics = value;
            _unsaved = true;
            _changedAt = _clock.RealTime;
        }
    }

    public IReadOnlyDictionary<string, string> Controls
    {
        get => _controls;
        set
        {
            if (value.Count == _controls.Count && value.All(p => _controls.TryGetValue(p.Key, out var key) && key == p.Value)) return;
            _controls = new Dictionary<string, string>(value);
            _unsaved = true;
            _changedAt = _clock.RealTime;
        }
    }

    /// <summary>The settings in <paramref name="dataFolder"/>; defaults when there is no file yet or it is broken (then it is kept aside).</summary>
    public static PlayerSettings Load(string dataFolder, IClock clock)
    {
        var settings = new PlayerSettings(System.IO.Path.Combine(dataFolder, FileName), clock);
        if (!File.Exists(settings.Path)) return settings;
        string? problem;
        try
        {
            problem = settings.Read(BoundedFile.ReadAllBytes(settings.Path, MaxFileBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable for now (locked, too big, a folder of that name): leave it where it is and do not write over it.
            Log.Warning($"{settings.Path} could not be read ({e.Message}); the default settings are used and nothing is written to it.");
            settings._keepFile = true;
            return settings;
        }
        if (problem is not null) settings.SetAside(problem);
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

    // Returns what is wrong with the file, or null once every field is taken in.
    private string? Read(byte[] bytes)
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
            float volume = DefaultMasterVolume;
            GraphicsQuality? quality = null;
            bool share = true;
            var controls = new Dictionary<string, string>();
            foreach (var field in document.RootElement.EnumerateObject())
            {
                switch (field.Name)
                {
                    case MasterVolumeField:
                        if (field.Value.ValueKind != JsonValueKind.Number || !field.Value.TryGetSingle(out volume) || !(volume >= 0f && volume <= 1f))
                            return $"\"{MasterVolumeField}\" must be a number from 0 to 1, not {field.Value.GetRawText()}";
                        break;
                    case GraphicsQualityField:
                        if (field.Value.ValueKind != JsonValueKind.String || !GraphicsQualityNames.TryParse(field.Value.GetString(), out var q))
                            return $"\"{GraphicsQualityField}\" must be {GraphicsQualityNames.Choices}, not {field.Value.GetRawText()}";
                        quality = q;
                        break;
                    case ShareAnalyticsField:
                        if (field.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                            return $"\"{ShareAnalyticsField}\" must be true or false, not {field.Value.GetRawText()}";
                        share = field.Value.GetBoolean();
                        break;
                    case ControlsField:
                        ReadControls(field.Value, controls);
                        break;
                    default:
                        _otherFields[field.Name] = field.Value.Clone();
                        break;
                }
            }
            _masterVolume = volume;
            _graphicsQuality = quality;
            _shareAnalytics = share;
            _controls = controls;
            return null;
        }
    }

    // A key the player chose badly costs that one key, not the rest of their settings: it is left out with a warning, and the game's default stands.
    private void ReadControls(JsonElement value, Dictionary<string, string> controls)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            Log.Warning($"{Path}: \"{ControlsField}\" must be an object of key names such as {{ \"fire\": \"SPACE\" }}, not {value.GetRawText()}; the default keys are used.");
            return;
        }
        foreach (var control in value.EnumerateObject())
        {
            if (control.Value.ValueKind == JsonValueKind.String) controls[control.Name] = control.Value.GetString()!;
            else Log.Warning($"{Path}: \"{ControlsField}.{control.Name}\" must be a key name such as \"SPACE\", not {control.Value.GetRawText()}; its default key is used.");
        }
    }

    private void SetAside(string problem)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{Path}.broken-{stamp}";
        for (int copy = 2; File.Exists(aside) || Directory.Exists(aside); copy++) aside = $"{Path}.broken-{stamp}-{copy}";
        try
        {
            File.Move(Path, aside, overwrite: false);
            Log.Warning($"{Path}: {problem}. It was kept as {aside} and the default settings are used.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _keepFile = true;
            Log.Warning($"{Path}: {problem}. It could not be moved aside ({e.Message}), so the default settings are used and the file is left as it is.");
        }
        _otherFields.Clear();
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
            writer.WriteNumber(MasterVolumeField, _masterVolume);
            if (_graphicsQuality is { } quality) writer.WriteString(GraphicsQualityField, GraphicsQualityNames.Name(quality));
            writer.WriteBoolean(ShareAnalyticsField, _shareAnalytics);
            if (_controls.Count > 0)
            {
                writer.WriteStartObject(ControlsField);
                foreach (var (control, key) in _controls) writer.WriteString(control, key);
                writer.WriteEndObject();
            }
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
