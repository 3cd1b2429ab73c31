using System.Globalization;
using System.Text.Json;
using Highground.Platform.Diagnostics;
using Highground.Platform.Services.Ads;

namespace Highground.Platform.Services.Analytics;

/// <summary>
/// A local stand-in for an outside analytics service: every event is one JSON object on its own line
/// of a file in the given folder (analytics.jsonl unless named), appended and flushed at once. The first
/// fields are "time" (UTC, ISO 8601) and "event", then the parameters in the order given. A file past
/// <see cref="MaxFileBytes"/> is moved aside to NAME.1.jsonl (replacing the last one), so the folder stays
/// bounded. A write that fails is dropped and logged once, until a write succeeds again; the game goes
/// on. While the player does not share analytics, nothing is written.
/// </summary>
public sealed class JsonLinesAnalyticsLog : IAnalyticsLog
{
    public const string FileName = "analytics.jsonl";
    public const string TimeField = "time";
    public const string EventField = "event";
    public const string ImpressionEvent = "ad_impression";
    public const long MaxFileBytes = 10 * 1024 * 1024;

    private readonly string _path;
    private readonly string _rotatedPath;
    private readonly TimeProvider _time;
    private readonly Func<bool> _isSharing;
    private readonly long _maxFileBytes;
    private readonly List<IAdMediation> _impressionSources = new();
    private readonly MemoryStream _buffer = new();
    private bool _failing;

    /// <param name="folder">The folder of the file; made when the first event is written.</param>
    /// <param name="isSharing">Asked at every event: false drops it unwritten. Always true when not given.</param>
    public JsonLinesAnalyticsLog(string folder, TimeProvider? time = null, string fileName = FileName, Func<bool>? isSharing = null, long maxFileBytes = MaxFileBytes)
    {
        _path = Path.Combine(folder, fileName);
        _rotatedPath = Path.Combine(folder, Path.GetFileNameWithoutExtension(fileName) + ".1" + Path.GetExtension(fileName));
        _time = time ?? TimeProvider.System;
        _isSharing = isSharing ?? (static () => true);
        _maxFileBytes = maxFileBytes;
    }

    public string FilePath => _path;

    /// <summary>Events written to the file since this log was made.</summary>
    public int EventsWritten { get; private set; }

    public void Write(string eventName, IReadOnlyList<KeyValuePair<string, object?>> parameters)
    {
        if (!_isSharing()) return;
        _buffer.SetLength(0);
        using (var json = new Utf8JsonWriter(_buffer))
        {
            json.WriteStartObject();
            json.WriteString(TimeField, _time.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString(EventField, eventName);
            for (int i = 0; i < parameters.Count; i++)
            {
                var (key, value) = parameters[i];
                // A parameter may not overwrite the two fixed fields or repeat a key: readers would see one of them only.
                if (key is TimeField or EventField || IndexOfKey(parameters, key) < i)
                {
                    Log.Warning($"Analytics: event '{eventName}' has a repeated or reserved parameter '{key}'; it is left out.");
                    continue;
                }
                json.WritePropertyName(key);
                WriteValue(json, value);
            }
            json.WriteEndObject();
        }
        _buffer.WriteByte((byte)'\n');
        Append();
    }

    public void SubscribeImpressions(IAdMediation mediation)
    {
        if (_impressionSources.Contains(mediation)) return;
        _impressionSources.Add(mediation);
        mediation.ImpressionDataReady += OnImpression;
    }

    private void OnImpression(AdImpression impression) => Write(ImpressionEvent,
    [
        new("ad_unit", impression.AdUnit),
        new("ad_unit_id", impression.AdUnitId),
        new("placement", impression.Placement),
        new("revenue", impression.Revenue),
        new("network", impression.Network),
    ]);

    private void Append()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            RotateIfFull();
            using (var file = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read))
            {
                file.Write(_buffer.GetBuffer(), 0, (int)_buffer.Length);
                file.Flush(flushToDisk: true);
            }
            EventsWritten++;
            _failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line for a run of failures (a full disk fails every event): the log must not fill up instead.
            if (!_failing) Log.Warning($"Analytics: could not write to {_path} ({e.Message}); events are dropped until a write succeeds.");
            _failing = true;
        }
    }

    private void RotateIfFull()
    {
        var info = new FileInfo(_path);
        if (!info.Exists || info.Length + _buffer.Length <= _maxFileBytes) return;
        File.Move(_path, _rotatedPath, overwrite: true);
    }

    private static int IndexOfKey(IReadOnlyList<KeyValuePair<string, object?>> parameters, string key)
    {
        for (int i = 0; i < parameters.Count; i++)
            if (parameters[i].Key == key) return i;
        return -1;
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case string s: json.WriteStringValue(s); break;
            case bool b: json.WriteBooleanValue(b); break;
            case int n: json.WriteNumberValue(n); break;
            case long n: json.WriteNumberValue(n); break;
            // JSON has no NaN or infinity.
            case double d when !double.IsFinite(d): json.WriteNullValue(); break;
            case double d: json.WriteNumberValue(d); break;
            case float f when !float.IsFinite(f): json.WriteNullValue(); break;
            case float f: json.WriteNumberValue(f); break;
            case decimal m: json.WriteNumberValue(m); break;
            default: json.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }
}
