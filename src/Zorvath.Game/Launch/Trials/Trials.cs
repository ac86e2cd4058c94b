using System.Text.Json.Nodes;

namespace Zorvath.Launch.Trials;

/// <summary>What a trial found: one report row per card, and whether every row passed.</summary>
public sealed record TrialOutcome(JsonArray Rows, bool Passed);

/// <summary>
/// The headless arena checks "--trial NAME" runs, by name. Each trial plays its cards in arenas of
/// its own and returns its rows; a trial registers itself here with one line.
/// </summary>
public static class Trials
{
    private static readonly Dictionary<string, Func<int, TrialOutcome>> Known = new(StringComparer.Ordinal)
    {
        ["supports"] = SupportTrial.Run,
        ["heroes"] = HeroTrial.Run,
    };

    public static IReadOnlyCollection<string> Names => Known.Keys;

    /// <summary>Adds (or replaces) the trial <paramref name="name"/>, run with the seed it is given.</summary>
    public static void Register(string name, Func<int, TrialOutcome> run) => Known[name] = run;

    public static bool TryGet(string name, out Func<int, TrialOutcome> run) => Known.TryGetValue(name, out run!);
}
