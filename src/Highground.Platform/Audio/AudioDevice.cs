using Highground.Platform.Diagnostics;

namespace Highground.Platform.Audio;

/// <summary>
/// Opens the sound device for a window, or settles for silence with one line in the log saying why.
/// No device is not an error: CI machines, containers and remote desktops often have none.
/// </summary>
public static class AudioDevice
{
    public static IAudioOutput Open() =>
        Open(FindMissing(OperatingSystem.IsLinux(), p => File.Exists(p) || Directory.Exists(p), Environment.GetEnvironmentVariable), RaylibAudio.TryOpen);

    /// <param name="missing">Why there is surely no device, or null to try.</param>
    /// <param name="tryOpen">Opens the device; null when it fails.</param>
    public static IAudioOutput Open(string? missing, Func<IAudioOutput?> tryOpen)
    {
        var output = missing is null ? tryOpen() : null;
        if (output is not null) return output;
        Log.Info($"Sound is off: {missing ?? "the sound device could not be opened"}.");
        return new SilentAudio();
    }

    /// <summary>
    /// On Linux the sound library tries every back end and each prints its failure straight to the
    /// console, so a machine with no sound card, no sound server and no sound configuration is
    /// recognised first and not asked. Elsewhere the device is always tried.
    /// </summary>
    public static string? FindMissing(bool isLinux, Func<string, bool> exists, Func<string, string?> environment)
    {
        if (!isLinux) return null;
        if (exists("/dev/snd")) return null;
        if (!string.IsNullOrEmpty(environment("PULSE_SERVER")) || !string.IsNullOrEmpty(environment("PIPEWIRE_REMOTE"))) return null;
        var runtime = environment("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) && (exists(Path.Combine(runtime, "pulse", "native")) || exists(Path.Combine(runtime, "pipewire-0")))) return null;
        var home = environment("HOME");
        if (exists("/etc/asound.conf") || (!string.IsNullOrEmpty(home) && exists(Path.Combine(home, ".asoundrc")))) return null;
        return "this machine has no sound card (/dev/snd), no sound server and no ALSA configuration";
    }
}
