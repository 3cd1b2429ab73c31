/*
 * Checks how the game settles on a real audio output or on silence. FindMissing looks for signs of
 * a sound device and returns null when one is worth trying, or else the reason it is not. That
 * result is the first argument of AudioDevice.Open, which runs the opener only when it is null and
 * answers with SilentAudio when the opener gives nothing. File and environment lookups are passed
 * in as functions, so no case depends on the machine running it.
 */
using Highground.Platform.Audio;
using Highground.Platform.Diagnostics;

namespace Highground.Platform.Tests.Audio;

public class AudioDeviceTests
{
    /// <summary>
    /// Runs one opening with a log of its own attached, so the lines counted afterwards come from
    /// that call.
    /// </summary>
    private static (IAudioOutput Output, IReadOnlyList<(LogLevel Level, string Message)> Lines) Open(string? missing, Func<IAudioOutput?> tryOpen)
    {
        var log = new MemoryLogSink();
        // Tuple elements are evaluated left to right, so Lines is read after Open has had its
        // chance to log.
        using (Log.Attach(log)) return (AudioDevice.Open(missing, tryOpen), log.Lines);
    }

    [Fact]
    public void Without_a_device_the_game_is_silent_and_says_why_in_one_line()
    {
        bool asked = false;
        var (output, lines) = Open("no sound card", () => { asked = true; return new RecordingOutput(); });
        Assert.IsType<SilentAudio>(output);
        // The opener would have returned a working output, so this proves that a known reason
        // stops the attempt altogether.
        Assert.False(asked);
        var line = Assert.Single(lines);
        Assert.Equal(LogLevel.Information, line.Level);
        Assert.Contains("no sound card", line.Message);
    }

    [Fact]
    public void A_device_that_fails_to_open_means_silence_and_one_line()
    {
        var (output, lines) = Open(null, () => null);
        Assert.IsType<SilentAudio>(output);
        Assert.Single(lines);
    }

    [Fact]
    public void A_device_that_opens_is_used_without_a_word()
    {
        var device = new RecordingOutput();
        var (output, lines) = Open(null, () => device);
        Assert.Same(device, output);
        Assert.Empty(lines);
    }

    [Theory]
    [InlineData(false, "", true)]
    [InlineData(true, "", false)]
    [InlineData(true, "/dev/snd", true)]
    [InlineData(true, "/run/user/1000/pulse/native", true)]
    [InlineData(true, "/run/user/1000/pipewire-0", true)]
    [InlineData(true, "/etc/asound.conf", true)]
    [InlineData(true, "/home/player/.asoundrc", true)]
    [InlineData(true, "/run/user/1000/other", false)]
    public void On_linux_the_device_is_only_tried_where_there_is_a_sign_of_sound(bool isLinux, string existing, bool tried)
    {
        var environment = new Dictionary<string, string?> { ["XDG_RUNTIME_DIR"] = "/run/user/1000", ["HOME"] = "/home/player" };
        var missing = AudioDevice.FindMissing(isLinux, path => path == existing, name => environment.GetValueOrDefault(name));
        Assert.Equal(tried, missing is null);
    }

    [Fact]
    public void A_sound_server_named_in_the_environment_is_tried() =>
        Assert.Null(AudioDevice.FindMissing(true, _ => false, name => name == "PULSE_SERVER" ? "tcp:studio" : null));
}
