using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Highground.Platform.Diagnostics;

namespace Highground.Hosting;

/// <summary>
/// On X11 a window destroyed from outside (xkill, a window manager or X server that goes away) shows up
/// as an X error, and Xlib's default handlers end the process there and then with exit code 1, before
/// the run can end: nothing is reported and nothing the game does on closing happens. This puts handlers
/// in their place that only mark the window as lost, so the loop ends as if the window had been closed.
/// A lost connection leaves Xlib unusable, so nothing may talk to the display afterwards.
/// </summary>
public static unsafe class X11WindowLoss
{
    /// <summary>Logged once the handlers are in place, from when on a lost window ends the run normally.</summary>
    public const string InstalledMessage = "Window: an X error or a lost display connection now closes the window as a close does.";

    private static volatile bool _lost;

    /// <summary>True once an X error said the window or its display is gone.</summary>
    public static bool WindowLost => _lost;

    /// <summary>Installs the handlers once the window (and its GL context) exists; does nothing off X11.</summary>
    public static void Install()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return;
        if (NativeLibrary.TryGetExport(x11, "XSetErrorHandler", out var setError))
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr>)setError)(&OnError);
        if (NativeLibrary.TryGetExport(x11, "XSetIOErrorHandler", out var setIoError))
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int>, IntPtr>)setIoError)(&OnConnectionLost);
        // Without an exit handler of its own (libX11 1.7 and later) Xlib still exits after a lost connection.
        if (NativeLibrary.TryGetExport(x11, "XSetIOErrorExitHandler", out var setExit) && CurrentDisplay() is var display && display != IntPtr.Zero)
        {
            ((delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>, IntPtr, void>)setExit)(display, &OnExit, IntPtr.Zero);
            Log.Info(InstalledMessage);
        }
        else
            Log.Warning("This Xlib cannot survive a lost display connection; a window destroyed from outside ends the game at once.");
    }

    // The display the window's GL context was made on, which is the one the window lives on.
    private static IntPtr CurrentDisplay()
    {
        foreach (var name in new[] { "libGLX.so.0", "libGL.so.1" })
            if (NativeLibrary.TryLoad(name, out var gl) && NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var get))
                return ((delegate* unmanaged[Cdecl]<IntPtr>)get)();
        return IntPtr.Zero;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(IntPtr display, IntPtr errorEvent)
    {
        // XErrorEvent: int type, Display*, XID resource, unsigned long serial, then the error code byte.
        byte code = Marshal.ReadByte(errorEvent, 4 * IntPtr.Size);
        Lose($"the display reported X error {code} about the window; closing as if the window was closed.");
        return 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnConnectionLost(IntPtr display)
    {
        Lose("the connection to the display was lost (the window was destroyed from outside); closing as if the window was closed.");
        return 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnExit(IntPtr display, IntPtr userData)
    {
        // Returning instead of exiting leaves the connection dead and every later Xlib call a no-op.
    }

    private static void Lose(string message)
    {
        if (_lost) return;
        _lost = true;
        try
        {
            Log.Warning("Window: " + message);
        }
        catch (Exception)
        {
            // An exception must never cross back into Xlib; the flag alone ends the loop.
        }
    }
}
