/*
 * Boots the map with a chosen fuel amount and stored date, then lets the game clock run and checks
 * the timer, the wallet, the stored values and the fuel panel. A unit takes 600 seconds unless a
 * test changes fuelTime, and the tank holds 10. The stored date marks when the unit now recharging
 * began, so both the recharge at start and the running countdown are worked out from it. Fuel is
 * kept in the save and mirrored in the preferences.
 */
using Zorvath.Campaign;
using Zorvath.Game.Tests.Data;
using Zorvath.Game.Tests.Support;
using Zorvath.Platform;
using Zorvath.Platform.Persistence;
using Zorvath.Platform.UI;
using Zorvath.UI;

namespace Zorvath.Game.Tests.Map;

/// <summary>The fuel timer in the running game: the recharge while closed through "date", the countdown, the panel.</summary>
public class FuelTimerTests
{
    /// <summary>
    /// Fuel and date are written before the boot because the recharge is worked out while the game
    /// starts. A null date writes no preference at all.
    /// </summary>
    private static MapRun Run(int fuel, string? date, DateTimeOffset? now = null, string? folder = null) => new(folder, now: now, beforeBoot: save =>
    {
        save.SetInt(Wallet.FuelKey, fuel);
        if (date != null) Stores.Preferences.SetString(FuelDate.Key, date);
    });

    /// <summary>
    /// Counted back from MapRun.March1, the moment the runs start at; a negative span gives a date
    /// in the future.
    /// </summary>
    private static string Ago(TimeSpan span) => RealClock.Format(MapRun.March1 - span);

    private static DateTimeOffset StoredDate() => RealClock.TryParse(Stores.Preferences.GetString(FuelDate.Key), out var d) ? d : default;

    [Theory]
    // closed for, stored fuel -> fuel at start, seconds left on the next unit
    [InlineData(25 * 60, 4, 6, 300)]
    [InlineData(3 * 3600, 4, 10, 0)]
    [InlineData(-3 * 86400, 4, 4, 600)]     // the clock was moved back three days
    [InlineData(0, 10, 10, 0)]
    public void A_start_recharges_from_the_stored_date_on_the_real_clock(int closedSeconds, int stored, int fuel, int secondsLeft)
    {
        // Closed for 25 minutes is 1500 seconds: two whole units of 600 raise 4 to 6, and the 300
        // seconds left over leave 300 on the next unit.
        using var run = Run(stored, Ago(TimeSpan.FromSeconds(closedSeconds)));
        Assert.True(run.Timer.Begun);
        Assert.Equal(fuel, Wallet.Fuel.CurrentAmount);
        Assert.Equal(fuel, Stores.Save.GetInt(Wallet.FuelKey));
        Assert.Equal(fuel, Stores.Preferences.GetInt(Wallet.FuelPreference));
        Assert.Equal(fuel < 10, run.Timer.Counting);
        // The boot and the map's loading took a few seconds of the clock.
        Assert.InRange(run.Timer.SecondsLeft, Math.Max(0, secondsLeft - 15), secondsLeft);
        // The stored date is the start of the unit now recharging, as UTC text, never in the future.
        Assert.EndsWith("Z", Stores.Preferences.GetString(FuelDate.Key));
        Assert.True(StoredDate() <= RealClock.Now);
    }

    [Theory]
    [InlineData("yesterday")]
    [InlineData("25/03/2025 10:00")]
    [InlineData("")]
    public void An_unreadable_date_counts_as_now(string date)
    {
        using var log = new LogLines();
        using var run = Run(4, date);
        Assert.Equal(4, Wallet.Fuel.CurrentAmount);
        Assert.InRange(run.Timer.SecondsLeft, 585, 600);
        Assert.True(RealClock.TryParse(Stores.Preferences.GetString(FuelDate.Key), out _));
        if (date.Length > 0) Assert.Contains(log.Warnings, w => w.Contains("counts as now"));
    }

