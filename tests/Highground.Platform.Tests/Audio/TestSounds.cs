/*
 * Builds one shared bank of synthesized sine tones, which tests address by the name constants.
 * Each entry pairs a name with a function that makes its signal, and with its own volume and
 * distance range.
 */
using Highground.Platform.Audio;
using Highground.Platform.Audio.Synthesis;

namespace Highground.Platform.Tests.Audio;

/// <summary>A few plain tones standing in for a game's sounds: the mixer's tests need names, loudness and distances, not good sound.</summary>
internal static class TestSounds
{
    public const string Shot = "shot";
    public const string Burst = "burst";
    public const string Impact = "impact";
    public const string Ping = "ping";
    public const string Explosion = "explosion";
    public const string Click = "click";
    public const string Loop = "loop";
    private const int Rate = 22050;

    /// <summary>
    /// Synthesized once, when the class is first used, and then shared by the tests, so a test must
    /// not change it.
    /// </summary>
    public static SoundBank Bank { get; } = SoundSynthesizer.Synthesize(
    [
        new(Shot, () => Tone(1.4f, 110f), Volume: 1f, MinDistance: 15f, MaxDistance: 900f),
        new(Burst, () => Tone(0.5f, 160f), Volume: 0.8f, MinDistance: 12f, MaxDistance: 700f),
        new(Impact, () => Tone(0.45f, 1400f), Volume: 0.8f, MinDistance: 60f, MaxDistance: 1000f),
        new(Ping, () => Tone(1.2f, 1870f), Volume: 0.9f, MinDistance: 40f, MaxDistance: 600f),
        new(Explosion, () => Tone(2.6f, 60f), Volume: 1f, MinDistance: 40f, MaxDistance: 1200f),
        new(Click, () => Tone(0.06f, 1800f), Volume: 0.5f, MinDistance: 1f, MaxDistance: 2f),
        new(Loop, () => Tone(4f, 220f), Volume: 0.2f, MinDistance: 1f, MaxDistance: 2f),
    ]);

    public static SoundClip Clip(string name) => Bank.Clips[Bank.IndexOf(name)];

    /// <summary>
    /// The second decay value follows the length: 0.35 for the 1.4 second Shot, 0.015 for the 0.06
    /// second Click.
    /// </summary>
    private static Signal Tone(float seconds, float hz) => Signal.Sine(Rate, seconds, hz).Decay(0.001f, seconds / 4f);
}
