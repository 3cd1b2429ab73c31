using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Highground.Platform.Core;

/// <summary>
/// Reads whole text files the game is pointed at (content, input scripts) without trusting the path:
/// a pipe would block the start for ever and a device such as /dev/zero never ends, so only a
/// regular file is read, and never more than a size no real file of the game comes near.
/// </summary>
public static partial class RegularFile
{
    /// <summary>Far above any content file or input script; below what would strain memory.</summary>
    public const long DefaultMaxBytes = 64L * 1024 * 1024;

    /// <exception cref="IOException">The path is missing, a folder, not a regular file, too large or unreadable; the message says which.</exception>
    public static string ReadAllText(string path, long maxBytes = DefaultMaxBytes)
    {
        if (Directory.Exists(path)) throw new IOException("it is a folder, not a file");
        if (!File.Exists(path)) throw new FileNotFoundException("the file does not exist", path);
        using var stream = OpenForReading(path);
        if (!stream.CanSeek) throw new IOException("it is not a regular file (a pipe, socket or device)");
        var bytes = ReadAtMost(stream, maxBytes);
        return new UTF8Encoding(false).GetString(bytes);
    }

    private static FileStream OpenForReading(string path)
    {
        try
        {
            // Opening a pipe for reading waits for a writer; a non-blocking open returns at once.
            if (OperatingSystem.IsLinux()) return new FileStream(OpenNonBlocking(path), FileAccess.Read, 1);
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException($"it cannot be read ({e.Message})", e);
        }
    }

    private static byte[] ReadAtMost(Stream stream, long maxBytes)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > maxBytes) throw new IOException($"it is larger than {maxBytes / (1024 * 1024)} MB, more than such a file ever is");
            buffer.Write(chunk, 0, read);
        }
        // A UTF-8 byte order mark is not text.
        var bytes = buffer.ToArray();
        return bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes[3..] : bytes;
    }

    private const int ReadOnlyNonBlocking = 0x0800 | 0x80000; // O_RDONLY | O_NONBLOCK | O_CLOEXEC on Linux

    private static SafeFileHandle OpenNonBlocking(string path)
    {
        int fd = Open(path, ReadOnlyNonBlocking);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            throw new IOException($"it cannot be read ({Marshal.GetPInvokeErrorMessage(errno)})");
        }
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);
}
