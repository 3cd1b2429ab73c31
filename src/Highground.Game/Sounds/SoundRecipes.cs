using Highground.Platform.Audio.Synthesis;

namespace Highground.Game.Sounds;

/// <summary>
/// How each of the game's sounds is made, by code at start rather than loaded from files. Each recipe layers a few
/// shaped sources the way the real sound is built: a gunshot is a supersonic crack, the muzzle blast's
/// thump and a tail of echoes; struck metal rings at inharmonic partials; debris is a scatter of grains.
/// Seeds are fixed, so every run makes the same samples.
/// </summary>
public static class SoundRecipes
{
    public const int SampleRate = 22050;
    private const int R = SampleRate;

    public static Signal ShotScoped()
    {
        var mix = new Signal(R, 1.4f);
        var crack = Signal.Noise(R, 0.08f, 101).HighPass(1800f).Decay(0.0004f, 0.010f);
        var blast = Signal.Noise(R, 0.3f, 102).LowPass(1100f).LowPass(1100f).Decay(0.001f, 0.045f);
        var thump = Signal.Sine(R, 0.5f, 115f, 42f, 0.15f).Decay(0.002f, 0.07f);
        var tail = Signal.Noise(R, 1.35f, 103).LowPassGlide(1400f, 250f, 1.1f).LowPass(1200f).Decay(0.03f, 0.32f);
        mix.Mix(crack, 1f).Mix(blast, 0.9f).Mix(thump, 0.5f).Mix(tail, 0.3f);
        AddEchoes(mix, crack, blast, 104, (0.11f, 0.3f), (0.27f, 0.17f), (0.52f, 0.09f));
        return mix.Normalize(0.95f).FadeOut(0.05f);
    }

    public static Signal ShotAuto()
    {
        var mix = new Signal(R, 0.5f);
        var crack = Signal.Noise(R, 0.05f, 201).HighPass(2200f).Decay(0.0003f, 0.007f);
        var blast = Signal.Noise(R, 0.15f, 202).LowPass(1500f).Decay(0.001f, 0.028f);
        var thump = Signal.Sine(R, 0.2f, 165f, 70f, 0.06f).Decay(0.0015f, 0.04f);
        var tail = Signal.Noise(R, 0.45f, 203).LowPassGlide(1000f, 300f, 0.4f).Decay(0.01f, 0.11f);
        mix.Mix(crack, 0.9f).Mix(blast, 0.7f).Mix(thump, 0.6f).Mix(tail, 0.12f);
        AddEchoes(mix, crack, blast, 204, (0.09f, 0.15f));
        return mix.Normalize(0.9f).FadeOut(0.04f);
    }

    public static Signal ImpactWall()
    {
        var mix = new Signal(R, 0.45f);
        mix.Mix(Signal.Noise(R, 0.15f, 301).BandPass(1400f, 0.8f).Decay(0.0005f, 0.022f), 1f);
        mix.Mix(Signal.Sine(R, 0.15f, 95f, 55f, 0.05f).Decay(0.001f, 0.03f), 0.35f);
        mix.Mix(Signal.Noise(R, 0.3f, 302).HighPass(3000f).Decay(0.002f, 0.07f), 0.12f);
        AddGrains(mix, 303, count: 14, from: 0.02f, to: 0.35f, minHz: 2200f, maxHz: 5000f, gain: 0.35f);
        return mix.Normalize(0.9f).FadeOut(0.03f);
    }

