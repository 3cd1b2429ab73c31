/*
 * Steps a Clock by hand and checks what a Timer reports after each step. The timer is never ticked
 * itself: it is set, the clock moves on, and IsReady and Progress are read through AssertState.
 * Each test gets its own clock and timer from the constructor.
 */
using Highground.Platform.Time;

namespace Highground.Game.Tests.Foundation;

public class TimerTests
{
    private readonly Clock _clock = new();
    private readonly Timer _timer;

    public TimerTests() => _timer = new Timer(_clock, unscaled: false);

    private void Advance(float seconds) => _clock.BeginFrame(seconds);

    private void AssertState(bool ready, float progress)
    {
        Assert.Equal(ready, _timer.IsReady);
        Assert.Equal(progress, _timer.Progress, 1e-5f);
    }

    [Fact]
    public void NewAndResetTimersAreReadyWithFullProgress()
    {
        AssertState(true, 1f);

        // Moves the clock off zero, so a reset timer has to be ready at a later time as well.
        Advance(1f);
        _timer.Set(5f);
        _timer.Reset();

        AssertState(true, 1f);
    }

    [Fact]
    public void RunsForItsDuration()
    {
        _timer.Set(2f);
        AssertState(false, 0f);

        Advance(1f);
        AssertState(false, 0.5f);

        Advance(1f);
        AssertState(true, 1f);

        Advance(1f);
        AssertState(true, 1f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void DurationOfNoLengthIsReadyAtOnce(float duration)
    {
        Advance(3f);

        _timer.Set(duration);

        AssertState(true, 1f);
    }

    [Fact]
    public void NullDurationIsNeverReady()
    {
        // A null duration means a run without an end, so progress stays at 0 however far the clock
        // goes.
        _timer.Set((float?)null);

        Advance(1e6f);

        AssertState(false, 0f);
    }

    [Theory]
    [InlineData(false, 0.25f)]
    [InlineData(true, 0.5f)]
    public void ReadsGameOrRealTime(bool unscaled, float expectedProgress)
    {
        var timer = new Timer(_clock, unscaled);
        timer.Set(2f);
        // At half speed one real second is 0.5 s of game time: 0.5 / 2 = 0.25 scaled, against 1 /
        // 2 = 0.5 unscaled.
        _clock.TimeScale = 0.5f;

        Advance(1f);

        Assert.Equal(expectedProgress, timer.Progress, 1e-5f);
    }

    [Fact]
    public void PauseFreezesTheCountdownAndUnpauseKeepsTheRemainingTime()
    {
        _timer.Set(2f);
        Advance(1f);

        _timer.Pause();
        // These five seconds must not count. After Unpause, half a second more makes 1.5 of 2, or
        // 0.75.
        Advance(5f);
        AssertState(false, 0.5f);

        _timer.Unpause();
        Advance(0.5f);
        AssertState(false, 0.75f);

        Advance(0.5f);
        AssertState(true, 1f);
    }

    [Fact]
    public void UnpauseWithoutPauseRaises()
    {
        _timer.Set(2f);

        Assert.Throws<InvalidOperationException>(_timer.Unpause);
    }

    [Fact]
    public void SetClearsAPause()
    {
        _timer.Set(2f);
        _timer.Pause();
        Advance(1f);

        // Starts a fresh run and drops the pause, so one second later progress is 1 / 2 and
        // Unpause raises as if Pause had never been called.
        _timer.Set(2f);
        Advance(1f);

        AssertState(false, 0.5f);
        Assert.Throws<InvalidOperationException>(_timer.Unpause);
    }

    [Fact]
    public void AddAndSetDurationKeepTheStartOfTheRun()
    {
        _timer.Set(2f);
        Advance(1f);

        // Only the length changes, not the elapsed second: 1 / 4 = 0.25 here, then 1 / 2 = 0.5
        // once the duration is set back to 2.
        _timer.Add(2f);
        AssertState(false, 0.25f);

        _timer.SetDuration(2f);
        AssertState(false, 0.5f);

        Advance(1f);
        AssertState(true, 1f);
    }
}
