/*
 * Checks how zoom, final bullet, explosion, pause and freeze together set the clock's time scale,
 * and that the physics step follows it. The controller writes to a real clock, and a real tween
 * service drives the explosion stages. Tests set inputs, let time pass with RunReal where stages
 * matter, and read the result through AssertScale.
 */
using Highground.Game.Hero;
using Highground.Platform.Time;
using Highground.Platform.Tweening;

namespace Highground.Game.Tests.Hero;

public class TimeControllerTests
{
    private const float BaseStep = 0.02f;

    private readonly Clock _clock = new(BaseStep);
    private readonly TweenService _tweens = new();
    private readonly TimeController _time;

    public TimeControllerTests()
    {
        // Zoomed 0.5, final bullet 0.1, explosion 0.2 for 1 s, to 0.6 over 1 s, hold 1 s, out over 1 s.
        _time = new TimeController(HeroConfigs.Time(), _clock, _tweens);
        _time.Initialize();
    }

    /// <summary>
    /// Passes scaled game time and plain real time side by side, so a stage running on game time
    /// would lag behind the expected values. The frame count is rounded because a quotient just
    /// under 30 would otherwise lose a frame.
    /// </summary>
    private void RunReal(float seconds)
    {
        const float frame = 0.05f;
        for (int i = 0; i < (int)MathF.Round(seconds / frame); i++) _tweens.Update(frame * _clock.TimeScale, frame);
    }

    private void AssertScale(float expected)
    {
        Assert.Equal(expected, _clock.TimeScale, 4);
        // The step shrinks with the scale, 0.01 at half speed, but returns to the full base step
        // when the clock stands still, so it never becomes zero.
        Assert.Equal(expected > 0f ? BaseStep * expected : BaseStep, _clock.FixedDeltaTime, 6);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 0f, 0.5f)]
    [InlineData(0.5f, 0f, 0.75f)]
    [InlineData(2f, 0f, 0.5f)]       // blends are clamped
    [InlineData(1f, 1f, 0.1f)]       // the final bullet overrides the zoom at full strength
    [InlineData(1f, 0.5f, 0.3f)]
    public void Zoom_and_final_bullet_blend_the_time_scale_and_the_physics_step_follows(float zoom, float finalBullet, float scale)
    {
        // Zoom blends from 1 towards 0.5, then the final bullet blends that result towards 0.1.
        // Half zoom gives 0.75; full zoom with half a final bullet gives 0.5 + (0.1 - 0.5) x 0.5 =
        // 0.3.
        _time.SetZoom_t(zoom);
        _time.SetFinalBullet_t(finalBullet);
        AssertScale(scale);
    }

    [Fact]
    public void Pausing_while_zoomed_stops_the_clock_and_unpausing_restores_the_zoomed_scale()
    {
        _time.SetZoom_t(1f);
        _time.Pause();
        Assert.True(_time.IsPaused.CurrentValue);
        AssertScale(0f);
        _time.Unpause();
        AssertScale(0.5f);
    }

    [Fact]
    public void A_freeze_holds_the_final_bullet_until_it_is_lifted()
    {
        _time.SetTimeFreeze(true);
        // Set during the freeze, the value has no visible effect yet but is kept, and applies as
        // soon as the freeze is lifted.
        _time.SetFinalBullet_t(1f);
        AssertScale(0f);
        _time.SetTimeFreeze(false);
        AssertScale(0.1f);
    }

    [Fact]
    public void The_explosion_slow_motion_runs_its_stages_on_real_time()
    {
        // The stages end at 1, 2, 3 and 4 s. At 1.5 s the tween is halfway from 0.2 to 0.6, at 3 s
        // the hold is just ending, and at 4.5 s everything is over.
        _time.StartExplosionSloMo();
        AssertScale(0.2f);
        RunReal(1.5f); // halfway through the tween to the second scale
        AssertScale(0.4f);
        RunReal(1.5f); // holding the second scale
        AssertScale(0.6f);
        RunReal(1.5f); // blend out complete
        AssertScale(1f);
    }

    [Fact]
    public void A_second_explosion_restarts_the_slow_motion_from_its_first_stage()
    {
        _time.StartExplosionSloMo();
        RunReal(2.5f);
        AssertScale(0.6f);
        // Comes in the middle of the hold at 0.6; the checks that follow match a fresh run from
        // second zero.
        _time.StartExplosionSloMo();
        AssertScale(0.2f);
        RunReal(1.5f);
        AssertScale(0.4f);
        RunReal(3f);
        AssertScale(1f);
    }

    [Fact]
    public void Explosion_slow_motion_keeps_running_while_paused()
    {
        _time.StartExplosionSloMo();
        _time.Pause();
        // Longer than the 4 s sequence, so unpausing finds it finished and the scale back at 1.
        RunReal(4.5f);
        AssertScale(0f);
        _time.Unpause();
        AssertScale(1f);
    }

    [Fact]
    public void Disposing_stops_the_explosion_and_further_inputs_leave_the_clock_alone()
    {
        _time.StartExplosionSloMo();
        _time.Dispose();
        // The scale stays at the value it had on disposal; it is not reset to 1.
        RunReal(4.5f);
        AssertScale(0.2f);
        _time.SetZoom_t(1f);
        AssertScale(0.2f);
    }
}
