using System.Buffers;
using System.Text;

namespace Highground.Platform.Content;

/// <summary>
/// Small text files the player edits by hand (settings, remote values): UTF-8, with or without a byte order
/// mark. A byte that is not UTF-8 is found before parsing, since a JSON reader takes names and texts as they
/// stand and would fail only later, at their first use.
/// </summary>
public static class Utf8Text
{
    /// <summary>The bytes after a UTF-8 byte order mark, or all of them when there is none.</summary>
    public static ReadOnlyMemory<byte> WithoutByteOrderMark(ReadOnlyMemory<byte> bytes) =>
        bytes.Span.StartsWith(Encoding.UTF8.Preamble) ? bytes[Encoding.UTF8.Preamble.Length..] : bytes;

    /// <summary>What is wrong with <paramref name="bytes"/> as UTF-8 text (naming the offset of the first bad byte), or null.</summary>
    public static string? Problem(ReadOnlyMemory<byte> bytes)
    {
        var text = WithoutByteOrderMark(bytes).Span;
        int offset = bytes.Length - text.Length;
        for (int i = 0; i < text.Length;)
        {
            if (Rune.DecodeFromUtf8(text[i..], out _, out int length) != OperationStatus.Done)
                return $"it is not valid UTF-8 text (a bad byte at offset {offset + i})";
            i += length;
        }
        return null;
    }
}
