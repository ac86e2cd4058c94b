using System.Diagnostics;
using System.Globalization;

namespace Zorvath.Platform;

/// <summary>
/// The real date and time of one run: what the game reads wherever time outside the game matters
/// (fuel that recharges while the game is closed, the shop's daily offer, chest stamps). By default
/// it is the machine's clock. A run may start it at a given moment (<c>--now</c>); it then runs on
/// with real time, or, when it follows game time (headless runs), with the runtime's unscaled
/// clock, so a simulated day passes in minutes and the same run repeats exactly.
/// </summary>
public sealed class RealClock : ISubsystem<RealClock>
{
    private readonly Runtime runtime;
    private DateTime? anchor;
    private double anchorGameTime;
    private long anchorStamp;
    private bool followGameTime;

    private RealClock(Runtime runtime) => this.runtime = runtime;

    public static RealClock Create(Runtime runtime) => new(runtime);

    public static RealClock For(Runtime runtime) => runtime.Subsystem<RealClock>();

    /// <summary>The current run's time in UTC (the machine's outside a run).</summary>
    public static DateTime UtcNow => Runtime.HasCurrent ? For(Runtime.Current).Utc : DateTime.UtcNow;

    /// <summary>The current run's time on the machine's local clock (what a player's calendar shows).</summary>
    public static DateTime Now => UtcNow.ToLocalTime();

    /// <summary>True while the clock advances with the game's unscaled time rather than the machine's.</summary>
    public bool FollowsGameTime => followGameTime;

    /// <summary>This run's time, in UTC.</summary>
    public DateTime Utc
    {
        get
        {
            if (anchor is not { } start) return DateTime.UtcNow;
            double seconds = followGameTime
                ? runtime.Time.unscaledTimeAsDouble - anchorGameTime
                : Stopwatch.GetElapsedTime(anchorStamp).TotalSeconds;
            return start.AddSeconds(Math.Max(0.0, seconds));
        }
    }

    /// <summary>
    /// Starts the clock at <paramref name="startUtc"/> (null: the machine's time now). With
    /// <paramref name="followGameTime"/> it then advances with the runtime's unscaled game time,
    /// else with real time.
    /// </summary>
    public void Start(DateTime? startUtc, bool followGameTime)
    {
        this.followGameTime = followGameTime;
        if (startUtc is null && !followGameTime)
        {
            anchor = null;
            return;
        }
        Set(startUtc ?? DateTime.UtcNow);
    }

    /// <summary>Moves the clock to <paramref name="utc"/>; it runs on from there as before (a player changing the device's clock).</summary>
    public void Set(DateTime utc)
    {
        anchor = AsUtc(utc);
        anchorGameTime = runtime.Time.unscaledTimeAsDouble;
        anchorStamp = Stopwatch.GetTimestamp();
    }

    /// <summary>Moves the clock by <paramref name="by"/> (negative: back).</summary>
    public void Shift(TimeSpan by) => Set(Utc + by);

    /// <summary>A UTC time as stored text: ISO-8601 with its "Z", the same on every machine whatever its culture.</summary>
    public static string Format(DateTime utc) => AsUtc(utc).ToString("yyyy-MM-dd'T'HH:mm:ss.fffffff'Z'", CultureInfo.InvariantCulture);

    private static readonly string[] IsoForms =
    {
        "yyyy-MM-dd",
        "yyyy-MM-dd'T'HH:mm", "yyyy-MM-dd'T'HH:mmK",
        "yyyy-MM-dd'T'HH:mm:ss", "yyyy-MM-dd'T'HH:mm:ssK",
        "yyyy-MM-dd'T'HH:mm:ss.FFFFFFF", "yyyy-MM-dd'T'HH:mm:ss.FFFFFFFK",
    };

    /// <summary>
    /// Reads an ISO-8601 date or date and time ("2025-03-01", "2025-03-01T09:30:00Z",
    /// "2025-03-01T13:00+03:30") as UTC; a time without a zone counts as UTC. Anything else is refused.
    /// </summary>
    public static bool TryParse(string? text, out DateTime utc)
    {
        utc = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (!DateTime.TryParseExact(text.Trim(), IsoForms, CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out DateTime parsed)) return false;
        utc = DateTime.SpecifyKind(parsed, DateTimeKind.Utc);
        return true;
    }

    private static DateTime AsUtc(DateTime t) => t.Kind switch
    {
        DateTimeKind.Utc => t,
        DateTimeKind.Local => t.ToUniversalTime(),
        _ => DateTime.SpecifyKind(t, DateTimeKind.Utc),
    };
}
