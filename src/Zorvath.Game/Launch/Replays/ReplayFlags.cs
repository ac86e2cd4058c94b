using Zorvath.Platform;
using Zorvath.Platform.Hosting;

namespace Zorvath.Launch.Replays;

/// <summary>The command line's "--record FILE" and "--replay FILE".</summary>
public static class ReplayFlags
{
    public const string Record = "--record";
    public const string Play = "--replay";

    /// <summary>Flags a replay cannot be combined with: they would feed or steer the battle the replay plays.</summary>
    public static readonly string[] Conflicting = { Record, GameFlags.Mission, GameFlags.Autoplay };

    public static IReadOnlyList<GameFlag> All { get; } = new[]
    {
        new GameFlag(Record, TakesValue: true, "write a replay of the battle fought (the last one, when there are several) to FILE"),
        new GameFlag(Play, TakesValue: true, "play the battle in the replay FILE (window or headless) on a copy of its saves; the run ends with it"),
    };

    /// <summary>The replay asked for, read and checked (cached for the run), or null; a file that cannot be played is a usage error with the reason.</summary>
    public static Replay? Requested(LaunchOptions options)
    {
        if (!options.GameFlags.TryGetValue(Play, out string? path) || path == null) return null;
        if (RunValue<Cache, Replay?>.Current is { } known) return known;
        foreach (string other in Conflicting)
            if (options.HasGameFlag(other)) throw new UsageException($"{Play} cannot be combined with {other}");
        if (options.ScriptFile != null) throw new UsageException($"{Play} cannot be combined with --script: the replay brings its own input");
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new UsageException($"{Play} {path} cannot be read: {e.Message}");
        }
        Replay replay;
        try { replay = Replay.Parse(text); }
        catch (ReplayException e) { throw new UsageException($"{Play} {path} cannot be played: {e.Message}"); }
        if (CompatibilityProblem(replay) is { } problem) throw new UsageException($"{Play} {path} cannot be played: {problem}");
        RunValue<Cache, Replay?>.Current = replay;
        return replay;
    }

    /// <summary>Null when this game can play <paramref name="replay"/>, else why not.</summary>
    public static string? CompatibilityProblem(Replay replay)
    {
        string here = ContentVersion.Current;
        if (replay.ContentVersion != here)
            return $"it was recorded with other game content ({Short(replay.ContentVersion)}; this game has {Short(here)}), so it would be another battle";
        if (MissionRequest.Problem(replay.Chapter) is { } chapter) return $"its chapter cannot be opened: {chapter}";
        return null;
    }

    private static string Short(string version) => version.Length > Zorvath.Launch.Replays.ContentVersion.Prefix.Length + 12
        ? version[..(Zorvath.Launch.Replays.ContentVersion.Prefix.Length + 12)] + "…" : version;

    private sealed class Cache;
}
