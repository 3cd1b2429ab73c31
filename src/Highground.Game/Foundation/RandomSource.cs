namespace Highground.Game.Foundation;

/// <summary>
/// The run's one random generator. Every draw in the game comes from it, so a run started again with
/// its <see cref="Seed"/> draws the same numbers. The project scope binds it; systems ask for it and hand
/// it to the random helpers.
/// </summary>
public sealed class RandomSource : Random
{
    private readonly Random _generator;

    public RandomSource(int seed) : this(seed, new Random(seed))
    {
    }

    /// <summary>Draws from <paramref name="generator"/>, so a test can script the numbers a system sees.</summary>
    internal RandomSource(int seed, Random generator)
    {
        Seed = seed;
        _generator = generator;
    }

    public int Seed { get; }

    /// <summary>A fresh seed for a run that was not given one; it is reported so the run can be repeated.</summary>
    public static int NewSeed() => Shared.Next();

    public override int Next() => _generator.Next();
    public override int Next(int maxValue) => _generator.Next(maxValue);
    public override int Next(int minValue, int maxValue) => _generator.Next(minValue, maxValue);
    public override long NextInt64() => _generator.NextInt64();
    public override long NextInt64(long maxValue) => _generator.NextInt64(maxValue);
    public override long NextInt64(long minValue, long maxValue) => _generator.NextInt64(minValue, maxValue);
    public override float NextSingle() => _generator.NextSingle();
    public override double NextDouble() => _generator.NextDouble();
    public override void NextBytes(byte[] buffer) => _generator.NextBytes(buffer);
    public override void NextBytes(Span<byte> buffer) => _generator.NextBytes(buffer);
    protected override double Sample() => _generator.NextDouble();
}