    /// <summary>A round into timber: a hollow knock of the plank and splinters torn out behind it.</summary>
    public static Signal ImpactWood()
    {
        var mix = new Signal(R, 0.4f);
        mix.Mix(Signal.Noise(R, 0.04f, 1201).BandPass(2400f, 1.2f).Decay(0.0003f, 0.006f), 0.7f);
        mix.Mix(Signal.Sine(R, 0.2f, 150f, 95f, 0.04f).Decay(0.001f, 0.035f), 0.7f);
        mix.Mix(Signal.Noise(R, 0.25f, 1202).BandPass(380f, 3f).Decay(0.001f, 0.05f), 0.9f);
        AddGrains(mix, 1203, count: 10, from: 0.01f, to: 0.22f, minHz: 1600f, maxHz: 3600f, gain: 0.3f);
        return mix.Normalize(0.9f).FadeOut(0.03f);
    }

    /// <summary>A round into earth: a dull thud and a spray of grit falling back.</summary>
    public static Signal ImpactGround()
    {
        var mix = new Signal(R, 0.45f);
        mix.Mix(Signal.Sine(R, 0.2f, 90f, 48f, 0.06f).Decay(0.001f, 0.04f), 0.8f);
        mix.Mix(Signal.Noise(R, 0.25f, 1301).LowPass(450f).LowPass(450f).Decay(0.001f, 0.045f), 1.6f);
        mix.Mix(Signal.Noise(R, 0.05f, 1302).BandPass(1200f, 1f).Decay(0.0005f, 0.01f), 0.35f);
        AddGrains(mix, 1303, count: 18, from: 0.03f, to: 0.4f, minHz: 900f, maxHz: 2600f, gain: 0.12f);
        return mix.Normalize(0.9f).FadeOut(0.04f);
    }

    public static Signal ImpactFlesh()
    {
        var mix = new Signal(R, 0.3f);
        mix.Mix(Signal.Sine(R, 0.2f, 78f, 45f, 0.06f).Decay(0.001f, 0.045f), 0.8f);
        mix.Mix(Signal.Noise(R, 0.2f, 401).LowPass(500f).Decay(0.001f, 0.04f), 1f);
        mix.Mix(Signal.Noise(R, 0.1f, 402).BandPass(900f, 2f).Decay(0.0005f, 0.018f), 0.45f);
        // A short falling squelch keeps it from being only a dull thud.
        mix.Mix(Signal.Sine(R, 0.12f, 420f, 170f, 0.08f).Decay(0.003f, 0.04f), 0.15f, 0.005f);
        return mix.Normalize(0.9f).FadeOut(0.03f);
    }

    public static Signal ImpactMetal()
    {
        var mix = new Signal(R, 1f);
        mix.Mix(Signal.Noise(R, 0.03f, 501).HighPass(3000f).Decay(0.0002f, 0.004f), 0.7f);
        mix.Mix(Signal.Noise(R, 0.1f, 502).LowPass(700f).Decay(0.0005f, 0.025f), 0.45f);
        mix.Mix(Signal.Ringing(R, 1f,
        [
            new Partial(612f, 1f, 0.32f), new Partial(1577f, 0.7f, 0.24f), new Partial(2389f, 0.5f, 0.17f),
            new Partial(3731f, 0.35f, 0.11f), new Partial(4952f, 0.2f, 0.07f),
        ]), 0.6f);
        return mix.Normalize(0.9f).FadeOut(0.05f);
    }

    public static Signal ImpactGlass()
    {
        var mix = new Signal(R, 0.9f);
        mix.Mix(Signal.Noise(R, 0.05f, 601).HighPass(2500f).Decay(0.0002f, 0.009f), 0.9f);
        mix.Mix(Signal.Noise(R, 0.4f, 602).BandPass(5200f, 1.2f).Decay(0.003f, 0.08f), 0.7f);
        // Falling shards: many small bright pings, sparser and quieter as the pieces land.
        var random = new NoiseGenerator(603);
        for (int i = 0; i < 30; i++)
        {
            float t = 0.01f + 0.7f * MathF.Pow(random.NextUnit(), 1.6f);
            float hz = random.Range(2800f, 8000f);
            var shard = Signal.Ringing(R, 0.12f, [new Partial(hz, 1f, random.Range(0.015f, 0.05f)), new Partial(hz * 1.73f, 0.5f, 0.012f)]);
            mix.Mix(shard, 0.35f * (1f - t), t);
        }
        return mix.Normalize(0.85f).FadeOut(0.05f);
    }

