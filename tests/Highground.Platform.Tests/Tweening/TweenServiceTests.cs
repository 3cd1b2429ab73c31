/*
 * Checks TweenService and its tweens: timing, delays, loops, easing, callbacks, and the reuse of
 * ended objects. Most tests move the field _x through TweenX and advance time with Step, using
 * frame lengths that give values easy to work out by hand. The later tests cover reuse: an ended
 * tween or sequence is handed out again, so old handles, settings and steps must not reach the new
 * use, and warm running must not allocate.
 */
using Highground.Platform.Diagnostics;
using System.Numerics;
using Highground.Platform.Core;
using Highground.Platform.Time;
using Highground.Platform.Tweening;

namespace Highground.Platform.Tests.Tweening;

public class TweenServiceTests
{
    private readonly TweenService _service = new();
    private float _x;

    /// <summary>
    /// The getter and setter both use _x, so the start value is whatever _x holds when the tween
    /// starts, and several of these tweens at once overwrite each other.
    /// </summary>
    private ValueTween TweenX(float to, float duration) => _service.To(() => _x, v => _x = v, to, duration);

    private void Step(int frames, float deltaTime)
    {
        // Game time and real time get the same delta, so tests that need them to differ call
        // Update themselves.
        for (int i = 0; i < frames; i++) _service.Update(deltaTime, deltaTime);
    }

    [Fact]
    public void Float_tween_lands_on_its_target_at_its_duration_and_completes_once()
    {
        _x = 2f;
        int completions = 0;
        var tween = TweenX(10f, 1f).SetEase(Ease.InOutQuad).OnComplete(() => completions++);

        Step(2, 0.25f);
        // Halfway through, InOutQuad is at one half, so 2 towards 10 gives 6.
        Assert.Equal(6f, _x, 1e-5f);
        Step(1, 0.25f);
        Assert.Equal(0, completions);
        Assert.True(tween.IsActive);

        Step(1, 0.25f);
        Assert.Equal(10f, _x);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);

        // If the ended tween were still running, it would pull _x away from this 3.
        _x = 3f;
        Step(4, 0.25f);
        Assert.Equal(3f, _x);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Game_time_tween_freezes_at_time_scale_zero_while_a_real_time_tween_runs()
    {
        var clock = new Clock { TimeScale = 0f };
        float game = 0f, real = 0f;
        _service.To(() => game, v => game = v, 1f, 1f);
        _service.To(() => real, v => real = v, 1f, 1f).SetUpdate(unscaled: true);

        void Frame(float realDelta)
        {
            clock.BeginFrame(realDelta);
            _service.Update(clock.DeltaTime, clock.UnscaledDeltaTime);
        }

        Frame(0.25f);
        Frame(0.25f);
        Assert.Equal(0f, game);
        Assert.Equal(0.5f, real);

        // Half speed turns a frame of 0.5 into 0.25 of game time, while the real-time tween gets
        // the full 0.5 and ends.
        clock.TimeScale = 0.5f;
        Frame(0.5f);
        Assert.Equal(0.25f, game);
        Assert.Equal(1f, real);
    }

    [Fact]
    public void Delay_leaves_the_value_alone_and_the_start_is_read_when_the_delay_ends()
    {
        var tween = TweenX(10f, 1f).SetDelay(1f);

        Step(1, 0.5f);
        Assert.Equal(0f, _x);
        Assert.Equal(0f, tween.Elapsed);

        // Changed during the delay, so this must become the start: half a second into the tween
        // gives 7, halfway from 4 to 10. A start read at creation would give 5.
        _x = 4f;
        Step(1, 0.5f);
        Assert.Equal(4f, _x);
        Step(1, 0.5f);
        Assert.Equal(7f, _x);
        Assert.Equal(0.5f, tween.Progress);
    }

