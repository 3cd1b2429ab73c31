namespace Highground.Game.Tests.Foundation;

/// <summary>A generator whose uniform draws in [0, 1) are given in advance, repeating the last one.</summary>
internal sealed class ScriptedRandom(params double[] draws) : Random
{
    private int _next;

    private double Draw() => draws[Math.Min(_next++, draws.Length - 1)];

    public override double NextDouble() => Draw();
    public override float NextSingle() => (float)Draw();
    public override int Next(int maxValue) => Next(0, maxValue);
    public override int Next(int minValue, int maxValue) => (int)NextInt64(minValue, maxValue);
    public override long NextInt64(long minValue, long maxValue) => minValue + (long)(Draw() * (maxValue - minValue));
}
