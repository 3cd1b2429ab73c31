using System.Globalization;
using Highground.Game.Config;
using Highground.Game.Hero;

namespace Highground.Game.Tests.Hero;

public class BreathMeterTests
{
    private const float Step = 1f / 60f;

    // A full breath holds 2 s, recovers from empty in 4 s; the sway eases in a tenth of a second.
    private static readonly BreathHoldConfig Config = new()
    {
        HoldSeconds = 2f, SteadySway = 0.2f, StrainedSway = 2f, RecoverySeconds = 4f, EaseSeconds = 0.1f,
    };

    /// <summary>Steps the meter through "hold 1.5, rest 0.5, ..." (seconds held or not) and returns it.</summary>
    private static BreathMeter Play(string timeline)
    {
        var meter = new BreathMeter(Config);
        foreach (var part in timeline.Split(',', StringSplitOptions.TrimEntries))
        {
            var words = part.Split(' ');
            int steps = (int)MathF.Round(float.Parse(words[1], CultureInfo.InvariantCulture) / Step);
            for (int i = 0; i < steps; i++) meter.Step(Step, words[0] == "hold");
        }
        return meter;
    }

    [Theory]
    // Held: the sway steadies at once and the breath drains.
    [InlineData("hold 1", EBreathPhase.Holding, 0.5f, 0.2f)]
    // Held to the end: stronger sway, and holding on changes nothing while the breath recovers.
    [InlineData("hold 2.5", EBreathPhase.Strained, 0.125f, 2f)]
    [InlineData("hold 5", EBreathPhase.Strained, 0.75f, 2f)]
    [InlineData("hold 2.2, rest 3.5", EBreathPhase.Strained, 0.925f, 2f)]
    // Recovered in full: the usual sway, and the breath can be held again.
    [InlineData("hold 2.2, rest 4.5", EBreathPhase.Ready, 1f, 1f)]
    [InlineData("hold 2.2, rest 4.5, hold 0.5", EBreathPhase.Holding, 0.75f, 0.2f)]
    // Let go early: the usual sway, the breath recovers at the same pace and can be held again at once.
    [InlineData("hold 1, rest 1", EBreathPhase.Ready, 0.75f, 1f)]
    [InlineData("hold 1, rest 1, hold 1", EBreathPhase.Holding, 0.25f, 0.2f)]
    public void The_held_breath_steadies_the_sway_then_strains_it_until_it_recovers(string timeline, EBreathPhase phase, float breath, float sway)
    {
        var meter = Play(timeline);

        Assert.Equal(phase, meter.Phase);
        Assert.Equal(breath, meter.Breath, 0.02f);
        Assert.Equal(sway, meter.SwayScale, 0.02f);
    }

    [Fact]
    public void A_breath_never_held_leaves_the_sway_exactly_its_own_size()
    {
        var meter = Play("rest 10");

        Assert.Equal(1f, meter.SwayScale);
        Assert.Equal(1f, meter.Breath);
    }

    [Fact]
    public void The_sway_eases_to_its_new_size_rather_than_jumping()
    {
        var meter = new BreathMeter(Config);
        meter.Step(Step, true);

        Assert.InRange(meter.SwayScale, 0.3f, 0.99f);
    }
}
