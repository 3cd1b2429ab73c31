using System.Text;
using System.Text.Json;
using Highground.Platform.Content;
using Highground.Platform.Diagnostics;

namespace Highground.Platform.Services.RemoteSettings;

/// <summary>
/// A local stand-in for the remote-configuration service. Values come from remote-config.json in the
/// persistent data folder, a flat JSON object whose strings are taken as they stand and whose numbers
/// and booleans are taken as their JSON text. They are delivered a short delay after the first tick
/// and again whenever the file changes (checked once per second). Everything happens inside
/// <see cref="Tick"/>, on the caller's clock, so runs are deterministic.
/// </summary>
public sealed class LocalRemoteConfigProvider : IRemoteConfigProvider
{
    public const string FileName = "remote-config.json";
    public const double PollInterval = 1.0;

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
    };

    private readonly string _path;
    private readonly double _deliveryDelay;
    private Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private double? _startTime;
    private double _nextPoll;
    private FileStamp _stamp;
    private readonly FileInfo _file;
    private string? _problem;

    /// <param name="persistentDataPath">The folder that holds remote-config.json.</param>
    /// <param name="deliveryDelay">Real seconds from the first tick until the values arrive.</param>
    public LocalRemoteConfigProvider(string persistentDataPath, double deliveryDelay = 0.5)
    {
        if (!(deliveryDelay >= 0)) throw new ArgumentOutOfRangeException(nameof(deliveryDelay), deliveryDelay, "Delay must be 0 or more.");
        _path = Path.Combine(persistentDataPath, FileName);
        _file = new FileInfo(_path);
        _deliveryDelay = deliveryDelay;
    }

    public event Action? Updated;

    public bool IsReady { get; private set; }

    public string GetValue(string key, string fallback) => _values.GetValueOrDefault(key, fallback);

    /// <summary>Called once per frame with the real time in seconds.</summary>
    public void Tick(double realTime)
    {
        _startTime ??= realTime;
        if (!IsReady)
        {
            if (realTime - _startTime.Value < _deliveryDelay) return;
            _stamp = FileStamp.Of(_file);
            TryRead();
            IsReady = true;
            _nextPoll = realTime + PollInterval;
            Updated?.Invoke();
            return;
        }
        if (realTime < _nextPoll) return;
        _nextPoll = realTime + PollInterval;
        var stamp = FileStamp.Of(_file);
        if (stamp == _stamp) return;
        _stamp = stamp;
        if (TryRead()) Updated?.Invoke();
    }

    // Replaces the values with the file's; false (values kept) when the file cannot be used.
    private bool TryRead()
    {
        // A folder reports no file; taking it for "no values" would drop the ones the game plays with.
        if (Directory.Exists(_path)) return Keep("a folder stands in its place");
        if (!_stamp.Exists)
        {
            _values = new Dictionary<string, string>(StringComparer.Ordinal);
            _problem = null;
            return true;
        }
        try
        {
            _values = Parse(Decode(BoundedFile.ReadAllBytes(_path)));
            _problem = null;
            return true;
        }
        catch (FileTooLargeException e)
        {
            return Keep(e.Message);
        }
        catch (UnauthorizedAccessException)
        {
            // Looked at again at every poll, so mended permissions are seen without another change to the file.
            _stamp = default;
            return Keep("permission denied");
        }
        catch (IOException)
        {
            // Probably still being written: look again at the next poll.
            _stamp = default;
            return false;
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            return Keep($"malformed remote configuration ({e.Message.ReplaceLineEndings(" ")})");
        }
    }

    // Says once why the file is not used, until it is used again.
    private bool Keep(string problem)
    {
        if (problem != _problem) Log.Warning($"{_path}: {problem}; keeping the previous values");
        _problem = problem;
        return false;
    }

    /// <summary>UTF-8 text, with or without a byte order mark; a byte that is not UTF-8 makes the file malformed.</summary>
    private static string Decode(byte[] bytes) =>
        Utf8Text.Problem(bytes) is { } problem ? throw new FormatException(problem) : Encoding.UTF8.GetString(Utf8Text.WithoutByteOrderMark(bytes).Span);

    private static Dictionary<string, string> Parse(string json)
    {
        using var document = JsonDocument.Parse(json, DocumentOptions);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("expected an object of key: value pairs");
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var property in document.RootElement.EnumerateObject())
        {
            values[property.Name] = property.Value.ValueKind switch
            {
                JsonValueKind.String => property.Value.GetString()!,
                JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => property.Value.GetRawText(),
                _ => throw new FormatException($"expected a string, number or boolean for '{property.Name}'"),
            };
        }
        return values;
    }

    private readonly record struct FileStamp(bool Exists, long Length, DateTime LastWriteUtc)
    {
        // One file object, looked at again on every poll, so polling allocates nothing.
        public static FileStamp Of(FileInfo info)
        {
            info.Refresh();
            if (!info.Exists) return default;
            // A link's own length and time say nothing of edits to the file it points at.
            if ((info.Attributes & FileAttributes.ReparsePoint) != 0 && BoundedFile.FileAt(info.FullName) is { Exists: true } target)
                return new FileStamp(true, target.Length, target.LastWriteTimeUtc);
            return new FileStamp(true, info.Length, info.LastWriteTimeUtc);
        }
    }
}
