/*
 * Loads the saved numbers into a sorted in-memory map once, in the constructor, and answers
 * lookups from that map alone. Each change updates the map first and then writes all of it out
 * through a temporary file. I/O and permission errors on either path end as log warnings, so a
 * caller carries on with what the map holds.
 */
using System.Text.Json;
using Highground.Platform.Diagnostics;

namespace Highground.Platform.Services.Preferences;

/// <summary>
/// Preferences kept as one JSON object of whole numbers, "preferences.json" in the data folder. A file that
/// cannot be read as one is kept aside as preferences.json.broken, with a warning, and the defaults are used;
/// every change replaces the file whole, so a failed write leaves the last one as it was.
/// </summary>
public sealed class JsonFilePreferences : IPreferences
{
    public const string FileName = "preferences.json";
    private const long MaxFileBytes = 64 * 1024;

    private readonly string _path;
    /// <summary>
    /// Ordinal comparison makes keys case-sensitive and keeps the written order the same under
    /// every culture.
    /// </summary>
    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);
    /// <summary>
    /// Set by a failed write and cleared by the next good one, so a run of failures logs one
    /// warning.
    /// </summary>
    private bool _writeFailing;

    public JsonFilePreferences(string dataFolder)
    {
        _path = Path.Combine(dataFolder, FileName);
        Read();
    }

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out int value) ? value : defaultValue;

    public void SetInt(string key, int value)
    {
        // Stored before writing: if the write fails, the next successful one still carries this
        // value.
        _values[key] = value;
        Write();
    }

    private void Read()
    {
        if (!File.Exists(_path)) return;
        try
        {
            var info = new FileInfo(_path);
            if (info.Length > MaxFileBytes) throw new InvalidDataException($"it is larger than {MaxFileBytes} bytes");
            using var document = JsonDocument.Parse(File.ReadAllBytes(_path));
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("it must hold one JSON object");
            foreach (var field in document.RootElement.EnumerateObject())
            {
                // The kind is tested first because TryGetInt32 throws on a non-number; it returns
                // false for 1.5 or 2147483648, which rejects the whole file.
                if (field.Value.ValueKind != JsonValueKind.Number || !field.Value.TryGetInt32(out int n))
                    throw new InvalidDataException($"\"{field.Name}\" must be a whole number, not {field.Value.GetRawText()}");
                _values[field.Name] = n;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            // Drops fields stored before the bad one: {"a":1,"b":"x"} has already set a when b
            // fails.
            _values.Clear();
            SetAside(e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            Log.Warning($"{_path} could not be read ({e.Message}); the preferences start from their defaults.");
        }
    }

    private void SetAside(string problem)
    {
        try
        {
            File.Move(_path, _path + ".broken", overwrite: true);
            Log.Warning($"{_path}: {problem}. It was kept as {_path}.broken and the preferences start from their defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{_path}: {problem}. It could not be moved aside ({e.Message}); the preferences start from their defaults.");
        }
    }

    private void Write()
    {
        // Kept in the same folder as the target, so the move is a rename within one volume, not a
        // copy.
        var temp = _path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            File.WriteAllText(temp, JsonSerializer.Serialize(_values) + "\n");
            File.Move(temp, _path, overwrite: true);
            _writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailing) Log.Warning($"The preferences could not be written to {_path}: {e.Message}");
            _writeFailing = true;
        }
    }
}
