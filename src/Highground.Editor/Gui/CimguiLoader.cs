using System.Buffers.Binary;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Highground.Platform.Diagnostics;
using ImGuiNET;

namespace Highground.Editor.Gui;

/// <summary>
/// Loads the native Dear ImGui library that ships with ImGui.NET. The Linux build in the package was
/// linked against a C library newer than many desktops have (it asks for glibc 2.38 for two
/// functions, <c>fmodf</c> and the C23 <c>sscanf</c>, each with an older equivalent every glibc has).
/// When the library does not load as shipped, a copy is made in the user's data folder whose two
/// references ask for those older equivalents instead (<see cref="ElfVersionRelaxer"/>), and that copy
/// is loaded in its place. Nothing else of the library changes.
/// </summary>
public static class CimguiLoader
{
    private const string LibraryName = "cimgui";
    private static readonly object Gate = new();
    private static IntPtr _handle;
    private static bool _installed;

    /// <summary>Makes ImGui.NET's calls reach a loadable native library; call before the first ImGui call. Throws when none loads.</summary>
    public static void Install()
    {
        lock (Gate)
        {
            if (_installed) return;
            _handle = Load();
            NativeLibrary.SetDllImportResolver(typeof(ImGui).Assembly, Resolve);
            _installed = true;
        }
    }

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path) => name == LibraryName ? _handle : IntPtr.Zero;

    private static IntPtr Load()
    {
        if (NativeLibrary.TryLoad(LibraryName, typeof(ImGui).Assembly, null, out var handle)) return handle;
        if (!OperatingSystem.IsLinux()) throw new DllNotFoundException($"The native library {LibraryName} that ImGui.NET needs could not be loaded.");
        var shipped = ShippedPath() ?? throw new DllNotFoundException($"The native library lib{LibraryName}.so is not beside the program (expected it under runtimes/linux-x64/native).");
        var bytes = File.ReadAllBytes(shipped);
        var relaxed = ElfVersionRelaxer.Relax(bytes, "GLIBC_2.38");
        var copy = CopyIn(NativeFolder(), relaxed);
        Log.Info($"ImGui: the shipped lib{LibraryName}.so does not load on this system's C library; loading {copy}, which asks for older equivalents of its two newest functions.");
        return NativeLibrary.Load(copy);
    }

    /// <summary>
    /// The path of <paramref name="library"/> written in <paramref name="folder"/>. A file already there is
    /// used only when it is byte for byte that library; anything else in its place is written over, since
    /// a library loaded from a place others could write to would run their code.
    /// </summary>
    public static string CopyIn(string folder, byte[] library)
    {
        var hash = SHA256.HashData(library);
        var copy = Path.Combine(folder, $"lib{LibraryName}-{Convert.ToHexString(hash)[..16]}.so");
        if (File.Exists(copy) && SHA256.HashData(File.ReadAllBytes(copy)).AsSpan().SequenceEqual(hash)) return copy;
        var temp = copy + "." + Environment.ProcessId + ".tmp";
        File.WriteAllBytes(temp, library);
        File.Move(temp, copy, overwrite: true);
        return copy;
    }

    // The user's own folder, which only the user may write to.
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    private static string NativeFolder()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root)) root = Path.GetTempPath();
        var folder = Path.Combine(root, "Highground", "native");
        Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return folder;
    }

    private static string? ShippedPath()
    {
        foreach (var dir in new[] { Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native"), AppContext.BaseDirectory })
        {
            var path = Path.Combine(dir, $"lib{LibraryName}.so");
            if (File.Exists(path)) return path;
        }
        return null;
    }
}

/// <summary>
/// Rewrites a 64-bit little-endian ELF shared library so that its references to one symbol version
/// of another library (such as glibc's "GLIBC_2.38") ask for no version: the version need is marked
/// weak, so a C library without it is no error, and each symbol that asked for it binds to the default
/// version the system has. A C23 <c>__isoc23_</c> name becomes its plain name, which older libraries
/// define. Sizes and offsets stay as they were; only flags, version indices and name offsets change.
/// </summary>
public static class ElfVersionRelaxer
{
    private const uint ShtDynsym = 11;
    private const uint ShtGnuVersym = 0x6fffffff;
    private const uint ShtGnuVerneed = 0x6ffffffe;
    private const ushort VerFlagWeak = 0x2;
    private const ushort VerIndexGlobal = 1;
    private const string C23Prefix = "__isoc23_";

    public static byte[] Relax(byte[] elf, string version)
    {
        var data = (byte[])elf.Clone();
        var span = data.AsSpan();
        if (span.Length < 64 || span[0] != 0x7f || span[1] != (byte)'E' || span[2] != (byte)'L' || span[3] != (byte)'F' || span[4] != 2 || span[5] != 1)
            throw new InvalidDataException("Not a 64-bit little-endian ELF file.");
        long shoff = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int shentsize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int shnum = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        (long Offset, long Size, uint Link) dynsym = default, versym = default, verneed = default;
        var sections = new (uint Type, long Offset, long Size, uint Link)[shnum];
        for (int i = 0; i < shnum; i++)
        {
            var h = span[(int)(shoff + (long)i * shentsize)..];
            sections[i] = (BinaryPrimitives.ReadUInt32LittleEndian(h[4..]), (long)BinaryPrimitives.ReadUInt64LittleEndian(h[0x18..]),
                (long)BinaryPrimitives.ReadUInt64LittleEndian(h[0x20..]), BinaryPrimitives.ReadUInt32LittleEndian(h[0x28..]));
            var s = sections[i];
            if (s.Type == ShtDynsym) dynsym = (s.Offset, s.Size, s.Link);
            else if (s.Type == ShtGnuVersym) versym = (s.Offset, s.Size, s.Link);
            else if (s.Type == ShtGnuVerneed) verneed = (s.Offset, s.Size, s.Link);
        }
        if (dynsym.Size == 0 || versym.Size == 0 || verneed.Size == 0) return data;
        long strtab = sections[dynsym.Link].Offset;

        // The version needs: mark the wanted one weak and note the index its symbols carry.
        var indices = new HashSet<ushort>();
        long need = verneed.Offset;
        while (true)
        {
            int count = BinaryPrimitives.ReadUInt16LittleEndian(span[(int)(need + 2)..]);
            long aux = need + BinaryPrimitives.ReadUInt32LittleEndian(span[(int)(need + 8)..]);
            for (int a = 0; a < count; a++)
            {
                var entry = span[(int)aux..];
                if (Name(span, strtab, BinaryPrimitives.ReadUInt32LittleEndian(entry[8..])) == version)
                {
                    ushort flags = BinaryPrimitives.ReadUInt16LittleEndian(entry[4..]);
                    BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], (ushort)(flags | VerFlagWeak));
                    indices.Add((ushort)(BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]) & 0x7fff));
                }
                uint nextAux = BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
                if (nextAux == 0) break;
                aux += nextAux;
            }
            uint next = BinaryPrimitives.ReadUInt32LittleEndian(span[(int)(need + 12)..]);
            if (next == 0) break;
            need += next;
        }
        if (indices.Count == 0) return data;

        // The symbols that asked for it: no version, and a C23 name its plain one.
        long symbols = dynsym.Size / 24;
        for (long i = 0; i < symbols; i++)
        {
            var vs = span[(int)(versym.Offset + i * 2)..];
            if (!indices.Contains((ushort)(BinaryPrimitives.ReadUInt16LittleEndian(vs) & 0x7fff))) continue;
            BinaryPrimitives.WriteUInt16LittleEndian(vs, VerIndexGlobal);
            var sym = span[(int)(dynsym.Offset + i * 24)..];
            uint nameOffset = BinaryPrimitives.ReadUInt32LittleEndian(sym);
            if (Name(span, strtab, nameOffset).StartsWith(C23Prefix, StringComparison.Ordinal))
                BinaryPrimitives.WriteUInt32LittleEndian(sym, nameOffset + (uint)C23Prefix.Length);
        }
        return data;
    }

    private static string Name(ReadOnlySpan<byte> data, long strtab, uint offset)
    {
        var from = data[(int)(strtab + offset)..];
        return Encoding.ASCII.GetString(from[..from.IndexOf((byte)0)]);
    }
}
