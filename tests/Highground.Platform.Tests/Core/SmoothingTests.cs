/*
 * Pins down the numeric promises of Smoothing: the shortest signed turn between angles, and damped
 * motion towards a target. Velocity is passed by ref and carried from step to step, so a caller
 * keeps one variable for each value it smooths.
 */
using Highground.Platform.Core;

namespace Highground.Platform.Tests.Core;

public class SmoothingTests
{
    /// <summary>
    /// From 350 to 10 the plain difference is -340, and adding a full turn gives 20. An exact half
    /// turn is expected as +180, also when the target is 540.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, 540f, 180f)]
    [InlineData(-720f, 90f, 90f)]
    public void DeltaAngleIsTheShortestSignedTurn(float current, float target, float expected) =>
        Assert.Equal(expected, Smoothing.DeltaAngle(current, target), 1e-4f);

    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(10f, -5f)]
    public void SmoothDampSettlesOnTheTargetWithoutOvershoot(float start, float target)
    {
        var value = start;
        var velocity = 0f;
        var direction = MathF.Sign(target - start);

        for (var i = 0; i < 240; i++)
        {
            value = Smoothing.SmoothDamp(value, target, ref velocity, 0.3f, 1f / 60);
            // The sign lets one check serve both directions: from 10 to -5 it is -1, so a value of
            // -4 gives -1 * (-5 + 4) = 1, still short of the target.
            Assert.True(direction * (target - value) >= 0f, $"overshot to {value}");
        }

        Assert.Equal(target, value, 1e-3f);
    }

    [Fact]
    public void FrameOfNoLengthChangesNothing()
    {
        var velocity = 0f;

        Assert.Equal(5f, Smoothing.SmoothDamp(5f, 5f, ref velocity, 0.3f, 0f));
        Assert.Equal(0f, velocity);

        velocity = 2f;
        Assert.Equal(1f, Smoothing.SmoothDamp(1f, 5f, ref velocity, 0.3f, 0f));
        Assert.Equal(2f, velocity);
    }

    [Fact]
    public void SmoothDampAngleHeadsTheShortWayRound()
    {
        var velocity = 0f;

        var next = Smoothing.SmoothDampAngle(350f, 10f, ref velocity, 0.3f, 0.1f);

        Assert.True(next > 350f, $"went to {next}");
        Assert.True(velocity > 0f);
    }
}
