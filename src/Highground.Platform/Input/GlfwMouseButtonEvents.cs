using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Highground.Platform.Diagnostics;
using Raylib_cs;

namespace Highground.Platform.Input;

/// <summary>
/// The left mouse button's presses and lifts in the order the window system delivered them, each with
/// the cursor's place at that moment. Raylib keeps only the button's state at the end of its event poll,
/// so a click that goes down and up between two polls (a short click on a slow frame) leaves no trace
/// there. Raylib's library carries GLFW inside it, hidden, and GLFW reports every change to a callback:
/// this finds GLFW's callback setter in the library's own symbol table, puts a callback in front of
/// raylib's that queues the change and then hands it on, so raylib sees exactly what it saw before.
/// Where that cannot be done (a stripped library, another system) the queue stays empty and the
/// button's state alone is used, as before.
/// </summary>
internal static unsafe class GlfwMouseButtonEvents
{
    public const string InstalledMessage = "Input: mouse clicks shorter than a frame are kept.";

    private const int LeftButton = 0;
    private const int Press = 1;
    private const int QueueSize = 32;

    private static readonly string[] Wanted = ["GetKeyPressed", "glfwGetCurrentContext", "glfwSetMouseButtonCallback"];

    private static readonly (bool Down, Vector2 Position)[] Queue = new (bool, Vector2)[QueueSize];
    private static int _first;
    private static int _count;
    private static IntPtr _raylibCallback;
    private static bool _warned;

    /// <summary>Puts the callback in front of raylib's for the window whose context is current; true when it is in place.</summary>
    public static bool Install()
    {
        _first = _count = 0;
        if (!OperatingSystem.IsLinux()) return Fail("this system's raylib library cannot be looked into");
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library) ||
            !NativeLibrary.TryGetExport(library, "GetKeyPressed", out var anchor) ||
            LoadedFile(anchor) is not var (path, loadedAt))
            return Fail("the raylib library was not found in memory");
        var symbols = ElfSymbolTable.Read(path, Wanted);
        if (symbols is null ||
            !symbols.TryGetValue("GetKeyPressed", out ulong anchorValue) ||
            !symbols.TryGetValue("glfwGetCurrentContext", out ulong currentValue) ||
            !symbols.TryGetValue("glfwSetMouseButtonCallback", out ulong setValue))
            return Fail($"{path} has no symbol table naming GLFW's functions");
        // The table must describe the library actually loaded: an exported function has to sit where it says.
        if ((ulong)loadedAt + anchorValue != (ulong)anchor) return Fail($"{path} does not match the library in memory");
        var current = (delegate* unmanaged[Cdecl]<IntPtr>)((ulong)loadedAt + currentValue);
        var set = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, IntPtr>)((ulong)loadedAt + setValue);
        var window = current();
        if (window == IntPtr.Zero) return Fail("no window is open");
        // Set every time: a window opened after another one closed may sit at the same address.
        delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> self = &OnMouseButton;
        var previous = set(window, self);
        // Installed twice on one window, the callback before ours is still raylib's; never hand on to ourselves.
        if (previous != (IntPtr)self) _raylibCallback = previous;
        Log.Info(InstalledMessage);
        return true;
    }

    /// <summary>The oldest change not taken yet; false when every change has been taken.</summary>
    public static bool TryTake(out bool down, out Vector2 position)
    {
        if (_count == 0)
        {
            (down, position) = (false, default);
            return false;
        }
        (down, position) = Queue[_first];
        _first = (_first + 1) % QueueSize;
        _count--;
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(IntPtr window, int button, int action, int mods)
    {
        try
        {
            // Raylib's own callback first, so the cursor's place read below is the one of this event.
            if (_raylibCallback != IntPtr.Zero) ((delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)_raylibCallback)(window, button, action, mods);
            if (button != LeftButton || _count == QueueSize) return;
            Queue[(_first + _count) % QueueSize] = (action == Press, Raylib.GetMousePosition());
            _count++;
        }
        catch (Exception)
        {
            // An exception must never cross back into the window library; the state poll still sees the button.
        }
    }

    private static (string Path, IntPtr LoadedAt)? LoadedFile(IntPtr address)
    {
        foreach (var name in new[] { "libc.so.6", "libdl.so.2" })
        {
            if (!NativeLibrary.TryLoad(name, out var libc) || !NativeLibrary.TryGetExport(libc, "dladdr", out var dladdr)) continue;
            DlInfo info;
            if (((delegate* unmanaged[Cdecl]<IntPtr, DlInfo*, int>)dladdr)(address, &info) == 0 || info.FileName == IntPtr.Zero) return null;
            return Marshal.PtrToStringUTF8(info.FileName) is { } path ? (path, info.LoadedAt) : null;
        }
        return null;
    }

    private static bool Fail(string why)
    {
        if (!_warned) Log.Info($"Input: a mouse click shorter than a frame may be missed at low frame rates ({why}).");
        _warned = true;
        return false;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public IntPtr FileName;
        public IntPtr LoadedAt;
        public IntPtr SymbolName;
        public IntPtr SymbolAt;
    }
}
