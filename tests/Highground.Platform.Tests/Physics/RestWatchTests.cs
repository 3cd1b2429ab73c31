using System.Numerics;
using Highground.Platform.Physics;

namespace Highground.Platform.Tests.Physics;

public class RestWatchTests
{
    public static TheoryData<string, Func<int, (Vector3 Linear, Vector3 Angular)>, bool> Motions => new()
    {
        // A limb creeping at millimetres a second goes nowhere a player could see.
        { "creeping", _ => (new Vector3(0.004f, 0f, 0f), Vector3.Zero), true },
        // Chattering back and forth against a joint, fast but in place.
        { "chattering", frame => (new Vector3(frame % 2 == 0 ? 0.3f : -0.3f, 0f, 0f), Vector3.Zero), true },
        { "sliding", _ => (new Vector3(0.05f, 0f, 0f), Vector3.Zero), false },
        { "turning in place", _ => (Vector3.Zero, new Vector3(0f, 0.4f, 0f)), false },
    };

    [Theory]
    [MemberData(nameof(Motions))]
    public void A_group_sleeps_only_once_it_has_gone_nowhere_for_a_whole_window(string motion, Func<int, (Vector3 Linear, Vector3 Angular)> drive, bool sleeps)
    {
        using var f = new PhysicsFixture();
        var still = f.DynamicBox("Still", new Vector3(3f, 2f, 0f), Vector3.One);
        var moving = f.DynamicBox("Moving", new Vector3(0f, 2f, 0f), Vector3.One);
        still.UseGravity = moving.UseGravity = false;
        var watch = new RestWatch([still, moving]);
        f.Run(1);

        bool slept = false;
        for (int frame = 0; frame < 4 * RestWatch.WindowSteps && !slept; frame++)
        {
            (moving.Velocity, moving.AngularVelocity) = drive(frame);
            f.Run(1);
            slept = watch.Step();
        }

        Assert.True(sleeps == slept, $"{motion}: put to sleep {slept}");
        if (!sleeps) return;
        // Jitter2 takes the group out of the simulation a step or two later.
        f.Run(2);
        Assert.True(still.IsSleeping && moving.IsSleeping, $"{motion}: asleep {still.IsSleeping}, {moving.IsSleeping}");
    }
}