    [Fact]
    public void The_countdown_ticks_every_second_adds_a_unit_when_due_and_stores_it_with_the_next_units_start()
    {
        // 560 of 600 seconds have passed, so the unit is due 40 seconds into the run: after the
        // first 3.05 seconds, within the 45 that follow.
        using var run = Run(8, Ago(TimeSpan.FromSeconds(560)));
        var times = new List<(float Elapsed, int Minutes, int Seconds)>();
        var amounts = new List<int>();
        int closed = 0;
        TimerManager.OnTimeChange += (e, m, s) => times.Add((e, m, s));
        TimerManager.OnFuelChange += amounts.Add;
        TimerManager.OnClosed += () => closed++;
        run.Seconds(3.05f);
        Assert.Equal(3, times.Count);
        for (int k = 0; k < times.Count; k++)
        {
            // Elapsed and remaining time add up to the whole unit on each tick, for example 563 +
            // 0 * 60 + 37 = 600.
            Assert.Equal(600, times[k].Elapsed + times[k].Minutes * 60 + times[k].Seconds);
            if (k > 0) Assert.Equal(times[k - 1].Elapsed + 1, times[k].Elapsed);
        }
        run.Seconds(45f);
        Assert.Equal(new[] { 9 }, amounts);
        Assert.Equal(9, Stores.Save.GetInt(Wallet.FuelKey));
        Assert.Equal(9, Stores.Preferences.GetInt(Wallet.FuelPreference));
        // The next unit counts from the moment the last one was due, not from when the frame saw it.
        Assert.Equal(MapRun.March1 + TimeSpan.FromSeconds(40), StoredDate(), TimeSpan.FromMilliseconds(50));
        Assert.Equal(0, closed);
        // The first unit had under a minute left, so a tick with 9 minutes shows that the next
        // unit's countdown has started.
        Assert.Contains(times, t => t.Minutes == 9);
    }

