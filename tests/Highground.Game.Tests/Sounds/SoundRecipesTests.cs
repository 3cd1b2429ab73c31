/*
 * Tests the synthesized sounds by measuring their samples, since nobody listens to them in a test
 * run. Most tests read clips from the shared catalogue by name and check length, peak, loudness,
 * loop seam or share of low frequencies against set limits. One test synthesizes the whole bank
 * again and compares it sample by sample with the shared one. The helpers at the end fetch a copy
 * of a clip's samples and work out its loudness and energy.
 */
using Highground.Game.Sounds;
using Highground.Platform.Audio.Synthesis;

namespace Highground.Game.Tests.Sounds;

public class SoundRecipesTests
{
    public static TheoryData<string, float, float> Named() => new()
    {
        // Name, shortest and longest sensible length in seconds.
        { SoundNames.ShotScoped, 0.8f, 2f },
        { SoundNames.ShotAuto, 0.2f, 0.8f },
        { SoundNames.ImpactWall, 0.15f, 0.8f },
        { SoundNames.ImpactFlesh, 0.1f, 0.6f },
        { SoundNames.ImpactMetal, 0.4f, 1.5f },
        { SoundNames.ImpactGlass, 0.4f, 1.5f },
        { SoundNames.HelmetPing, 0.5f, 1.8f },
        { SoundNames.ImpactWood, 0.15f, 0.8f },
        { SoundNames.ImpactGround, 0.15f, 0.8f },
        { SoundNames.ReloadMagOut, 0.1f, 0.6f },
        { SoundNames.ReloadMagIn, 0.08f, 0.4f },
        { SoundNames.ReloadBoltBack, 0.05f, 0.3f },
        { SoundNames.ReloadBoltForward, 0.05f, 0.3f },
        { SoundNames.Casing, 0.3f, 1f },
        { SoundNames.Explosion, 1.5f, 4f },
        { SoundNames.UiClick, 0.02f, 0.15f },
        { SoundNames.HitMarker, 0.05f, 0.2f },
        { SoundNames.KillMarker, 0.2f, 0.8f },
    };

    [Theory]
    [MemberData(nameof(Named))]
    public void Every_named_sound_is_made_audible_clean_and_of_a_sensible_length(string name, float shortest, float longest)
    {
        // A negative index means the name is unknown. It is checked before use so that the failure
        // names the sound instead of being an index error.
        int index = SoundCatalogue.Shared.IndexOf(name);
        Assert.True(index >= 0, $"no sound named {name}");
        var clip = SoundCatalogue.Shared.Clips[index];
        var samples = clip.Samples.ToArray();
        Assert.Equal(SoundRecipes.SampleRate, clip.SampleRate);
        Assert.InRange(clip.Seconds, shortest, longest);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        // The peak has to reach at least half of full scale. Together with the loudness check
        // below, this rejects both a faint sound and a single spike in near silence.
        Assert.InRange(samples.Max(MathF.Abs), 0.5f, 1f);
        Assert.True(Rms(samples) > 0.02f, $"{name} is nearly silent");
        // A sound that stops on a loud sample clicks.
        Assert.True(samples[^1] == 0f && samples[^10..].All(s => MathF.Abs(s) < 0.01f), $"{name} does not end in silence");
    }

    [Fact]
    public void The_bank_holds_exactly_the_named_sounds_and_makes_the_same_samples_every_time()
    {
        // Reads the public fields of SoundNames by reflection, so a name without a recipe or a
        // recipe without a name fails here. Both sides are sorted because the order of the bank
        // does not matter.
        var names = typeof(SoundNames).GetFields().Select(f => (string)f.GetValue(null)!).Order();
        Assert.Equal(names, SoundCatalogue.Shared.Clips.Select(c => c.Name).Order());
        // The samples must match exactly, with no tolerance, so any noise in a recipe has to come
        // out the same on each run.
        var again = SoundSynthesizer.Synthesize(SoundCatalogue.Recipes);
        for (int i = 0; i < again.Clips.Count; i++)
            Assert.True(again.Clips[i].Samples.SequenceEqual(SoundCatalogue.Shared.Clips[i].Samples), again.Clips[i].Name);
    }

    [Fact]
    public void A_shot_hits_hard_at_once_and_rings_on_while_a_click_is_over_in_a_moment()
    {
        var shot = Samples(SoundNames.ShotScoped);
        // MaxBy compares sizes without the sign but returns the sample itself, which is why
        // IndexOf can find it again. A hundredth of the sample rate is 10 milliseconds.
        int loudest = Array.IndexOf(shot, shot.MaxBy(MathF.Abs));
        Assert.True(loudest < SoundRecipes.SampleRate / 100, $"the shot peaks {loudest} samples in");
        // The echoes and the tail are still heard half a second after the crack.
        Assert.True(Rms(shot[(SoundRecipes.SampleRate / 2)..(SoundRecipes.SampleRate * 6 / 10)]) > 0.005f);
        var click = Samples(SoundNames.UiClick);
        // The second half of the click must have less than a tenth of the loudness of its first
        // quarter.
        Assert.True(Rms(click[(click.Length / 2)..]) < 0.1f * Rms(click[..(click.Length / 4)]));
    }

