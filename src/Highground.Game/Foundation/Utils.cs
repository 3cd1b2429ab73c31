using System.Numerics;
using Highground.Platform.Core;

namespace Highground.Game.Foundation;

/// <summary>Random, arithmetic and list helpers. The random ones draw from the generator they are given, normally the run's <see cref="RandomSource"/>.</summary>
public static class Utils
{
    /// <summary>The remainder of x by m in [0, m) for m greater than 0, also for negative x.</summary>
    public static int Mod(int x, int m) => ((x % m) + m) % m;

    public static int Dot(Vector2Int a, Vector2Int b) => a.X * b.X + a.Y * b.Y;

    public static double Clamp01(double value) => Clamp(value, 0.0, 1.0);

    public static double Clamp(double value, double min, double max) => value < min ? min : value > max ? max : value;

    /// <summary>A uniform integer from range.X to range.Y, both included (in either order).</summary>
    public static int RandomRange(Random random, Vector2Int range)
    {
        var (lo, hi) = range.X <= range.Y ? (range.X, range.Y) : (range.Y, range.X);
        return (int)random.NextInt64(lo, (long)hi + 1);
    }

    /// <summary>A uniform float between range.X and range.Y.</summary>
    public static float RandomRange(Random random, Vector2 range) => range.X + (range.Y - range.X) * random.NextSingle();

    public static float RandomPlusMinus1(Random random) => 2f * random.NextSingle() - 1f;

    public static Vector2 RandomPlusMinus1v2(Random random) => new(RandomPlusMinus1(random), RandomPlusMinus1(random));

    public static Vector3 RandomPlusMinus1v3(Random random) => new(RandomPlusMinus1(random), RandomPlusMinus1(random), RandomPlusMinus1(random));

    public static Vector2 RandomValue_v2(Random random) => new(random.NextSingle(), random.NextSingle());

    public static Vector3 RandomValue_v3(Random random) => new(random.NextSingle(), random.NextSingle(), random.NextSingle());

    /// <summary>True with weight <paramref name="w1"/> against <paramref name="w0"/>.</summary>
    public static bool RandomBool(Random random, float w0, float w1) => w0 < random.NextSingle() * (w0 + w1);

    public static bool RandomBool(Random random) => random.Next(2) == 1;

    /// <summary>One of the arguments, uniformly.</summary>
    public static T RandomParam<T>(Random random, params ReadOnlySpan<T> values) => values[random.Next(values.Length)];

    /// <summary>Shuffles the list in place; every order is equally likely.</summary>
    public static void Shuffle_FisherYates<T>(Random random, IList<T> list)
    {
        for (var i = 0; i < list.Count - 1; i++)
        {
            var j = random.Next(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>Removes the item at index in constant time: the last item takes its place (order is not kept).</summary>
    public static void Remove<T>(IList<T> list, int index)
    {
        var last = list.Count - 1;
        list[index] = list[last];
        list.RemoveAt(last);
    }

    /// <summary>As much of <paramref name="total"/> as <paramref name="ability"/> allows, with the sign of total (0 counts as positive).</summary>
    public static float Consume(float total, float ability) => SignOf(total) * MathF.Min(ability, MathF.Abs(total));

    public static Vector3 Consume(Vector3 total, Vector3 ability) =>
        new(Consume(total.X, ability.X), Consume(total.Y, ability.Y), Consume(total.Z, ability.Z));

    /// <summary>Per-component angle smoothing in degrees, each component the shortest way round with its own velocity.</summary>
    public static Vector3 SmoothDampAngle(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime) =>
        new(Smoothing.SmoothDampAngle(current.X, target.X, ref velocity.X, smoothTime, deltaTime),
            Smoothing.SmoothDampAngle(current.Y, target.Y, ref velocity.Y, smoothTime, deltaTime),
            Smoothing.SmoothDampAngle(current.Z, target.Z, ref velocity.Z, smoothTime, deltaTime));

    /// <summary>The sign of a value with 0 counting as positive: +1 or -1.</summary>
    internal static float SignOf(float value) => value >= 0f ? 1f : -1f;

    /// <summary>Returns the value and clears the variable.</summary>
    public static T? Nullify<T>(ref T? value) where T : class
    {
        var current = value;
        value = null;
        return current;
    }
}