    [Fact]
    public void Delay_calls_back_once_after_its_time()
    {
        int calls = 0;
        _service.Delay(1f, () => calls++).SetUpdate(unscaled: true);

        // Game time stands still, so only the unscaled 0.75 and 0.25 can bring the delay to its 1
        // second. The further update shows that it does not fire twice.
        _service.Update(0f, 0.75f);
        Assert.Equal(0, calls);
        _service.Update(0f, 0.25f);
        _service.Update(0f, 0.25f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Killing_tweens_from_callbacks_skips_no_other_tween_and_runs_no_killed_one()
    {
        int a = 0, b = 0, c = 0, cKills = 0;
        Tween? first = null, third = null;
        first = TweenX(1f, 10f).OnUpdate(() => a++);
        TweenX(1f, 10f).OnUpdate(() =>
        {
            // Tweens update in the order made. In frame 1 this kills the third before its turn, so
            // c stays 0. In frame 2 it kills the first after its turn, so a stops at 2. The fourth
            // must still run in each frame, although entries ahead of it were killed during the
            // pass.
            b++;
            if (b == 1) third!.Kill();
            if (b == 2) first.Kill();
        });
        third = TweenX(1f, 10f).OnUpdate(() => c++).OnKill(() => cKills++);
        var fourth = 0;
        TweenX(1f, 10f).OnUpdate(() => fourth++);

        Step(1, 0.1f);
        Assert.Equal((1, 1, 0, 1), (a, b, c, fourth));
        Step(1, 0.1f);
        Assert.Equal((2, 2, 0, 2), (a, b, c, fourth));
        Step(1, 0.1f);
        Assert.Equal((2, 3, 0, 3), (a, b, c, fourth));
        Assert.Equal(1, cKills);
    }

    [Theory]
    [InlineData(false, "kill", 2.5f)]
    [InlineData(true, "complete,kill", 10f)]
    public void Kill_completes_only_when_asked(bool complete, string expectedLog, float expectedValue)
    {
        var log = new List<string>();
        var tween = TweenX(10f, 1f).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));

        Step(1, 0.25f);
        tween.Kill(complete);
        // The second kill finds the tween already ended, so each callback still appears only once
        // in the log.
        tween.Kill(complete);
        Step(2, 0.25f);

        Assert.Equal(expectedLog, string.Join(",", log));
        Assert.Equal(expectedValue, _x);
        Assert.False(tween.IsActive);
    }

    // A delay and a duration whose sum rounds: the end time less the delay falls short of the duration.
    [Theory]
    [InlineData(1.2f, 0.3f)]
    [InlineData(0.8f, 0.5f)]
    [InlineData(2.3f, 0.35f)]
    public void A_delayed_tween_completed_at_once_lands_on_its_target(float delay, float duration)
    {
        _x = 1f;
        var tween = TweenX(0f, duration).SetDelay(delay).SetEase(Ease.InQuad);
        // Stops halfway through the tween, after the delay, so Complete has to cover the rest. An
        // end worked out as delay plus duration, less the delay, could fall short and leave _x
        // just above 0.
        Step(1, delay + duration / 2f);

        tween.Complete();

        Assert.True(tween.IsComplete, "the tween did not complete");
        Assert.Equal(0f, _x);
    }

