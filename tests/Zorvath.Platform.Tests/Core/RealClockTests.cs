namespace Zorvath.Platform.Tests.Core;

public class RealClockTests
{
    private static readonly DateTime March1 = new(2025, 3, 1, 9, 30, 0, DateTimeKind.Utc);

    [Theory]
    [InlineData("2025-03-01T09:30:00Z", "2025-03-01T09:30:00.0000000Z")]
    [InlineData("2025-03-01T09:30:00", "2025-03-01T09:30:00.0000000Z")]
    [InlineData("2025-03-01T13:00:00+03:30", "2025-03-01T09:30:00.0000000Z")]
    [InlineData("2025-03-01T13:00+03:30", "2025-03-01T09:30:00.0000000Z")]
    [InlineData("2025-03-01", "2025-03-01T00:00:00.0000000Z")]
    [InlineData(" 2025-03-01T09:30:00.25Z ", "2025-03-01T09:30:00.2500000Z")]
    [InlineData("2025-03-01T09:30:00.0000000Z", "2025-03-01T09:30:00.0000000Z")]
    public void Iso_times_are_read_as_utc_whatever_their_zone(string text, string stored)
    {
        Assert.True(RealClock.TryParse(text, out DateTime utc));
        Assert.Equal(DateTimeKind.Utc, utc.Kind);
        Assert.Equal(stored, RealClock.Format(utc));
    }

    [Theory]
    [InlineData("")]
    [InlineData("soon")]
    [InlineData("03/01/2025")]
    [InlineData("1 March 2025")]
    [InlineData("2025-02-30")]
    [InlineData("2025-03-01 09:30")]
    public void Anything_but_an_iso_time_is_refused(string text) => Assert.False(RealClock.TryParse(text, out _));

    [Fact]
    public void The_stored_text_is_the_same_under_any_culture()
    {
        // A culture with other separators and digits (the machine may lack the real ones).
        var odd = (System.Globalization.CultureInfo)System.Globalization.CultureInfo.InvariantCulture.Clone();
        odd.DateTimeFormat.DateSeparator = "/";
        odd.DateTimeFormat.TimeSeparator = ".";
        odd.DateTimeFormat.ShortDatePattern = "dd/MM/yyyy";
        odd.NumberFormat.NativeDigits = new[] { "۰", "۱", "۲", "۳", "۴", "۵", "۶", "۷", "۸", "۹" };
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = odd;
            string text = RealClock.Format(March1);
            Assert.Equal("2025-03-01T09:30:00.0000000Z", text);
            Assert.True(RealClock.TryParse(text, out DateTime back));
            Assert.Equal(March1, back);
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = culture; }
    }

    [Fact]
    public void Following_game_time_it_advances_with_unscaled_frames_and_through_a_pause()
    {
        var rt = World.Fresh();
        var clock = RealClock.For(rt);
        clock.Start(March1, followGameTime: true);
        Assert.Equal(March1, RealClock.UtcNow);
        rt.Frames(60);
        Time.timeScale = 0f;
        rt.Frames(60);
        Assert.Equal(2.0, (RealClock.UtcNow - March1).TotalSeconds, 3);
        clock.Shift(TimeSpan.FromDays(-3));
        Assert.Equal(March1.AddDays(-3).AddSeconds(2), clock.Utc, TimeSpan.FromMilliseconds(5));
        rt.Frames(30);
        Assert.Equal(March1.AddDays(-3).AddSeconds(2.5), clock.Utc, TimeSpan.FromMilliseconds(5));
    }

    [Fact]
    public void Without_a_start_it_is_the_machines_clock_and_a_start_on_real_time_runs_from_there()
    {
        var rt = World.Fresh();
        var clock = RealClock.For(rt);
        Assert.Equal(DateTime.UtcNow, clock.Utc, TimeSpan.FromSeconds(2));
        clock.Start(March1, followGameTime: false);
        rt.Frames(600); // ten game seconds pass in far less real time
        Assert.InRange((clock.Utc - March1).TotalSeconds, 0.0, 5.0);
        clock.Start(null, followGameTime: true);
        Assert.Equal(DateTime.UtcNow, clock.Utc, TimeSpan.FromSeconds(2));
        Assert.True(clock.FollowsGameTime);
    }

    [Fact]
    public void Each_runtime_has_its_own_clock()
    {
        var first = World.Fresh();
        RealClock.For(first).Start(March1, followGameTime: true);
        var second = World.Fresh();
        Assert.Equal(DateTime.UtcNow, RealClock.UtcNow, TimeSpan.FromSeconds(2));
        Assert.Equal(March1, RealClock.For(first).Utc);
    }
}
