using Zorvath.Platform;
using Zorvath.Platform.Hosting;

namespace Zorvath.Launch;

/// <summary>The command line's "--now": the moment the run's real clock starts at.</summary>
public static class NowFlag
{
    /// <summary>Sets the run's clock when "--now" was given; a value that is not an ISO-8601 moment is a usage error.</summary>
    public static void Apply(Runtime runtime, LaunchOptions options)
    {
        if (!options.GameFlags.TryGetValue(GameFlags.Now, out string? text) || text == null) return;
        if (!RealClock.TryParse(text, out DateTimeOffset now))
            throw new UsageException($"--now needs an ISO-8601 date and time such as 2025-03-21T09:30:00+03:30, not '{text}'");
        RealClock.For(runtime).Set(now);
    }
}
