namespace Zorvath.Platform;

/// <summary>
/// The run's one seeded generator (each runtime has its own, seeded 12345 until told otherwise).
/// Integer ranges exclude the upper bound; real ranges and <see cref="value"/> include both ends.
/// </summary>
public static class GameRandom
{
    private static State S => Runtime.Current.Subsystem<State>();

    public static int Seed => S.Seed;

    /// <summary>Numbers drawn since the generator was last seeded: with the seed, where it stands.</summary>
    public static long Draws => S.Draws;

    public static void InitState(int seed) => S.Init(seed);

    /// <summary>Puts the generator where it stood after <paramref name="draws"/> numbers from <paramref name="seed"/> (a replay picks up there).</summary>
    public static void Restore(int seed, long draws)
    {
        var s = S;
        s.Init(seed);
        for (long k = 0; k < draws; k++) s.Rng.Next();
        s.Draws = draws;
    }

    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        var s = S;
        s.Draws++;
        return s.Rng.Next(minInclusive, maxExclusive);
    }

    public static float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        return min + (max - min) * value;
    }

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public static float value
    {
        get
        {
            var s = S;
            s.Draws++;
            return s.Rng.Next(0, (1 << 24) + 1) / (float)(1 << 24);
        }
    }

    private sealed class State : ISubsystem<State>
    {
        public const int DefaultSeed = 12345;

        public int Seed { get; private set; } = DefaultSeed;
        public Random Rng { get; private set; } = new(DefaultSeed);
        // Each draw takes exactly one step of the generator (every range fits an int), so the count says where it stands.
        public long Draws;

        public static State Create(Runtime runtime) => new();

        public void Init(int seed)
        {
            Seed = seed;
            Rng = new Random(seed);
            Draws = 0;
        }
    }
}