    [Theory]
    [InlineData(SoundNames.AmbienceTown)]
    [InlineData(SoundNames.AmbienceMountain)]
    public void An_ambience_loops_without_a_seam_and_keeps_an_even_level(string name)
    {
        var loop = Samples(name);
        Assert.InRange(loop.Length / (float)SoundRecipes.SampleRate, 8f, 30f);
        Assert.All(loop, s => Assert.InRange(s, -1f, 1f));
        // The step from the last sample back to the first is no bigger than the steps inside the loop.
        var steps = new float[loop.Length - 1];
        for (int i = 1; i < loop.Length; i++) steps[i - 1] = MathF.Abs(loop[i] - loop[i - 1]);
        Array.Sort(steps);
        // The steps are sorted, so this index picks one that about 99.9 percent of them do not
        // exceed: with 100,000 steps, roughly number 99,900. The few largest are left out so that
        // one rare jump inside the loop cannot excuse an equally large one at the seam.
        Assert.True(MathF.Abs(loop[0] - loop[^1]) <= steps[(int)(steps.Length * 0.999)], $"a step of {MathF.Abs(loop[0] - loop[^1])} at the seam");
        // No second of it drops out or jumps out.
        int second = SoundRecipes.SampleRate;
        // Measures whole seconds only. The integer division drops the rest, so a loop of 10.5
        // seconds gives 10 levels.
        var levels = Enumerable.Range(0, loop.Length / second).Select(i => Rms(loop[(i * second)..((i + 1) * second)])).ToArray();
        Assert.True(levels.Min() > 0.3f * levels.Max(), $"levels from {levels.Min()} to {levels.Max()}");
    }

    /// <summary>
    /// The two numbers bound the share of a sound's energy that is left after filtering out what
    /// lies above about 400 Hz: near 1 for a deep sound, near 0 for a bright one.
    /// </summary>
    [Theory]
    [InlineData(SoundNames.Explosion, 0.5f, 1f)]
    [InlineData(SoundNames.ImpactGround, 0.5f, 1f)]
    [InlineData(SoundNames.KillMarker, 0.3f, 1f)]
    [InlineData(SoundNames.ImpactFlesh, 0.5f, 1f)]
    [InlineData(SoundNames.ShotScoped, 0.3f, 0.9f)]
    [InlineData(SoundNames.HelmetPing, 0f, 0.05f)]
    [InlineData(SoundNames.ImpactMetal, 0f, 0.1f)]
    [InlineData(SoundNames.ImpactGlass, 0f, 0.05f)]
    [InlineData(SoundNames.Casing, 0f, 0.05f)]
    [InlineData(SoundNames.HitMarker, 0f, 0.35f)]
    public void Booms_and_thuds_are_deep_and_struck_metal_and_glass_are_bright(string name, float least, float most)
    {
        var samples = Samples(name);
        // The filter works in place, so it gets a signal of its own and the untouched samples
        // remain for the division below.
        var low = new Signal(SoundRecipes.SampleRate, samples.Length / (float)SoundRecipes.SampleRate);
        samples.CopyTo(low.Samples, 0);
        // Three passes make the one-pole filter steep enough to tell a boom from a ping.
        low.LowPass(400f).LowPass(400f).LowPass(400f);
        Assert.InRange(Energy(low.Samples) / Energy(samples), least, most);
    }

    /// <summary>
    /// The name must be in the catalogue, since a negative index would throw here. ToArray gives
    /// the caller a copy it may change without touching the shared clip.
    /// </summary>
    private static float[] Samples(string name) => SoundCatalogue.Shared.Clips[SoundCatalogue.Shared.IndexOf(name)].Samples.ToArray();

    /// <summary>
    /// Root mean square, the average loudness whatever the sign. Samples of 0.6 and 0.8 give the
    /// root of (0.36 + 0.64) / 2, about 0.71. The array must not be empty.
    /// </summary>
    private static float Rms(float[] samples) => MathF.Sqrt(samples.Sum(s => s * s) / samples.Length);

    /// <summary>
    /// A plain sum, not divided by the length, which is enough for comparing two signals of the
    /// same length.
    /// </summary>
    private static float Energy(float[] samples) => samples.Sum(s => s * s);
}