    [Fact]
    public void A_full_counter_counts_nothing_and_the_unit_that_fills_the_tank_closes_it()
    {
        // The full run is disposed at the end of this block, before the second one boots.
        using (var full = Run(10, Ago(TimeSpan.FromMinutes(3))))
        {
            int ticks = 0;
            TimerManager.OnTimeChange += (_, _, _) => ticks++;
            full.Seconds(3f);
            Assert.False(full.Timer.Counting);
            Assert.Equal(0, ticks);
            Assert.False(EngineObject.FindObjectOfType<UIManager0>()!.fuelRefill!.ActiveSelf);
        }
        using var run = Run(9, Ago(TimeSpan.FromSeconds(560)));
        int closed = 0;
        TimerManager.OnClosed += () => closed++;
        run.Seconds(45f);
        Assert.Equal((10, 1, false), (Wallet.Fuel.CurrentAmount, closed, run.Timer.Counting));
        // Three more seconds show that the close is reported once and not repeated on a full tank.
        run.Seconds(3f);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void Only_one_countdown_runs_however_often_a_battle_charges_it()
    {
        using var run = Run(5, null);
        TimerManager timer = run.Timer;
        // The unit starts now and is shortened to 20 seconds, so units fall due at 20 and 40. Two
        // charges must still give one unit by 21 seconds and the second by 41; a second countdown
        // would add more.
        FuelDate.Write(RealClock.Now);
        timer.fuelTime = 20;
        timer.Charge();
        timer.Charge();
        run.Seconds(21f);
        Assert.Equal(6, Wallet.Fuel.CurrentAmount);
        run.Seconds(20f);
        Assert.Equal(7, Wallet.Fuel.CurrentAmount);
    }

    [Fact]
    public void Spending_from_a_full_tank_starts_the_first_unit_then()
    {
        using var run = Run(10, Ago(TimeSpan.FromHours(5)));
        // The stored date is five hours old while the tank is full. Had the spend kept it, the
        // missing unit would be refilled at once; instead the unit starts at the moment of
        // spending.
        run.Seconds(30f);
        DateTimeOffset spent = RealClock.Now;
        Assert.True(Wallet.TrySpendFuel());
        run.Timer.Charge();
        Assert.Equal(spent, StoredDate(), TimeSpan.FromMilliseconds(50));
        Assert.InRange(run.Timer.SecondsLeft, 599, 600);
        // A second spend does not move the unit already counting.
        run.Seconds(100f);
        Assert.True(Wallet.TrySpendFuel());
        Assert.Equal(spent, StoredDate(), TimeSpan.FromMilliseconds(50));
    }

    [Fact]
    public void The_fuel_panel_shows_the_countdown_in_minutes_and_seconds()
    {
        // 125 seconds gone leave 475, or 7:55, and the few seconds of boot and tap keep it within
        // 7 minutes. The slider shows the elapsed part, so it starts from 125 out of 600.
        using var run = Run(3, Ago(TimeSpan.FromSeconds(125)));
        UIManager0 menu = EngineObject.FindObjectOfType<UIManager0>()!;
        Zorvath.Platform.Rendering.RectF fuelButton = UIQuery.FindButton("FuelButton")!.Value;
        run.TapAt(UIQuery.Centre(fuelButton));
        run.Seconds(1f);
        Assert.True(menu.fuelPanel!.ActiveSelf);
        Assert.True(menu.fuelRefill!.activeInHierarchy);
        string before = menu.text_f_time!.text;
        Assert.Matches(@"^7:[0-9]{2}$", before);
        run.Seconds(2f);
        Assert.NotEqual(before, menu.text_f_time.text);
        Assert.InRange(menu.fuelSlider!.value, 125f, 200f);
        Assert.Equal(600f, menu.fuelSlider.maxValue);
    }

    [Theory]
    [InlineData("en", false)]
    [InlineData("fa", true)]
    public void The_countdown_follows_its_caption_in_the_reading_direction(string language, bool rightToLeft)
    {
        using var run = new MapRun(language: language, beforeBoot: save => save.SetInt(Wallet.FuelKey, 3));
        UIManager0 menu = EngineObject.FindObjectOfType<UIManager0>()!;
        run.TapAt(UIQuery.Centre(UIQuery.FindButton("FuelButton")!.Value));
        run.Seconds(1f);
        // The layout is brought up to date first, so that the rectangles read below are the
        // current ones.
        Canvas.ForceUpdateCanvases();
        var caption = RectTransform.Of(menu.fuelRefill!.transform.Find("Caption")!.gameObject).screenRect;
        var time = RectTransform.Of(menu.text_f_time!.gameObject).screenRect;
        Assert.Equal(rightToLeft, caption.x > time.x);
        // The time sits at the row's outer edge, the side away from the caption.
        Assert.Equal(rightToLeft ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight, menu.text_f_time.alignment);
    }

    [Theory]
    [InlineData(125, "2:05")]
    [InlineData(9, "0:09")]
    [InlineData(600, "10:00")]
    public void The_countdown_reads_minutes_and_two_digit_seconds(int secondsLeft, string shown)
    {
        using var run = Run(3, null);
        UIManager0 menu = EngineObject.FindObjectOfType<UIManager0>()!;
        // Takes elapsed seconds, then the remaining minutes and seconds: 125 left is passed as
        // 475, 2 and 5, and must read 2:05.
        menu.SetFuelPanel(600 - secondsLeft, secondsLeft / 60, secondsLeft % 60);
        Assert.Equal(shown, menu.text_f_time!.text);
    }

    [Fact]
    public void A_day_later_on_the_same_folder_the_tank_is_full()
    {
        using var data = new TempFolder();
        using (var first = Run(10, null, folder: data.Path))
        {
            // Seven spends take the tank from 10 to 3. The run is then closed so that the next one
            // starts from what is in the folder.
            for (int k = 0; k < 7; k++) Assert.True(Wallet.TrySpendFuel());
            first.Seconds(5f);
        }
        // 25 minutes give two whole units, 3 to 5. This run stores its result too, so a day later
        // only 5 units are missing, and that is what is earned, however many the day would allow.
        using (var sameDay = new MapRun(data.Path, now: MapRun.March1.AddMinutes(25)))
            Assert.Equal(3 + 2, Wallet.Fuel.CurrentAmount);
        using var nextDay = new MapRun(data.Path, now: MapRun.March1.AddDays(1));
        Assert.Equal(10, Wallet.Fuel.CurrentAmount);
        Assert.Equal(5, nextDay.Timer.EarnedAtStart);
    }
}
