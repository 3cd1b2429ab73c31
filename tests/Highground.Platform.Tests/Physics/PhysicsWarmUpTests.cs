using Highground.Platform.Physics;

namespace Highground.Platform.Tests.Physics;

public class PhysicsWarmUpTests
{
    // The warm-up is there to run contacts and joints before the first kill does; a figure that never
    // landed would warm nothing and say nothing.
    [Fact]
    public void The_warm_up_figure_lands_and_lies_in_contact()
    {
        int stepsTouching = PhysicsWarmUp.Run();

        Assert.True(stepsTouching >= 20, $"only {stepsTouching} steps had contacts");
    }
}
