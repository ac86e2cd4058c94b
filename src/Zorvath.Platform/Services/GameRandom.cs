namespace Zorvath.Platform;

/// <summary>
/// The run's one seeded generator. Integer ranges exclude the upper bound; real ranges and
/// <see cref="value"/> include both ends.
/// </summary>
public static class GameRandom
{
    private static System.Random rng = new(12345);

    public static int Seed { get; private set; } = 12345;

    public static void InitState(int seed)
    {
        Seed = seed;
        rng = new System.Random(seed);
    }

    public static int Range(int minInclusive, int maxExclusive)
        => maxExclusive <= minInclusive ? minInclusive : rng.Next(minInclusive, maxExclusive);

    public static float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        return min + (max - min) * value;
    }

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public static float value => rng.Next(0, (1 << 24) + 1) / (float)(1 << 24);
}
