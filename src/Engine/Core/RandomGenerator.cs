namespace Vellumark.Engine;

/// <summary>The world's seeded random generator.</summary>
public sealed class RandomGenerator
{
    Random random;

    public RandomGenerator(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    /// <summary>An integer in [min, max); when max &lt;= min the result is min.</summary>
    public int Range(int minInclusive, int maxExclusive)
        => maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max], both bounds included.</summary>
    public float Range(float minInclusive, float maxInclusive)
    {
        if (maxInclusive < minInclusive) (minInclusive, maxInclusive) = (maxInclusive, minInclusive);
        // draw over 2^24 + 1 steps so that both ends can come up
        int step = random.Next(0, (1 << 24) + 1);
        return minInclusive + (maxInclusive - minInclusive) * (step / (float)(1 << 24));
    }

    /// <summary>A float in [0, 1].</summary>
    public float Value => Range(0f, 1f);

    public double NextDouble() => random.NextDouble();

    /// <summary>
    /// A generator of its own, seeded from this one: for work that draws many numbers apart from
    /// the world's sequence (a shuffle), or runs on another thread, yet stays repeatable by the seed.
    /// </summary>
    public Random CreateGenerator() => new(random.Next());
    public int Next(int maxExclusive) => random.Next(maxExclusive);
}

/// <summary>The current world's random generator.</summary>
public static class Rng
{
    public static int Range(int minInclusive, int maxExclusive) => World.Require().Random.Range(minInclusive, maxExclusive);
    public static float Range(float minInclusive, float maxInclusive) => World.Require().Random.Range(minInclusive, maxInclusive);
    public static float Value => World.Require().Random.Value;
    public static System.Numerics.Vector2 InsideUnitCircle
    {
        get
        {
            var r = World.Require().Random;
            float a = r.Range(0f, MathF.Tau);
            float d = MathF.Sqrt(r.Value);
            return new(MathF.Cos(a) * d, MathF.Sin(a) * d);
        }
    }
}