    public static Signal GlassBreak()
    {
        var mix = new Signal(R, 1.6f);
        mix.Mix(Signal.Noise(R, 0.06f, 611).HighPass(2000f).Decay(0.0002f, 0.012f), 1f);
        mix.Mix(Signal.Noise(R, 0.5f, 612).BandPass(4200f, 1.1f).Decay(0.002f, 0.12f), 0.6f);
        // The pane gives way in one crack, then its pieces land over more than a second, thinning out.
        var random = new NoiseGenerator(613);
        for (int i = 0; i < 70; i++)
        {
            float t = 0.02f + 1.3f * MathF.Pow(random.NextUnit(), 1.4f);
            float hz = random.Range(2400f, 8500f);
            var shard = Signal.Ringing(R, 0.15f, [new Partial(hz, 1f, random.Range(0.02f, 0.06f)), new Partial(hz * 1.61f, 0.5f, 0.015f)]);
            mix.Mix(shard, 0.4f * (1f - 0.7f * t / 1.32f), t);
        }
        return mix.Normalize(0.85f).FadeOut(0.08f);
    }

    /// <summary>
    /// A helicopter heard from outside: low thumps of the blades passing, a higher slap on each, the turbine's
    /// whine and the rush of the downwash. Every layer repeats a whole number of times over the loop.
    /// </summary>
    public static Signal RotorLoop()
    {
        const float seconds = 2f;
        const int beats = 26;
        var mix = new Signal(R, seconds);
        var beat = Signal.Noise(R, 0.07f, 1701).LowPass(180f).LowPass(180f).Decay(0.004f, 0.03f);
        var slap = Signal.Noise(R, 0.03f, 1702).BandPass(1200f, 1.4f).Decay(0.001f, 0.008f);
        for (int i = 0; i < beats; i++)
        {
            float at = i * seconds / beats;
            mix.MixWrapped(beat, 1.8f, at);
            mix.MixWrapped(slap, 0.25f, at + 0.004f);
        }
        mix.Mix(Signal.Sine(R, seconds, 1150f), 0.025f);
        mix.Mix(Signal.Sine(R, seconds, 2300f), 0.012f);
        mix.Mix(Signal.Noise(R, seconds, 1703).FilterLooped(s => s.LowPass(500f)), 0.35f);
        return mix.Normalize(0.75f);
    }

    public static Signal HelmetPing()
    {
        var mix = new Signal(R, 1.2f);
        mix.Mix(Signal.Noise(R, 0.02f, 701).HighPass(4000f).Decay(0.0002f, 0.003f), 0.5f);
        // Partials of a thin struck shell (ratios 1, 1.60, 2.37, 3.07, 3.93) and a slightly detuned twin of the lowest that beats against it.
        mix.Mix(Signal.Ringing(R, 1.2f,
        [
            new Partial(1870f, 1f, 0.42f), new Partial(1877f, 0.45f, 0.5f), new Partial(2993f, 0.6f, 0.3f),
            new Partial(4427f, 0.45f, 0.21f), new Partial(5741f, 0.3f, 0.14f), new Partial(7349f, 0.18f, 0.09f),
        ]), 0.7f);
        return mix.Normalize(0.9f).FadeOut(0.06f);
    }

    /// <summary>The empty magazine unlatched and drawn out of the well.</summary>
    public static Signal ReloadMagOut()
    {
        var mix = new Signal(R, 0.4f);
        mix.Mix(Clack(801, 2200f, 0.010f, 1300f, 2900f), 0.55f);
        mix.Mix(Signal.Noise(R, 0.3f, 802).BandPass(1800f, 1f).Decay(0.06f, 0.09f), 0.18f, 0.06f);
        return mix.Normalize(0.85f).FadeOut(0.04f);
    }

