using System.Globalization;

namespace Zorvath.Platform;

/// <summary>
/// The real clock: the date and time the player lives in (fuel recharge, the shop's daily
/// selection, the time a chest was given). By default it reads the machine's clock. A run told
/// what "now" is (the command line's --now, a test) starts at that moment and moves on with the
/// runtime's unscaled time, so a headless run sees the same clock every time it is played.
/// </summary>
public sealed class RealClock : ISubsystem<RealClock>
{
    private readonly Runtime runtime;
    private DateTimeOffset? start;
    private double startedAt;

    private RealClock(Runtime runtime) => this.runtime = runtime;

    public static RealClock Create(Runtime runtime) => new(runtime);

    public static RealClock For(Runtime runtime) => runtime.Subsystem<RealClock>();

    /// <summary>The current local time with its offset: the machine's, or the set moment plus the run's unscaled time since.</summary>
    public static DateTimeOffset Now => Runtime.HasCurrent ? For(Runtime.Current).Read() : DateTimeOffset.Now;

    public static DateTimeOffset UtcNow => Now.ToUniversalTime();

    /// <summary>The calendar day of <see cref="Now"/> where the player is (its own offset).</summary>
    public static DateOnly Today => DateOnly.FromDateTime(Now.DateTime);

    /// <summary>True when the clock runs from a set moment instead of the machine's clock.</summary>
    public bool IsSet => start.HasValue;

    public DateTimeOffset Read()
        => start is { } s ? s + TimeSpan.FromSeconds(Math.Max(0.0, runtime.Time.unscaledTimeAsDouble - startedAt)) : DateTimeOffset.Now;

    /// <summary>From now on the clock reads <paramref name="now"/>, moving on with the runtime's unscaled time.</summary>
    public void Set(DateTimeOffset now)
    {
        start = now;
        startedAt = runtime.Time.unscaledTimeAsDouble;
    }

    /// <summary>Back to the machine's clock.</summary>
    public void Unset() => start = null;

    /// <summary>
    /// A clock not set yet starts at the machine's time now and from then on moves with the run's
    /// unscaled time (headless runs: hours of recharge pass at simulation speed and repeat exactly).
    /// </summary>
    public void FollowGameTime()
    {
        if (!IsSet) Set(DateTimeOffset.Now);
    }

    /// <summary>Moves the clock by <paramref name="by"/> (negative: back), as a player changing the device's clock.</summary>
    public void Shift(TimeSpan by) => Set(Read() + by);

    /// <summary>A moment as stored text: UTC ISO-8601 with its "Z", the same on every machine whatever its culture.</summary>
    public static string Format(DateTimeOffset moment)
        => moment.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fffffff'Z'", CultureInfo.InvariantCulture);

    private static readonly string[] IsoForms =
    {
        "yyyy-MM-dd", "yyyy-MM-ddTHH:mm", "yyyy-MM-ddTHH:mm:ss", "yyyy-MM-ddTHH:mm:ss.FFFFFFF",
        "yyyy-MM-ddTHH:mmK", "yyyy-MM-ddTHH:mm:ssK", "yyyy-MM-ddTHH:mm:ss.FFFFFFFK",
    };

    /// <summary>
    /// Reads an ISO-8601 moment ("2025-03-21T09:30:00+03:30", "2025-03-21T06:00:00Z", "2025-03-21");
    /// one without an offset is taken as the machine's local time. False for anything else.
    /// </summary>
    public static bool TryParse(string text, out DateTimeOffset moment)
        => DateTimeOffset.TryParseExact(text.Trim(), IsoForms, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out moment);
}
