/*
 * Measures the synthesis building blocks by their effect on simple known signals. Filters are
 * judged by the level of a sine after it has passed through them, a glide by counting zero
 * crossings, and envelopes and mixing by reading single samples at chosen times.
 */
using Highground.Platform.Audio.Synthesis;

namespace Highground.Platform.Tests.Audio;

public class SignalTests
{
    private const int Rate = 22050;

    /// <summary>
    /// Takes the RMS and multiplies by the square root of 2, which gives a sine's amplitude, so an
    /// untouched sine reads 1. The first quarter second is skipped to let the filter settle.
    /// </summary>
    private static float Level(Signal s) => MathF.Sqrt(s.Samples[(Rate / 4)..].Sum(x => x * x) / (s.Samples.Length - Rate / 4)) * MathF.Sqrt(2f);

    private static float Through(Func<Signal, Signal> filter, float hz) => Level(filter(Signal.Sine(Rate, 1f, hz)));

    [Theory]
    // A one-pole filter is down to 0.707 at its corner and falls by half each octave beyond it.
    [InlineData("low", 100f, 0.99f, 1.01f)]
    [InlineData("low", 1000f, 0.69f, 0.73f)]
    [InlineData("low", 8000f, 0.1f, 0.16f)]
    [InlineData("high", 100f, 0.08f, 0.13f)]
    [InlineData("high", 1000f, 0.69f, 0.73f)]
    [InlineData("high", 8000f, 0.97f, 1.01f)]
    [InlineData("band", 1000f, 0.97f, 1.01f)]
    [InlineData("band", 250f, 0.1f, 0.3f)]
    [InlineData("band", 4000f, 0.1f, 0.3f)]
    public void Filters_pass_what_they_should_and_hold_back_the_rest(string kind, float hz, float min, float max)
    {
        // All three are tuned to 1000 Hz. For the low-pass at 8000 Hz, theory gives 1 / sqrt(1 + 8
        // * 8), about 0.124, inside the range 0.1 to 0.16.
        Func<Signal, Signal> filter = kind switch
        {
            "low" => s => s.LowPass(1000f),
            "high" => s => s.HighPass(1000f),
            _ => s => s.BandPass(1000f, 2f),
        };
        Assert.InRange(Through(filter, hz), min, max);
    }

    [Fact]
    public void A_glide_ends_on_its_target_pitch_and_a_decay_falls_by_e_each_time_constant()
    {
        var tone = Signal.Sine(Rate, 1f, 400f, 100f, 0.5f);
        int crossings = 0;
        // Counts only the half second after the glide has ended. A steady 100 Hz makes 50 cycles
        // there, with two crossings each, so about 100.
        for (int i = Rate / 2 + 1; i < Rate; i++)
            if (tone.Samples[i - 1] < 0f != tone.Samples[i] < 0f) crossings++;
        Assert.InRange(crossings, 98, 102);

        var held = new Signal(Rate, 1f);
        Array.Fill(held.Samples, 1f);
        // A rise of 0.01 s followed by a fall with a time constant of 0.1 s. One constant after
        // the peak is 0.11 s, where 1 / e or about 0.37 is left; at 0.005 s the rise is only about
        // half done.
        held.Decay(0.01f, 0.1f);
        Assert.Equal(1f / MathF.E, held.Samples[(int)(0.11f * Rate)], 2);
        Assert.True(held.Samples[(int)(0.005f * Rate)] < 0.55f);
    }

    [Fact]
    public void A_layer_mixed_in_late_is_cut_at_the_end()
    {
        var mix = new Signal(Rate, 0.1f);
        var layer = new Signal(Rate, 0.1f);
        Array.Fill(layer.Samples, 0.5f);
        // The layer would run from 0.05 s to 0.15 s, but the mix ends at 0.1 s, so its second half
        // is dropped. Where they overlap, 0.5 times the gain of 2 gives 1.
        mix.Mix(layer, 2f, atSeconds: 0.05f);
        Assert.Equal(0f, mix.Samples[(int)(0.04f * Rate)]);
        Assert.Equal(1f, mix.Samples[^1]);
    }
}