    /// <summary>The full magazine pushed home: the bump of the hand and the latch catching.</summary>
    public static Signal ReloadMagIn()
    {
        var mix = new Signal(R, 0.22f);
        mix.Mix(Signal.Sine(R, 0.1f, 190f, 120f, 0.03f).Decay(0.001f, 0.025f), 0.5f);
        mix.Mix(Clack(803, 1500f, 0.015f, 900f, 2300f), 0.7f);
        return mix.Normalize(0.85f).FadeOut(0.03f);
    }

    public static Signal ReloadBoltBack()
    {
        var mix = new Signal(R, 0.16f);
        mix.Mix(Clack(804, 3000f, 0.009f, 2100f, 4300f), 0.6f);
        return mix.Normalize(0.8f).FadeOut(0.03f);
    }

    /// <summary>The bolt run forward and locked: the hardest click of the reload.</summary>
    public static Signal ReloadBoltForward()
    {
        var mix = new Signal(R, 0.18f);
        mix.Mix(Clack(805, 2600f, 0.012f, 1700f, 3900f), 0.9f);
        return mix.Normalize(0.85f).FadeOut(0.03f);
    }

    public static Signal Casing()
    {
        var mix = new Signal(R, 0.7f);
        // A brass case bouncing: each bounce sooner and softer than the last, its pitch a little different each time it lands.
        var random = new NoiseGenerator(901);
        float t = 0f, interval = 0.16f, level = 1f;
        for (int bounce = 0; bounce < 6; bounce++)
        {
            float shift = random.Range(0.97f, 1.03f);
            var hit = Signal.Ringing(R, 0.15f,
            [
                new Partial(3520f * shift, 1f, 0.055f), new Partial(5870f * shift, 0.6f, 0.035f), new Partial(8130f * shift, 0.35f, 0.022f),
            ]);
            hit.Mix(Signal.Noise(R, 0.01f, 902u + (uint)bounce).HighPass(6000f).Decay(0.0001f, 0.0015f), 0.6f);
            mix.Mix(hit, level, t);
            t += interval;
            interval *= 0.7f;
            level *= 0.62f;
        }
        return mix.Normalize(0.8f).FadeOut(0.05f);
    }

    public static Signal Explosion()
    {
        var mix = new Signal(R, 2.6f);
        // Two low-pass stages each: a single one leaves too much hiss for a deep boom.
        mix.Mix(Signal.Noise(R, 1.5f, 1001).LowPassGlide(3000f, 200f, 0.6f).LowPassGlide(3000f, 200f, 0.6f).Decay(0.004f, 0.33f), 1.6f);
        mix.Mix(Signal.Sine(R, 2f, 62f, 28f, 0.8f).Decay(0.005f, 0.4f), 0.45f);
        mix.Mix(Signal.Noise(R, 2.6f, 1002).LowPass(180f).LowPass(180f).Decay(0.05f, 0.8f), 2.5f);
        mix.Mix(Signal.Noise(R, 2.2f, 1003).BandPass(900f, 0.7f).Decay(0.1f, 0.55f), 0.15f, 0.05f);
        AddGrains(mix, 1004, count: 40, from: 0.05f, to: 1.2f, minHz: 1800f, maxHz: 4500f, gain: 0.3f);
        return mix.Normalize(0.95f).FadeOut(0.2f);
    }

