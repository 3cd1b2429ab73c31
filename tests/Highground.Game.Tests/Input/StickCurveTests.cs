using System.Numerics;
using Highground.Game.Input;

namespace Highground.Game.Tests.Input;

public class StickCurveTests
{
    [Theory]
    [InlineData(0.1f, 0f, 0f)]        // inside the dead zone: a worn stick at rest
    [InlineData(-0.2f, 0f, 0f)]       // on its edge
    [InlineData(0.6f, 0f, 0.25f)]     // half the travel past it, squared
    [InlineData(1f, 0f, 1f)]
    [InlineData(0f, -1f, -1f)]        // straight up stays straight
    [InlineData(1.4f, 0f, 1f)]        // a stick past its round gate turns no faster
    public void The_stick_is_dead_then_curved(float x, float y, float expected)
    {
        var shaped = StickCurve.Shape(new Vector2(x, y), deadZone: 0.2f, exponent: 2f);

        Assert.Equal(MathF.Abs(expected), shaped.Length(), 4);
        if (expected != 0f) Assert.Equal(Vector2.Normalize(new Vector2(x, y)), Vector2.Normalize(shaped));
    }
}
