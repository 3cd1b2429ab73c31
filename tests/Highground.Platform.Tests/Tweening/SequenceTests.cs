/*
 * Checks sequences of tweens: where steps fall on the timeline, and how killing, rewinding,
 * restarting and looping treat the children. Each test builds a sequence on its own TweenService
 * and drives it with Step, which also keeps the time in _now. Callbacks made by Note record that
 * time in _log, so order and moment are checked together.
 */
using Highground.Platform.Tweening;

namespace Highground.Platform.Tests.Tweening;

public class SequenceTests
{
    private readonly TweenService _service = new();
    private readonly List<(string What, float When)> _log = [];
    private float _now;

    private void Step(int frames, float deltaTime)
    {
        for (int i = 0; i < frames; i++)
        {
            // Time moves before the update, so a callback logs the end of the frame it ran in.
            _now += deltaTime;
            _service.Update(deltaTime, deltaTime);
        }
    }

    /// <summary>
    /// The time is read when the callback runs, not when Note is called.
    /// </summary>
    private Action Note(string what) => () => _log.Add((what, _now));

    [Fact]
    public void Steps_run_in_timeline_order_with_intervals_callbacks_joins_and_inserts()
    {
        float a = 0f, b = 0f, c = 0f, d = 0f;
        _service.Sequence()
            .Append(_service.To(() => a, v => a = v, 1f, 1f).OnComplete(Note("a")))
            .AppendInterval(0.5f)
            .AppendCallback(Note("callback"))
            .Append(_service.To(() => b, v => b = v, 1f, 1f).OnComplete(Note("b")))
            .Join(_service.To(() => c, v => c = v, 1f, 0.5f).OnComplete(Note("c")))
            .Insert(0.25f, _service.To(() => d, v => d = v, 1f, 0.5f).OnComplete(Note("d")))
            .OnComplete(Note("sequence"));

        // On the timeline a runs 0 to 1, the callback sits at 1.5, b runs 1.5 to 2.5, c joins b's
        // start and ends at 2, and d runs 0.25 to 0.75. At 0.5 both a and d are halfway; at 1.75 b
        // is a quarter through and c half.
        Step(2, 0.25f);
        Assert.Equal((0.5f, 0f, 0f, 0.5f), (a, b, c, d));
        Step(5, 0.25f);
        Assert.Equal((1f, 0.25f, 0.5f, 1f), (a, b, c, d));
        Step(10, 0.25f);

        Assert.Equal([("d", 0.75f), ("a", 1f), ("callback", 1.5f), ("c", 2f), ("b", 2.5f), ("sequence", 2.5f)], _log);
    }

    [Fact]
    public void Sequence_killed_by_its_own_callback_runs_nothing_after_it()
    {
        float x = 0f;
        int childKills = 0;
        Sequence? sequence = null;
        sequence = _service.Sequence()
            .AppendInterval(0.5f)
            .AppendCallback(() => sequence!.Kill())
            .AppendCallback(Note("after"))
            .Append(_service.To(() => x, v => x = v, 1f, 1f).OnKill(() => childKills++))
            .OnComplete(Note("sequence"));

        // The kill comes at 0.5 and the run goes on to 2 seconds, so later steps would show if
        // they still ran. The child never started, yet its OnKill is still heard once.
        Step(8, 0.25f);

        Assert.Empty(_log);
        Assert.Equal(0f, x);
        Assert.Equal(1, childKills);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Rewind_restores_values_in_reverse_and_restart_replays_callbacks()
    {
        float x = 0f;
        int calls = 0;
        var sequence = _service.Sequence()
            .Append(_service.To(() => x, v => x = v, 1f, 1f))
            .AppendCallback(() => calls++)
            .Append(_service.To(() => x, v => x = v, 5f, 1f))
            .SetAutoKill(false);

        Step(4, 0.5f);
        Assert.Equal(5f, x);
        Assert.True(sequence.IsComplete);

        // Both tweens move x, the second from 1 to 5. Undoing the second first puts back 1 and
        // then 0; the other way round would leave x at 1.
        sequence.Rewind();
        Assert.Equal(0f, x);
        Step(2, 0.5f);
        Assert.Equal(0f, x);

        sequence.Restart();
        // After 1.5 seconds the second tween is halfway from 1 to 5, which is 3. The callback has
        // then run once in each play.
        Step(3, 0.5f);
        Assert.Equal(3f, x);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Restart_loops_rewind_the_children_each_round()
    {
        float x = 0f;
        int rounds = 0;
        _service.Sequence()
            .AppendCallback(() => rounds++)
            .Append(_service.To(() => x, v => x = v, 1f, 1f))
            .SetLoops(3)
            .OnComplete(Note("sequence"));

        // At 2.5 seconds the third round is halfway. Had the child not been rewound, it would
        // start from 1 and x would stay there instead of showing 0.5.
        Step(5, 0.5f);
        Assert.Equal(3, rounds);
        Assert.Equal(0.5f, x);
        Step(1, 0.5f);
        Assert.Equal(1f, x);
        Assert.Equal([("sequence", 3f)], _log);
    }

    // Step boundaries that do not add up exactly in floats: 1.5 - 1.2 is 0.29999995, short of the 0.3 the last step lasts.
    [Theory]
    [InlineData(1.2f, 0.3f, 1f / 60f)]
    [InlineData(1.2f, 0.3f, 0.5f)]
    [InlineData(0.8f, 0.5f, 1f / 30f)]
    [InlineData(2.3f, 0.35f, 1f / 60f)]
    public void A_sequence_ends_exactly_on_the_last_value_of_its_last_step(float place, float duration, float deltaTime)
    {
        float alpha = 0f;
        var last = _service.To(() => alpha, v => alpha = v, 0f, duration).SetEase(Ease.InQuad);
        // Auto-kill is off so that the sequence and its last tween can still be asked for
        // IsComplete after the end.
        var sequence = _service.Sequence()
            .Insert(0f, _service.To(() => alpha, v => alpha = v, 1f, 0.25f))
            .Insert(place, last)
            .SetAutoKill(false);

        // One frame beyond the rounded-up count makes sure the end is passed even if the summed
        // frame times come out slightly short.
        Step((int)MathF.Ceiling((place + duration) / deltaTime) + 1, deltaTime);

        Assert.True(sequence.IsComplete);
        Assert.True(last.IsComplete, "the last step stopped short of its end");
        Assert.Equal(0f, alpha);
    }

    [Fact]
    public void Only_fresh_tweens_join_a_sequence_and_only_before_it_starts()
    {
        float x = 0f;
        var started = _service.To(() => x, v => x = v, 1f, 1f);
        var sequence = _service.Sequence().AppendInterval(1f);
        // One update is enough to start both the loose tween and the sequence, after which the
        // first can no longer be appended and the second can no longer grow.
        _service.Update(0.1f, 0.1f);

        Assert.Throws<InvalidOperationException>(() => _service.Sequence().Append(started));
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
        // An endless tween has no end at which a following step could be placed, so it is refused.
        Assert.Throws<InvalidOperationException>(() => _service.Sequence().Append(_service.To(() => x, v => x = v, 1f, 1f).SetLoops(-1)));
        var nested = _service.Sequence();
        Assert.Throws<InvalidOperationException>(() => nested.Append(nested));
    }
}
