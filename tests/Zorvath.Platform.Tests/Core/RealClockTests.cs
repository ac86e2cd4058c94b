/*
 * Tests the clock that gives the game its date and time. The clock belongs to the runtime made by
 * World.Fresh and is either set to a moment, made to follow game time, or left unset to read the
 * machine's clock; once it is set or following, each frame run moves it by 1/60 second. The static
 * RealClock.Now and Today read the clock of the runtime just made, so these tests create their
 * runtime first. Parsing and formatting are tested without a runtime.
 */
using Zorvath.Platform;

namespace Zorvath.Platform.Tests.Core;

public class RealClockTests
{
    [Fact]
    public void A_set_clock_starts_at_its_moment_and_moves_on_with_unscaled_time_even_when_paused()
    {
        var rt = World.Fresh();
        var start = new DateTimeOffset(2025, 3, 21, 23, 59, 0, TimeSpan.FromHours(3.5));
        RealClock.For(rt).Set(start);
        Assert.Equal(start, RealClock.Now);
        Time.timeScale = 0f;
        rt.Frames(120);
        Time.timeScale = 1f;
        // 120 frames of 1/60 second make 2 seconds although the time scale was 0; the tolerance
        // absorbs the rounding of the summed steps.
        Assert.Equal(start.AddSeconds(2), RealClock.Now, TimeSpan.FromMilliseconds(5));
        // 3600 frames add 60 seconds, so 23:59:02 becomes 00:00:02 on 22 March at +03:30, while in
        // UTC it is still 21 March.
        rt.Frames(60 * 60);
        // The day is the player's own: a minute past midnight where the clock was set.
        Assert.Equal(new DateOnly(2025, 3, 22), RealClock.Today);
        // DateTimeOffset equality compares only the instant, so the offset needs a check of its
        // own.
        Assert.Equal(TimeSpan.FromHours(3.5), RealClock.Now.Offset);
    }

    [Fact]
    public void An_unset_clock_reads_the_machine_clock()
    {
        World.Fresh();
        DateTimeOffset before = DateTimeOffset.Now;
        Assert.InRange(RealClock.Now, before.AddSeconds(-1), DateTimeOffset.Now.AddSeconds(1));
    }

    [Theory]
    [InlineData("2025-03-21T09:30:00+03:30", true)]
    [InlineData("2025-03-21T06:00:00Z", true)]
    [InlineData("2025-03-21T06:00", true)]
    [InlineData("2025-03-21", true)]
    [InlineData("2025-03-21T06:00:00.250Z", true)]
    [InlineData("21/03/2025", false)]
    [InlineData("yesterday", false)]
    [InlineData("2025-13-01", false)]
    [InlineData("", false)]
    public void Only_ISO_8601_moments_are_read(string text, bool read)
        => Assert.Equal(read, RealClock.TryParse(text, out _));

    [Fact]
    public void Stored_text_is_utc_iso_under_any_culture_and_reads_back_as_the_same_moment()
    {
        var moment = new DateTimeOffset(2025, 3, 1, 13, 0, 0, TimeSpan.FromHours(3.5));
        // A culture with other separators, patterns and digits (the machine may lack the real ones).
        var odd = (System.Globalization.CultureInfo)System.Globalization.CultureInfo.InvariantCulture.Clone();
        odd.DateTimeFormat.DateSeparator = "/";
        odd.DateTimeFormat.TimeSeparator = ".";
        odd.DateTimeFormat.ShortDatePattern = "dd/MM/yyyy";
        odd.NumberFormat.NativeDigits = new[] { "۰", "۱", "۲", "۳", "۴", "۵", "۶", "۷", "۸", "۹" };
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = odd;
            string text = RealClock.Format(moment);
            // 13:00 at +03:30 is 09:30 in UTC, and none of the odd separators or digits may show
            // up in the text.
            Assert.Equal("2025-03-01T09:30:00.0000000Z", text);
            Assert.True(RealClock.TryParse(text, out DateTimeOffset back));
            Assert.Equal(moment, back);
            Assert.Equal(TimeSpan.Zero, back.Offset);
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = culture; }
    }

    [Fact]
    public void Following_game_time_starts_at_the_machines_time_and_a_shift_moves_it_either_way()
    {
        var rt = World.Fresh();
        var clock = RealClock.For(rt);
        clock.FollowGameTime();
        DateTimeOffset start = RealClock.Now;
        Assert.InRange(start, DateTimeOffset.Now.AddSeconds(-2), DateTimeOffset.Now.AddSeconds(1));
        rt.Frames(600);
        Assert.Equal(start.AddSeconds(10), RealClock.Now, TimeSpan.FromMilliseconds(5));
        clock.FollowGameTime(); // already set: nothing moves
        Assert.Equal(start.AddSeconds(10), RealClock.Now, TimeSpan.FromMilliseconds(5));
        clock.Shift(TimeSpan.FromDays(-3));
        rt.Frames(60);
        // 600 + 60 frames give 11 seconds, and the shift of three days back leaves the clock
        // running.
        Assert.Equal(start.AddDays(-3).AddSeconds(11), RealClock.Now, TimeSpan.FromMilliseconds(5));
    }
}
