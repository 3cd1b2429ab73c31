using System.Buffers.Binary;
using System.Text;

namespace Highground.Platform.Input;

/// <summary>
/// The full symbol table (.symtab) of a 64-bit little-endian ELF shared object: every named symbol
/// with its value, the library's own hidden functions included, which the dynamic table leaves out.
/// A stripped library has no such table and yields none.
/// </summary>
internal sealed class ElfSymbolTable
{
    private const uint SymbolTableSection = 2;
    private const int SymbolSize = 24;

    private readonly Dictionary<string, ulong> _values;

    private ElfSymbolTable(Dictionary<string, ulong> values) => _values = values;

    public int Count => _values.Count;

    /// <summary>The symbol's value: for a shared object, its offset from where the library is loaded.</summary>
    public bool TryGetValue(string name, out ulong value) => _values.TryGetValue(name, out value);

    /// <summary>Reads the table of the file; null when it is not a 64-bit little-endian ELF file or has no symbol table.</summary>
    public static ElfSymbolTable? Read(string path, IReadOnlyCollection<string> wanted)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return Parse(file, wanted);
    }

    /// <summary>Only the <paramref name="wanted"/> names are kept; a malformed file gives null, never an exception.</summary>
    public static ElfSymbolTable? Parse(ReadOnlySpan<byte> file, IReadOnlyCollection<string> wanted)
    {
        // "\x7FELF", class 2 (64-bit), data 1 (little-endian).
        if (file.Length < 64 || file[0] != 0x7F || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F' || file[4] != 2 || file[5] != 1)
            return null;
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        if (sectionSize < 64 || !Fits(file, sectionsAt, (ulong)sectionSize * (ulong)sectionCount)) return null;
        for (int i = 0; i < sectionCount; i++)
        {
            var header = file.Slice((int)sectionsAt + i * sectionSize, sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableSection) continue;
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            if (link >= sectionCount) return null;
            var names = file.Slice((int)sectionsAt + link * sectionSize, sectionSize);
            return ReadSymbols(file, Section(header), Section(names), wanted);
        }
        return null;
    }

    private static (ulong Offset, ulong Size) Section(ReadOnlySpan<byte> header) =>
        (BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]));

    private static ElfSymbolTable? ReadSymbols(ReadOnlySpan<byte> file, (ulong Offset, ulong Size) symbols, (ulong Offset, ulong Size) names, IReadOnlyCollection<string> wanted)
    {
        if (!Fits(file, symbols.Offset, symbols.Size) || !Fits(file, names.Offset, names.Size)) return null;
        var strings = file.Slice((int)names.Offset, (int)names.Size);
        var table = file.Slice((int)symbols.Offset, (int)symbols.Size);
        var values = new Dictionary<string, ulong>(StringComparer.Ordinal);
        for (int at = 0; at + SymbolSize <= table.Length; at += SymbolSize)
        {
            int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(table[at..]);
            ulong value = BinaryPrimitives.ReadUInt64LittleEndian(table[(at + 8)..]);
            if (nameAt <= 0 || nameAt >= strings.Length || value == 0) continue;
            int end = strings[nameAt..].IndexOf((byte)0);
            if (end <= 0) continue;
            string name = Encoding.ASCII.GetString(strings.Slice(nameAt, end));
            if (wanted.Contains(name)) values[name] = value;
        }
        return new ElfSymbolTable(values);
    }

    private static bool Fits(ReadOnlySpan<byte> file, ulong offset, ulong size) =>
        offset <= (ulong)file.Length && size <= (ulong)file.Length - offset;
}
