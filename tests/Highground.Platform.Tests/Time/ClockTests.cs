/*
 * Guards the fixed physics step of the clock: bad values are refused by both the setter and the
 * constructor, and good ones can replace the step later.
 */
using Highground.Platform.Time;

namespace Highground.Platform.Tests.Time;

public class ClockTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.01f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void The_physics_step_refuses_values_that_would_stall_or_break_the_physics_loop(float step)
    {
        var clock = new Clock();
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.FixedDeltaTime = step);
        // A refused value must leave the default of 1/60 s in place.
        Assert.Equal(1f / 60f, clock.FixedDeltaTime);
        Assert.Throws<ArgumentOutOfRangeException>(() => new Clock(step));
    }

    [Fact]
    public void The_physics_step_can_be_changed_while_running()
    {
        // The initializer runs after the constructor, so this replaces an accepted 0.02.
        var clock = new Clock(0.02f) { FixedDeltaTime = 0.005f };
        Assert.Equal(0.005f, clock.FixedDeltaTime);
    }
}