    /// <summary>A crate of a tonne meeting the ground: a dull thump, a crack of splintering boards and debris settling.</summary>
    public static Signal Crash()
    {
        var mix = new Signal(R, 1.6f);
        mix.Mix(Signal.Noise(R, 0.8f, 1501).LowPass(160f).LowPass(160f).Decay(0.003f, 0.22f), 2.2f);
        mix.Mix(Signal.Sine(R, 0.5f, 85f, 45f, 0.25f).Decay(0.002f, 0.18f), 0.5f);
        mix.Mix(Signal.Noise(R, 0.4f, 1502).BandPass(1400f, 0.8f).Decay(0.001f, 0.06f), 0.5f, 0.01f);
        AddGrains(mix, 1503, count: 30, from: 0.03f, to: 1.3f, minHz: 900f, maxHz: 3200f, gain: 0.35f);
        return mix.Normalize(0.9f).FadeOut(0.15f);
    }

    /// <summary>
    /// A wall segment giving way: the crack of the stone, the low thud of the block tearing loose, and a
    /// long scatter of rubble grains that thins out as the pieces land.
    /// </summary>
    public static Signal WallCrumble()
    {
        var mix = new Signal(R, 1.6f);
        mix.Mix(Signal.Noise(R, 0.12f, 2301).BandPass(1800f, 1f).Decay(0.0005f, 0.02f), 0.8f);
        mix.Mix(Signal.Sine(R, 0.5f, 70f, 38f, 0.3f).Decay(0.004f, 0.16f), 0.9f);
        mix.Mix(Signal.Noise(R, 1.2f, 2302).LowPassGlide(900f, 250f, 1.1f).Decay(0.03f, 0.45f), 0.45f);
        AddGrains(mix, 2303, count: 60, from: 0.03f, to: 1.4f, minHz: 500f, maxHz: 2600f, gain: 0.5f);
        return mix.Normalize(0.9f).FadeOut(0.08f);
    }

    /// <summary>
    /// A balcony snapping off the wall: splintering timber and cracking stone in a quick run of snaps, the
    /// slab's heavy drop, then the clatter of its pieces.
    /// </summary>
    public static Signal BalconyCollapse()
    {
        var mix = new Signal(R, 1.8f);
        for (int i = 0; i < 5; i++)
            mix.Mix(Signal.Noise(R, 0.08f, 2401u + (uint)i).BandPass(1400f + 350f * i, 1.4f).Decay(0.0003f, 0.012f), 0.7f - 0.08f * i, 0.045f * i);
        mix.Mix(Signal.Noise(R, 0.35f, 2406).BandPass(420f, 2.5f).Decay(0.002f, 0.09f), 0.6f, 0.05f);
        mix.Mix(Signal.Sine(R, 0.6f, 60f, 34f, 0.35f).Decay(0.003f, 0.2f), 0.9f, 0.55f);
        mix.Mix(Signal.Noise(R, 0.9f, 2407).LowPass(700f).Decay(0.02f, 0.3f), 0.4f, 0.55f);
        AddGrains(mix, 2408, count: 45, from: 0.6f, to: 1.7f, minHz: 700f, maxHz: 3200f, gain: 0.45f);
        return mix.Normalize(0.9f).FadeOut(0.08f);
    }

    public static Signal UiClick()
    {
        var mix = new Signal(R, 0.06f);
        mix.Mix(Signal.Sine(R, 0.06f, 1800f).Decay(0.0005f, 0.01f), 0.7f);
        mix.Mix(Signal.Square(R, 0.06f, 900f).LowPass(3000f).Decay(0.0005f, 0.004f), 0.25f);
        mix.Mix(Signal.Noise(R, 0.01f, 1101).HighPass(4000f).Decay(0.0001f, 0.0015f), 0.3f);
        return mix.Normalize(0.8f).FadeOut(0.01f);
    }

    /// <summary>The hit confirmation: a short, dry tick with a little body, clear over gunfire.</summary>
    public static Signal HitMarker()
    {
        var mix = new Signal(R, 0.12f);
        mix.Mix(Signal.Noise(R, 0.01f, 1401).HighPass(3000f).Decay(0.0001f, 0.0012f), 0.5f);
        mix.Mix(Signal.Ringing(R, 0.1f, [new Partial(2650f, 1f, 0.012f), new Partial(4100f, 0.45f, 0.008f)]), 0.7f);
        mix.Mix(Signal.Sine(R, 0.06f, 260f, 170f, 0.02f).Decay(0.0005f, 0.01f), 0.45f);
        return mix.Normalize(0.8f).FadeOut(0.01f);
    }

