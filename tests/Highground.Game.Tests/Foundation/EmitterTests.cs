/*
 * Drives an Emitter through simulated frames: SetTime opens a frame, then CanEmit and Emit
 * alternate until the next interval no longer fits. AccumulatedTime is read as the latest
 * emission's offset inside the frame, so adding the frame's start gives times that compare across
 * frames.
 */
using Highground.Game.Foundation;

namespace Highground.Game.Tests.Foundation;

public class EmitterTests
{
    [Theory]
    [InlineData(1.0 / 60, 0.1)]
    [InlineData(0.25, 0.1)]
    [InlineData(0.3, 0.1)]
    [InlineData(0.05, 0.05)]
    [InlineData(1.0, 0.07)]
    public void EmissionsAreEvenlySpacedWhateverTheFrameLength(double deltaTime, double interval)
    {
        var emitter = new Emitter();
        var times = new List<double>();
        const double duration = 3.0;

        // The small margin keeps rounding in the summed frame starts from adding an extra frame at
        // the end.
        for (var frameStart = 0.0; frameStart < duration - 1e-9; frameStart += deltaTime)
        {
            emitter.SetTime(frameStart, deltaTime);
            while (emitter.CanEmit(interval))
            {
                emitter.Emit(interval);
                var at = frameStart + emitter.AccumulatedTime;
                Assert.InRange(at, frameStart, frameStart + deltaTime + 1e-9);
                times.Add(at);
            }
        }

        for (var i = 1; i < times.Count; i++) Assert.Equal(interval, times[i] - times[i - 1], 1e-9);
        // An interval of 0.07 gives 3 / 0.07 = 42.86, so 41 or 42 emissions pass.
        Assert.InRange(times.Count, Math.Floor(duration / interval) - 1, Math.Floor(duration / interval));
    }

    [Fact]
    public void OverdueEmissionHappensAtTheStartOfTheFrame()
    {
        var emitter = new Emitter();
        emitter.SetTime(0, 0.1);
        emitter.Emit(0.1);

        emitter.SetTime(1.0, 0.1);
        Assert.True(emitter.CanEmit(0.1));
        emitter.Emit(0.1);

        Assert.Equal(0.0, emitter.AccumulatedTime);
    }

    [Fact]
    public void DelayThatIsNotANumberNeverFits()
    {
        var emitter = new Emitter();
        emitter.SetTime(0, 1);

        Assert.False(emitter.CanEmit(double.NaN));
    }
}
