/*
 * Runs a Shaker on a hand-stepped tween service with queued targets, a fixed duration factor and
 * linear easing, so its position can be worked out for a given frame. DoShake starts the first
 * leg, and each finished leg asks for the next target.
 */
using System.Numerics;
using Highground.Game.Foundation;
using Highground.Platform.Tweening;

namespace Highground.Game.Tests.Foundation;

public class ShakerTests
{
    [Fact]
    public void The_shaker_wanders_from_target_to_target_with_legs_of_root_distance_length()
    {
        var tweens = new TweenService();
        var targets = new Queue<Vector3>([new(4, 0, 0), new(4, 9, 0), new(0, 0, 0)]);
        var shaker = new Shaker(tweens) { GetTarget = () => targets.Dequeue(), GetDurationMul = () => 0.5f, GetEase = () => Ease.Linear };
        shaker.DoShake();
        // First leg: distance 4, so 2 × 0.5 = 1 s.
        for (int i = 0; i < 30; i++) tweens.Update(1f / 60f, 1f / 60f);
        Assert.Equal(2f, shaker.Current.X, 2);
        // One frame more than needed makes sure the leg ends despite rounding. The next target
        // shares X = 4, so X holds still.
        for (int i = 0; i < 31; i++) tweens.Update(1f / 60f, 1f / 60f);
        Assert.Equal(4f, shaker.Current.X, 2);
        Assert.Equal(2, targets.Count + 1); // the second leg has begun
        shaker.Reset();
        Assert.Equal(Vector3.Zero, shaker.Current);
        // A whole second passes to show that no tween still moves the value after the reset.
        tweens.Update(1f, 1f);
        Assert.Equal(Vector3.Zero, shaker.Current);
    }
}