    /// <summary>The kill confirmation: the tick again over a heavy blow and a low bell that rings on a moment.</summary>
    public static Signal KillMarker()
    {
        var mix = new Signal(R, 0.5f);
        mix.Mix(HitMarker(), 0.7f);
        mix.Mix(Signal.Sine(R, 0.3f, 120f, 52f, 0.08f).Decay(0.001f, 0.06f), 1f);
        mix.Mix(Signal.Noise(R, 0.12f, 1501).LowPass(600f).Decay(0.001f, 0.03f), 0.6f);
        mix.Mix(Signal.Ringing(R, 0.45f, [new Partial(980f, 1f, 0.12f), new Partial(1465f, 0.5f, 0.08f), new Partial(2210f, 0.25f, 0.05f)]), 0.3f, 0.01f);
        return mix.Normalize(0.9f).FadeOut(0.05f);
    }

    /// <summary>
    /// The town from a rooftop: wind rising and falling, a higher gusting whistle, far-off traffic and
    /// birds now and then. Every layer is made as a loop (the filters run round the loop, the swells
    /// are whole cycles of it, the birds wrap round its end), so it repeats without a seam.
    /// </summary>
    public static Signal AmbienceTown()
    {
        const float seconds = 16f;
        var mix = new Signal(R, seconds);
        var wind = Signal.Noise(R, seconds, 1601).FilterLooped(s => s.LowPass(320f).LowPass(320f));
        Swell(wind, (2, 0.3f, 0f), (5, 0.15f, 1.3f));
        var gusts = Signal.Noise(R, seconds, 1602).FilterLooped(s => s.BandPass(850f, 1.5f));
        Swell(gusts, (3, 0.8f, 2.1f), (7, 0.2f, 0.4f));
        var traffic = Signal.Noise(R, seconds, 1603).FilterLooped(s => s.LowPass(110f).LowPass(110f));
        Swell(traffic, (1, 0.4f, 0.7f));
        mix.Mix(wind, 1f).Mix(gusts, 0.12f).Mix(traffic, 1.4f);
        var random = new NoiseGenerator(1604);
        for (int call = 0; call < 7; call++)
        {
            float at = random.Range(0f, seconds);
            float pitch = random.Range(0.85f, 1.2f);
            int chirps = 2 + (int)(random.NextUnit() * 3f);
            float level = random.Range(0.015f, 0.035f);
            for (int c = 0; c < chirps; c++)
            {
                var chirp = Signal.Sine(R, 0.1f, 3300f * pitch, 4400f * pitch, 0.05f).Decay(0.008f, 0.022f).LowPass(5000f);
                mix.MixWrapped(chirp, level * (1f - 0.15f * c), at + c * random.Range(0.1f, 0.16f));
            }
        }
        return mix.Normalize(0.7f);
    }

