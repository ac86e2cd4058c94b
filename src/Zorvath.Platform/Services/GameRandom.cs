namespace Zorvath.Platform;

/// <summary>
/// The run's one seeded generator (each runtime has its own, seeded 12345 until told otherwise).
/// Integer ranges exclude the upper bound; real ranges and <see cref="value"/> include both ends.
/// </summary>
public static class GameRandom
{
    private static State S => Runtime.Current.Subsystem<State>();

    public static int Seed => S.Seed;

    public static void InitState(int seed) => S.Init(seed);

    public static int Range(int minInclusive, int maxExclusive)
        => maxExclusive <= minInclusive ? minInclusive : S.Rng.Next(minInclusive, maxExclusive);

    public static float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        return min + (max - min) * value;
    }

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public static float value => S.Rng.Next(0, (1 << 24) + 1) / (float)(1 << 24);

    private sealed class State : ISubsystem<State>
    {
        public const int DefaultSeed = 12345;

        public int Seed { get; private set; } = DefaultSeed;
        public Random Rng { get; private set; } = new(DefaultSeed);

        public static State Create(Runtime runtime) => new();

        public void Init(int seed)
        {
            Seed = seed;
            Rng = new Random(seed);
        }
    }
}
