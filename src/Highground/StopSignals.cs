using System.Runtime.InteropServices;
using Highground.Platform.Core;

namespace Highground;

/// <summary>
/// Ends the run as closing the window does when the system asks the process to stop (SIGTERM, SIGHUP from a
/// closed terminal, SIGINT from Ctrl+C): the loop stops after the frame it is in, on its own thread, and the
/// run saves and writes its report as usual. A second signal ends the process at once, for a run that is stuck.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private static readonly PosixSignal[] Handled = [PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT];

    private readonly IApplication _application;
    private readonly List<PosixSignalRegistration> _registrations = new();
    private int _received;

    public StopSignals(IApplication application)
    {
        _application = application;
        foreach (var signal in Handled)
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // A system without this signal cannot send it either.
            }
        }
    }

    /// <summary>The first stop signal received, or null; read on the main thread once the loop has ended.</summary>
    public PosixSignal? Received { get; private set; }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }

    // Runs on a thread of its own: it only asks; the main thread notices at the top of its next frame.
    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _received) != 1) return;
        context.Cancel = true;
        Received = context.Signal;
        _application.Quit();
    }
}