    /// <summary>
    /// A snowed-in mountain village: a deep wind off the peaks that rises and falls slowly, a thin whistle
    /// through the pines and a crow calling now and then across the valley; no traffic, which is what makes
    /// it sound remote. Made as a loop, like the town's.
    /// </summary>
    public static Signal AmbienceMountain()
    {
        const float seconds = 20f;
        var mix = new Signal(R, seconds);
        var wind = Signal.Noise(R, seconds, 2601).FilterLooped(s => s.LowPass(220f).LowPass(220f));
        Swell(wind, (2, 0.25f, 0.6f), (5, 0.1f, 2.4f));
        var whistle = Signal.Noise(R, seconds, 2602).FilterLooped(s => s.BandPass(1300f, 6f));
        Swell(whistle, (3, 0.6f, 1.1f), (8, 0.2f, 0.2f));
        mix.Mix(wind, 1f).Mix(whistle, 0.35f);
        var random = new NoiseGenerator(2604);
        for (int call = 0; call < 4; call++)
        {
            float at = random.Range(0f, seconds);
            int caws = 2 + (int)(random.NextUnit() * 2f);
            float level = random.Range(0.03f, 0.05f);
            for (int c = 0; c < caws; c++)
            {
                // A caw is a hoarse, falling buzz: a square wave gliding down, its edges taken off.
                var caw = Signal.Square(R, 0.28f, 720f, 540f, 0.25f).BandPass(1100f, 1.2f).Decay(0.02f, 0.12f);
                mix.MixWrapped(caw, level, at + c * random.Range(0.35f, 0.5f));
            }
        }
        return mix.Normalize(0.7f);
    }

    /// <summary>A tank's main gun: a deep blast with a long rolling tail and the ring of the barrel.</summary>
    public static Signal TankShot()
    {
        var mix = new Signal(R, 2.4f);
        var crack = Signal.Noise(R, 0.12f, 1701).HighPass(1200f).Decay(0.0005f, 0.02f);
        var blast = Signal.Noise(R, 0.6f, 1702).LowPass(700f).LowPass(700f).Decay(0.002f, 0.12f);
        var thump = Signal.Sine(R, 0.8f, 70f, 30f, 0.3f).Decay(0.003f, 0.2f);
        var ring = Signal.Ringing(R, 0.8f, [new Partial(410f, 0.3f, 0.25f), new Partial(1130f, 0.15f, 0.12f)]);
        var tail = Signal.Noise(R, 2.3f, 1703).LowPassGlide(900f, 120f, 1.8f).LowPass(600f).Decay(0.05f, 0.7f);
        mix.Mix(crack, 0.7f).Mix(blast, 1f).Mix(thump, 0.9f).Mix(ring, 0.08f).Mix(tail, 0.5f);
        AddEchoes(mix, crack, blast, 1704, (0.2f, 0.3f), (0.55f, 0.18f));
        return mix.Normalize(0.95f).FadeOut(0.2f);
    }

    /// <summary>A shell bursting in the ground: a heavy thud and earth and stones falling back.</summary>
    public static Signal ShellImpact()
    {
        var mix = new Signal(R, 1.8f);
        mix.Mix(Signal.Sine(R, 0.6f, 55f, 25f, 0.3f).Decay(0.003f, 0.18f), 0.9f);
        mix.Mix(Signal.Noise(R, 0.8f, 1801).LowPass(500f).LowPass(500f).Decay(0.003f, 0.15f), 1f);
        mix.Mix(Signal.Noise(R, 1.6f, 1802).BandPass(700f, 0.8f).Decay(0.1f, 0.45f), 0.2f, 0.08f);
        AddGrains(mix, 1803, count: 30, from: 0.1f, to: 1.5f, minHz: 900f, maxHz: 3000f, gain: 0.35f);
        return mix.Normalize(0.9f).FadeOut(0.15f);
    }

    /// <summary>A tank's diesel, made to loop without a seam: a low firing beat over a rumble.</summary>
    public static Signal TankEngine()
    {
        const float seconds = 4f;
        var mix = new Signal(R, seconds);
        // Whole numbers of cycles over the loop, so its end meets its start.
        mix.Mix(Signal.Square(R, seconds, 36f).FilterLooped(f => f.LowPass(220f).LowPass(220f)), 0.6f);
        mix.Mix(Signal.Sine(R, seconds, 72f), 0.25f);
        var rumble = Signal.Noise(R, seconds, 1901).FilterLooped(f => f.LowPass(160f).LowPass(160f));
        Swell(rumble, (3, 0.3f, 0.5f));
        mix.Mix(rumble, 1.2f);
        const int beats = 48;
        for (int i = 0; i < beats; i++)
            mix.MixWrapped(Signal.Noise(R, 0.06f, 1902u + (uint)i).LowPass(400f).Decay(0.002f, 0.02f), 0.35f, i * seconds / beats);
        return mix.Normalize(0.8f);
    }