    [Fact]
    public void Tween_killing_itself_on_its_last_frame_does_not_complete()
    {
        int completions = 0;
        Tween? tween = null;
        // OnUpdate runs after the value is set and before completion, so on the last frame it sees
        // exactly 1 and its kill must hold back OnComplete.
        tween = TweenX(1f, 0.5f).OnUpdate(() => { if (_x == 1f) tween!.Kill(); }).OnComplete(() => completions++);

        Step(2, 0.25f);

        Assert.Equal(0, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Tween_started_from_a_completion_callback_runs_from_the_next_frame()
    {
        // An endless wander: every finished leg starts the next one.
        int legs = 0;
        void NextLeg()
        {
            legs++;
            TweenX(legs * 10f, 0.5f).OnComplete(NextLeg);
        }
        NextLeg();

        Step(1, 0.5f);
        // The first leg ended and its callback made the second, but _x is still 10, because the
        // new tween gets no time in the frame that made it. The next 0.25 takes it halfway from 10
        // to 20.
        Assert.Equal(2, legs);
        Assert.Equal(10f, _x);

        Step(1, 0.25f);
        Assert.Equal(15f, _x);
        Step(1, 0.25f);
        Assert.Equal(3, legs);
        Assert.Equal(20f, _x);
    }

    [Fact]
    public void Rewind_restores_the_start_and_pauses_and_restart_plays_again()
    {
        int completions = 0;
        // Without auto-kill the tween stays active after completing, which is what allows the
        // later Restart.
        var tween = TweenX(10f, 1f).SetAutoKill(false).OnComplete(() => completions++);

        Step(2, 0.25f);
        tween.Rewind();
        Assert.Equal(0f, _x);
        Assert.False(tween.IsPlaying);
        // Rewind also pauses, so these frames must leave _x at 0 until Play. Restart, further
        // down, goes back to the start and runs on without a Play.
        Step(2, 0.25f);
        Assert.Equal(0f, _x);

        tween.Play();
        Step(4, 0.25f);
        Assert.Equal(10f, _x);
        Assert.Equal(1, completions);
        Assert.True(tween.IsActive);
        Assert.True(tween.IsComplete);

        tween.Restart();
        Assert.Equal(0f, _x);
        Step(2, 0.25f);
        Assert.Equal(5f, _x);
        Step(2, 0.25f);
        Assert.Equal(10f, _x);
        Assert.Equal(2, completions);
    }

    [Fact]
    public void Restarting_from_its_own_completion_keeps_the_tween_alive()
    {
        int completions = 0;
        Tween? tween = null;
        tween = TweenX(10f, 0.5f).OnComplete(() =>
        {
            // Completions 1 and 2 restart the tween and the third lets it end. The service must
            // therefore not end a tween after OnComplete if that callback has set it running
            // again.
            if (++completions < 3) tween!.Restart();
        });

        Step(2, 0.5f);
        Assert.True(tween.IsActive);
        Assert.Equal(2, completions);
        Step(1, 0.25f);
        Assert.Equal(5f, _x);
        Step(1, 0.25f);
        Assert.Equal(3, completions);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// Row one: 2.25 seconds is a quarter into round three, so 2.5. Row two: 1.25 is a quarter into
    /// the way back, so 7.5, ending at 0. Row three: 2.5 is halfway through the third round,
    /// forwards again, so 5, ending at 10.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 2.25f, 2.5f, 10f)]
    [InlineData(LoopType.Yoyo, 2, 1.25f, 7.5f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 2.5f, 5f, 10f)]
    public void Loops_repeat_rounds_and_complete_after_the_last(LoopType loopType, int loops, float checkTime, float expectedAtCheck, float expectedEnd)
    {
        int completions = 0;
        TweenX(10f, 1f).SetLoops(loops, loopType).OnComplete(() => completions++);

        Step((int)(checkTime / 0.25f), 0.25f);
        Assert.Equal(expectedAtCheck, _x, 1e-5f);
        Assert.Equal(0, completions);

        Step((int)((loops - checkTime) / 0.25f), 0.25f);
        Assert.Equal(expectedEnd, _x);
        Assert.Equal(1, completions);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Designer_curve_eases_over_the_whole_duration(float curveLength)
    {
        // The middle key gives 0.8 at half the curve's length, so both lengths must show 8 at half
        // the duration. Reading the curve by plain seconds would fail for the length of 2.
        var curve = new Curve(new Keyframe(0f, 0f), new Keyframe(curveLength / 2f, 0.8f), new Keyframe(curveLength, 1f));
        TweenX(10f, 1f).SetEase(curve);

        Step(2, 0.25f);
        Assert.Equal(8f, _x, 1e-5f);
        Step(2, 0.25f);
        Assert.Equal(10f, _x);
    }

    [Fact]
    public void Vectors_rotations_and_colours_interpolate_and_land_exactly()
    {
        var position = Vector3.Zero;
        var rotation = Quaternion.Identity;
        var colour = Rgba.Black;
        var targetRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var targetColour = new Rgba(0.3f, 0.7f, 0.9f, 0.1f);
        _service.To(() => position, v => position = v, new Vector3(2f, 4f, -6f), 1f);
        _service.To(() => rotation, v => rotation = v, targetRotation, 1f);
        _service.To(() => colour, v => colour = v, targetColour, 1f);

        Step(1, 0.5f);
        Assert.Equal(new Vector3(1f, 2f, -3f), position);
        var halfway = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped; a value near 1 means the two agree.
        Assert.True(MathF.Abs(Quaternion.Dot(halfway, rotation)) > 0.99999f, $"{rotation} is not halfway");
        Assert.Equal(0.35f, colour.G, 1e-6f);

        Step(1, 0.5f);
        // Compared without tolerance: the last frame must give the target itself, not an
        // interpolated value close to it.
        Assert.Equal(targetRotation, rotation);
        Assert.Equal(targetColour, colour);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sequence_killed_in_the_frame_it_was_made_gives_each_of_its_tweens_back_once(bool completed)
    {
        // The sequence's own tween is still listed by itself when the sequence goes: it must not be put
        // away a second time, or two later tweens would be one object.
        var sequence = _service.Sequence().Insert(0f, TweenX(1f, 1f)).Insert(0.5f, TweenX(2f, 1f));
        sequence.Kill(completed);
        // This update lets the service put the ended tweens away before new ones are asked for.
        Step(1, 0.1f);

        var made = new HashSet<Tween>(ReferenceEqualityComparer.Instance);
        var next = _service.Sequence();
        // Four tweens are made where two were given back, so an object put away twice would be
        // handed out twice and Add would return false.
        for (int i = 0; i < 4; i++)
        {
            var tween = TweenX(i, 1f);
            Assert.True(made.Add(tween));
            next.Insert(0f, tween);
        }
        Assert.True(next.IsActive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_handle_kept_from_an_ended_tween_cannot_stop_the_tween_made_again_from_it(bool killed)
    {
        int oldUpdates = 0;
        var first = TweenX(10f, 0.5f).OnUpdate(() => oldUpdates++);
        TweenHandle stale = first;
        if (killed) stale.Kill();
        else Step(2, 0.25f);
        // A further frame lets the service put the ended tween away, so that the next request can
        // get the same object.
        Step(1, 0.25f);
        Assert.False(stale.IsActive);

        _x = 0f;
        var second = TweenX(4f, 1f);
        // The test rests on this reuse: with a different object, the stale handle could do no harm
        // whatever it did.
        Assert.Same(first, second);
        TweenHandle current = second;
        stale.Kill(complete: true);
        stale.Pause();
        stale.Rewind();

        Assert.True(current.IsActive);
        Assert.True(current.IsPlaying);
        // Had any stale call got through, _x would not be at 2, halfway from 0 to 4.
        Step(2, 0.25f);
        Assert.Equal(2f, _x, 1e-5f);
        // The old OnUpdate must not follow the object into its new use: it ran twice before a
        // natural end, or not at all when killed first.
        Assert.Equal(killed ? 0 : 2, oldUpdates);
        current.Kill();
        Assert.False(current.IsActive);
    }

    [Fact]
    public void A_tween_made_again_takes_none_of_the_settings_of_its_last_use()
    {
        int completions = 0;
        TweenX(10f, 1f).SetEase(Ease.InQuad).SetDelay(1f).SetLoops(3, LoopType.Yoyo).SetUpdate(unscaled: true).SetAutoKill(false)
            .OnComplete(() => completions++).Kill();
        Step(1, 0.1f);

        _x = 0f;
        var again = TweenX(8f, 1f);
        // Only game time moves, and each leftover would show: unscaled time or the delay would
        // hold _x at 0, and InQuad would give 2 instead of 4. Leftover loops or a disabled
        // auto-kill would keep the tween active after the second update.
        _service.Update(0.5f, 0f);
        Assert.Equal(4f, _x, 1e-5f);
        _service.Update(0.5f, 0f);
        Assert.Equal(8f, _x);
        Assert.False(again.IsActive);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void A_sequence_made_again_after_its_end_starts_empty_and_its_old_tweens_serve_again()
    {
        int calls = 0;
        _service.Sequence().Append(TweenX(1f, 0.5f)).AppendCallback(() => calls++).AppendInterval(0.5f);
        // The sequence lasts 1 second and this runs 1.25, so it has ended and its parts are free
        // for reuse.
        Step(5, 0.25f);
        Assert.Equal(1, calls);

        _x = 0f;
        var again = _service.Sequence().Append(TweenX(3f, 0.25f));
        // Steps left from the earlier use would make this longer than the one new tween, and a
        // leftover callback would raise calls to 2.
        Assert.Equal(0.25f, again.Duration);
        Step(1, 0.25f);
        Assert.Equal(3f, _x);
        Assert.Equal(1, calls);
        Assert.False(again.IsActive);
    }

    [Fact]
    public void Tweens_made_and_ended_over_and_over_allocate_nothing_once_warm()
    {
        // The delegates are made once out here, because a capturing lambda inside the loop could
        // allocate and hide what the service itself does.
        Func<float> getter = () => _x;
        Action<float> setter = v => _x = v;
        Action done = () => { };
        void Shots()
        {
            for (int shot = 0; shot < 20; shot++)
            {
                _service.Sequence()
                    .Append(_service.To(getter, setter, 1f, 0.05f).SetEase(Ease.OutQuad))
                    .Append(_service.Value(1f, 0f, 0.05f, setter))
                    .AppendCallback(done);
                // Each shot lasts 0.1 seconds and eight frames cover about 0.13, so the sequence
                // ends and gives its tweens back before the next shot asks for them.
                Step(8, 1f / 60f);
            }
        }
        // The first round makes the objects that later rounds reuse, so its allocations stay out
        // of the measurement.
        Shots();

        Assert.Equal(0, AllocationMeter.QuietestWindow(Shots));
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        var position = Vector3.Zero;
        int updates = 0;
        for (int i = 0; i < 8; i++)
        {
            // Endless loops keep the tweens alive for the whole measurement, and the spread of
            // durations and eases puts them at different points in the same frame.
            TweenX(i, 0.5f + i * 0.1f).SetEase((Ease)(i * 3)).SetLoops(-1, LoopType.Yoyo).OnUpdate(() => updates++);
            _service.To(() => position, v => position = v, Vector3.One * i, 0.3f).SetLoops(-1).SetUpdate(unscaled: true);
        }
        _service.Sequence()
            .Append(TweenX(5f, 0.5f))
            .AppendCallback(() => updates++)
            .AppendInterval(0.2f)
            .SetLoops(-1);

        // Starts the tweens and gets first-use work done before measuring.
        Step(10, 1f / 60f);
        Assert.Equal(0, AllocationMeter.QuietestWindow(() => Step(300, 1f / 60f)));
        // Shows that the tweens really ran; a service doing nothing would pass the allocation
        // check as well.
        Assert.True(updates > 0);
    }
}
