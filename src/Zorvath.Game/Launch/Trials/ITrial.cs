using System.Text.Json.Nodes;

namespace Zorvath.Launch.Trials;

/// <summary>
/// A headless arena check run by "--trial NAME": it plays its cases, one report row each, and
/// passes only when every row does. A trial is found by its <see cref="Name"/>; adding one is
/// adding a class.
/// </summary>
public interface ITrial
{
    /// <summary>The name after --trial.</summary>
    string Name { get; }

    /// <summary>Plays every case in turn; <paramref name="progress"/> hears each row as it is done.</summary>
    IReadOnlyList<TrialRow> Run(int seed, Action<TrialRow>? progress = null);
}

/// <summary>One case of a trial: its report fields and whether it passed.</summary>
public sealed record TrialRow(JsonObject Fields, bool Passed, string Summary);