    /// <summary>Tracks rolling, made to loop: the links clanking over the wheels and squealing on them.</summary>
    public static Signal TankTreads()
    {
        const float seconds = 2f;
        var mix = new Signal(R, seconds);
        const int clanks = 16;
        var random = new NoiseGenerator(2001);
        for (int i = 0; i < clanks; i++)
        {
            var clank = Clack(2002u + (uint)i, random.Range(900f, 1500f), 0.012f, random.Range(300f, 380f), random.Range(1600f, 2100f));
            mix.MixWrapped(clank, random.Range(0.5f, 0.9f), i * seconds / clanks + random.Range(0f, 0.02f));
        }
        var squeal = Signal.Noise(R, seconds, 2030).FilterLooped(f => f.BandPass(2600f, 6f));
        Swell(squeal, (2, 0.8f, 0f));
        mix.Mix(squeal, 0.15f);
        return mix.Normalize(0.8f);
    }

    /// <summary>Scales by 1 plus slow sine swells, each a whole number of cycles over the signal so it still loops.</summary>
    private static void Swell(Signal signal, params (int Cycles, float Depth, float Phase)[] swells)
    {
        var samples = signal.Samples;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)samples.Length, gain = 1f;
            foreach (var (cycles, depth, phase) in swells) gain += depth * MathF.Sin(2f * MathF.PI * cycles * t + phase);
            samples[i] *= Math.Max(0f, gain);
        }
    }

    /// <summary>A hard mechanical click: a narrow noise burst with two short resonances of the part that was struck.</summary>
    private static Signal Clack(uint seed, float burstHz, float decaySeconds, float lowHz, float highHz)
    {
        var clack = Signal.Noise(R, 0.12f, seed).BandPass(burstHz, 3f).Decay(0.0003f, decaySeconds);
        clack.Mix(Signal.Ringing(R, 0.12f, [new Partial(lowHz, 0.5f, 0.02f), new Partial(highHz, 0.3f, 0.014f)]), 0.6f);
        return clack;
    }

    /// <summary>Late, duller copies of the shot's first sound: the report coming back from hills and walls.</summary>
    private static void AddEchoes(Signal mix, Signal crack, Signal blast, uint seed, params (float At, float Gain)[] echoes)
    {
        var first = new Signal(R, crack.Seconds + blast.Seconds).Mix(crack).Mix(blast, 0.75f);
        foreach (var (at, gain) in echoes)
        {
            var echo = new Signal(R, first.Seconds).Mix(first).LowPass(900f - 600f * at);
            // A little fresh noise roughens each echo, as a reflecting surface does.
            echo.Mix(Signal.Noise(R, 0.2f, seed++).LowPass(600f).Decay(0.002f, 0.05f), 0.3f);
            mix.Mix(echo, gain, at);
        }
    }

    /// <summary>Tiny bright ticks scattered over a span, thinning out and fading: grit, crackle and debris.</summary>
    private static void AddGrains(Signal mix, uint seed, int count, float from, float to, float minHz, float maxHz, float gain)
    {
        var random = new NoiseGenerator(seed);
        for (int i = 0; i < count; i++)
        {
            float u = MathF.Pow(random.NextUnit(), 1.5f);
            float t = from + (to - from) * u;
            var grain = Signal.Noise(R, 0.02f, seed * 31u + (uint)i).BandPass(random.Range(minHz, maxHz), 2f).Decay(0.0002f, random.Range(0.002f, 0.006f));
            mix.Mix(grain, gain * (1f - 0.8f * u) * random.Range(0.4f, 1f), t);
        }
    }
}
