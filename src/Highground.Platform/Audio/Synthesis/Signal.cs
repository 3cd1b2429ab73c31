namespace Highground.Platform.Audio.Synthesis;

/// <summary>
/// A mono buffer of samples that the sound recipes shape in place: sources (noise, tones, ringing
/// partials) are made, filtered and enveloped, then mixed into a longer buffer at an offset. Every
/// operation returns the same signal, so a layer reads as one chain.
/// </summary>
public sealed class Signal
{
    public Signal(int sampleRate, float seconds)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A sample rate must be above 0.");
        SampleRate = sampleRate;
        Samples = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
    }

    public int SampleRate { get; }
    public float[] Samples { get; }
    public float Seconds => Samples.Length / (float)SampleRate;

    /// <summary>White noise from a fixed seed, so a sound is the same at every start.</summary>
    public static Signal Noise(int sampleRate, float seconds, uint seed)
    {
        var s = new Signal(sampleRate, seconds);
        var random = new NoiseGenerator(seed);
        for (int i = 0; i < s.Samples.Length; i++) s.Samples[i] = random.Next();
        return s;
    }

    /// <summary>A sine whose pitch glides exponentially from one frequency to another over <paramref name="glideSeconds"/>, then holds.</summary>
    public static Signal Sine(int sampleRate, float seconds, float fromHz, float toHz = 0f, float glideSeconds = 0f) =>
        Oscillate(sampleRate, seconds, fromHz, toHz, glideSeconds, MathF.Sin);

    /// <summary>A square wave with the same glide as <see cref="Sine"/>: hollow and buzzy, for clicks and beeps.</summary>
    public static Signal Square(int sampleRate, float seconds, float fromHz, float toHz = 0f, float glideSeconds = 0f) =>
        Oscillate(sampleRate, seconds, fromHz, toHz, glideSeconds, phase => MathF.Sin(phase) >= 0f ? 1f : -1f);

    /// <summary>
    /// Struck metal or glass: decaying sines at the given partials. Real plates and shells ring at
    /// frequencies that are not whole multiples of the lowest, which is what makes them sound metallic.
    /// </summary>
    public static Signal Ringing(int sampleRate, float seconds, ReadOnlySpan<Partial> partials)
    {
        var s = new Signal(sampleRate, seconds);
        foreach (var p in partials)
        {
            float step = 2f * MathF.PI * p.Hz / sampleRate;
            float fall = MathF.Exp(-1f / (p.DecaySeconds * sampleRate));
            float amplitude = p.Amplitude, phase = 0f;
            for (int i = 0; i < s.Samples.Length && amplitude > 1e-5f; i++)
            {
                s.Samples[i] += amplitude * MathF.Sin(phase);
                phase += step;
                if (phase > 2f * MathF.PI) phase -= 2f * MathF.PI;
                amplitude *= fall;
            }
        }
        return s;
    }

    /// <summary>One-pole low-pass: takes the edge off above <paramref name="hz"/>.</summary>
    public Signal LowPass(float hz) => LowPassGlide(hz, hz, 0f);

    /// <summary>A low-pass whose corner glides exponentially from one frequency to another, as a blast dulls while it dies away.</summary>
    public Signal LowPassGlide(float fromHz, float toHz, float glideSeconds)
    {
        float y = 0f;
        for (int i = 0; i < Samples.Length; i++)
        {
            float hz = Glide(fromHz, toHz, glideSeconds, i / (float)SampleRate);
            float a = 1f - MathF.Exp(-2f * MathF.PI * hz / SampleRate);
            y += a * (Samples[i] - y);
            Samples[i] = y;
        }
        return this;
    }

    /// <summary>One-pole high-pass: keeps what is above <paramref name="hz"/>, the crack of a shot or the hiss of debris.</summary>
    public Signal HighPass(float hz)
    {
        // Bilinear form: exactly 0.707 at the corner and 1 towards the top of the band.
        float k = MathF.Tan(MathF.PI * hz / SampleRate);
        float b0 = 1f / (1f + k), a1 = (k - 1f) / (k + 1f);
        float previousIn = 0f, y = 0f;
        for (int i = 0; i < Samples.Length; i++)
        {
            float x = Samples[i];
            y = b0 * (x - previousIn) - a1 * y;
            previousIn = x;
            Samples[i] = y;
        }
        return this;
    }

    /// <summary>Two-pole band-pass around <paramref name="hz"/> with peak gain 1; a higher <paramref name="q"/> is narrower and more tonal.</summary>
    public Signal BandPass(float hz, float q)
    {
        float w = 2f * MathF.PI * hz / SampleRate;
        float alpha = MathF.Sin(w) / (2f * q);
        float a0 = 1f + alpha;
        float b0 = alpha / a0, b2 = -alpha / a0, a1 = -2f * MathF.Cos(w) / a0, a2 = (1f - alpha) / a0;
        float x1 = 0f, x2 = 0f, y1 = 0f, y2 = 0f;
        for (int i = 0; i < Samples.Length; i++)
        {
            float x = Samples[i];
            float y = b0 * x + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x; y2 = y1; y1 = y;
            Samples[i] = y;
        }
        return this;
    }

    /// <summary>Rises linearly over <paramref name="attackSeconds"/>, then falls by e every <paramref name="decaySeconds"/>.</summary>
    public Signal Decay(float attackSeconds, float decaySeconds)
    {
        int attack = (int)(attackSeconds * SampleRate);
        float fall = MathF.Exp(-1f / (decaySeconds * SampleRate));
        float level = 1f;
        for (int i = 0; i < Samples.Length; i++)
        {
            if (i < attack) Samples[i] *= (i + 1) / (float)attack;
            else
            {
                Samples[i] *= level;
                level *= fall;
            }
        }
        return this;
    }

    public Signal Gain(float gain)
    {
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= gain;
        return this;
    }

    /// <summary>Adds <paramref name="layer"/> times <paramref name="gain"/>, starting <paramref name="atSeconds"/> in; what runs past the end is cut.</summary>
    public Signal Mix(Signal layer, float gain = 1f, float atSeconds = 0f)
    {
        if (layer.SampleRate != SampleRate) throw new ArgumentException($"A layer at {layer.SampleRate} Hz cannot be mixed into a signal at {SampleRate} Hz.", nameof(layer));
        int offset = (int)(atSeconds * SampleRate);
        int n = Math.Min(layer.Samples.Length, Samples.Length - offset);
        for (int i = 0; i < n; i++) Samples[offset + i] += gain * layer.Samples[i];
        return this;
    }

    /// <summary>Adds <paramref name="layer"/> as <see cref="Mix"/> does, but what runs past the end comes back in at the start, as a loop plays it.</summary>
    public Signal MixWrapped(Signal layer, float gain = 1f, float atSeconds = 0f)
    {
        if (layer.SampleRate != SampleRate) throw new ArgumentException($"A layer at {layer.SampleRate} Hz cannot be mixed into a signal at {SampleRate} Hz.", nameof(layer));
        int offset = (int)(atSeconds * SampleRate) % Samples.Length;
        int n = Math.Min(layer.Samples.Length, Samples.Length);
        for (int i = 0; i < n; i++) Samples[(offset + i) % Samples.Length] += gain * layer.Samples[i];
        return this;
    }

    /// <summary>
    /// Runs <paramref name="filter"/> as if the signal repeated for ever, so a loop made of it has no seam:
    /// the filter goes over two copies one after the other and the second is kept, its memory carried
    /// round from the first. Meant for filters whose memory is short beside the signal.
    /// </summary>
    public Signal FilterLooped(Func<Signal, Signal> filter)
    {
        int n = Samples.Length;
        var twice = new Signal(SampleRate, 2f * n / SampleRate);
        for (int i = 0; i < twice.Samples.Length; i++) twice.Samples[i] = Samples[i % n];
        filter(twice);
        int start = twice.Samples.Length - n;
        for (int i = 0; i < n; i++) Samples[(start + i) % n] = twice.Samples[start + i];
        return this;
    }

    public float Peak
    {
        get
        {
            float peak = 0f;
            foreach (var x in Samples) peak = MathF.Max(peak, MathF.Abs(x));
            return peak;
        }
    }

    /// <summary>Scales so the loudest sample is <paramref name="peak"/>; recipes are written in relative levels and finished with this.</summary>
    public Signal Normalize(float peak)
    {
        float current = Peak;
        return current > 0f ? Gain(peak / current) : this;
    }

    /// <summary>Fades the last <paramref name="seconds"/> to silence, so a cut-off tail does not click.</summary>
    public Signal FadeOut(float seconds)
    {
        int n = Math.Min(Samples.Length, (int)(seconds * SampleRate));
        for (int i = 0; i < n; i++) Samples[Samples.Length - 1 - i] *= i / (float)n;
        return this;
    }

    private static Signal Oscillate(int sampleRate, float seconds, float fromHz, float toHz, float glideSeconds, Func<float, float> wave)
    {
        var s = new Signal(sampleRate, seconds);
        float phase = 0f;
        for (int i = 0; i < s.Samples.Length; i++)
        {
            s.Samples[i] = wave(phase);
            phase += 2f * MathF.PI * Glide(fromHz, toHz, glideSeconds, i / (float)sampleRate) / sampleRate;
            if (phase > 2f * MathF.PI) phase -= 2f * MathF.PI;
        }
        return s;
    }

    private static float Glide(float fromHz, float toHz, float glideSeconds, float t) =>
        toHz <= 0f || glideSeconds <= 0f ? fromHz
        : t >= glideSeconds ? toHz
        : fromHz * MathF.Pow(toHz / fromHz, t / glideSeconds);
}

/// <summary>One ringing frequency of a struck object: how loud it starts and how fast it dies (seconds per fall by e).</summary>
public readonly record struct Partial(float Hz, float Amplitude, float DecaySeconds);
