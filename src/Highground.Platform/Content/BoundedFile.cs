namespace Highground.Platform.Content;

/// <summary>
/// Reads a whole file that must be an ordinary one of bounded size. Pipes and device files report
/// no length, so they read as empty instead of blocking for ever or growing without end. A symbolic
/// link is followed: the length that counts is its target's, not that of the link's own text.
/// </summary>
public static class BoundedFile
{
    /// <exception cref="FileNotFoundException">There is no file at the path (a folder is not one, nor a link to nothing).</exception>
    /// <exception cref="FileTooLargeException">The file is larger than <paramref name="maxBytes"/>.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static byte[] ReadAllBytes(string path, long maxBytes = ContentLimits.MaxFileBytes)
    {
        var info = FileAt(path);
        if (info is not { Exists: true }) throw new FileNotFoundException(Directory.Exists(path) ? $"{path} is a folder, not a file." : $"There is no file {path}.", path);
        if (info.Length == 0) return [];
        if (info.Length > maxBytes) throw new FileTooLargeException($"{path} is {info.Length:N0} bytes; no such file is larger than {maxBytes:N0}.");
        using var stream = new FileStream(info.FullName, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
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

    /// <summary>
    /// The file that is read at <paramref name="path"/>: the path itself, or for a link the file it ends at
    /// (one that does not exist for a link to nothing; null for a chain of links that loops).
    /// </summary>
    public static FileInfo? FileAt(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is null) return info;
        try
        {
            // A link to a folder resolves to a folder, which is no file either.
            return info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo;
        }
        catch (IOException)
        {
            // Too many levels of links: nothing can be read through it.
            return null;
        }
    }
}

/// <summary>A file too large to be the kind of file it stands for: it is damaged (or something else), not merely unreadable.</summary>
public sealed class FileTooLargeException(string message) : IOException(message);
