namespace Highground.Platform.Content;

/// <summary>
/// Reads a whole file that must be an ordinary one of bounded size. Pipes and device files report
/// no length, so they read as empty instead of blocking for ever or growing without end.
/// </summary>
public static class BoundedFile
{
    /// <exception cref="FileNotFoundException">There is no file at the path (a folder is not one).</exception>
    /// <exception cref="IOException">The file is larger than <paramref name="maxBytes"/>, or cannot be read.</exception>
    public static byte[] ReadAllBytes(string path, long maxBytes = ContentLimits.MaxFileBytes)
    {
        var info = new FileInfo(path);
        if (!info.Exists) throw new FileNotFoundException(Directory.Exists(path) ? $"{path} is a folder, not a file." : $"There is no file {path}.", path);
        if (info.Length == 0) return [];
        if (info.Length > maxBytes) throw new IOException($"{path} is {info.Length:N0} bytes; no such file is larger than {maxBytes:N0}.");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        var buffer = new byte[info.Length];
        int read = 0;
        while (read < buffer.Length)
        {
            int n = stream.Read(buffer, read, buffer.Length - read);
            if (n == 0) break;
            read += n;
        }
        return read == buffer.Length ? buffer : buffer[..read];
    }

    /// <summary>The file as text: UTF-8 unless a byte order mark says otherwise.</summary>
    /// <exception cref="FileNotFoundException">There is no file at the path (a folder is not one).</exception>
    /// <exception cref="IOException">The file is larger than <paramref name="maxBytes"/>, or cannot be read.</exception>
    public static string ReadAllText(string path, long maxBytes = ContentLimits.MaxFileBytes)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAllBytes(path, maxBytes)), detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
