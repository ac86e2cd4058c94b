/*
 * Tests when support units fire, where their missiles go and when they leave. In
 * SupportStrikeTests a SupportRig places a unit by action name, Deploy starts it, and ShootDone
 * and ENDAI are called by hand in place of the events of an animation clip. Shots are noted only
 * while the rig steps, so Run has to follow a signal before anything is counted. FlightClipTests
 * places the shipped templates instead and lets their own clips send the signals.
 */
using System.Numerics;
using Zorvath.Core;
using Zorvath.Game.Tests.Data;
using Zorvath.Game.Tests.Units;

namespace Zorvath.Game.Tests.Specials;

public class SupportStrikeTests
{
    private static readonly Vector3 Cell = new(30f, 0f, 60f);
    private const float Frame = UnitWorld.Frame;

    /// <summary>
    /// Both carpets are grids with a spacing of 3 around the cell at x 30, z 60. Su25 goes along x
    /// first, three rows of three; Tu160 goes along z first, five columns of three. The order of
    /// the pairs matters, since missile i is checked against pair i.
    /// </summary>
    public static TheoryData<string, float, float[]> Carpets => new()
    {
        // action, seconds between missiles, aim points as x,z pairs in firing order
        { "Su25", 0.15f, [27, 54, 30, 54, 33, 54, 27, 57, 30, 57, 33, 57, 27, 60, 30, 60, 33, 60] },
        { "Tu160", 0.1f, [27, 54, 27, 57, 27, 60, 30, 54, 30, 57, 30, 60, 33, 54, 33, 57, 33, 60,
                          36, 54, 36, 57, 36, 60, 39, 54, 39, 57, 39, 60] },
    };

    [Theory]
    [MemberData(nameof(Carpets))]
    public void A_bomber_given_signal_4_lays_its_carpet_in_order_and_leaves_at_its_death_event(string action, float gap, float[] aims)
    {
        using var w = new UnitWorld();
        var rig = new SupportRig(w, action, Cell);
        rig.Deploy();
        // A second without a signal must bring no shot, which shows that deploying alone does not
        // start the carpet.
        rig.Run(1f);
        Assert.Empty(rig.Shots);
        rig.Unit.ShootDone(4);
        rig.Run(3f);

        Assert.Equal(aims.Length / 2, rig.Shots.Count);
        for (int i = 0; i < rig.Shots.Count; i++)
        {
            Assert.True(rig.Heads(i, new Vector3(aims[2 * i], 0f, aims[2 * i + 1])), $"missile {i} heads elsewhere");
            // Launches happen on whole frames, so a gap can come out up to one frame longer than
            // asked; the 0.001 absorbs float rounding.
            if (i > 0) Assert.InRange((rig.Shots[i].Frame - rig.Shots[i - 1].Frame) * Frame, gap - 0.001f, gap + Frame + 0.001f);
        }
        Assert.False(rig.Removed, "a bomber leaves at its death event, not when it has fired");
        rig.Unit.ENDAI();
        rig.Run(0.1f);
        Assert.True(rig.Removed);
    }

    /// <summary>
    /// The dial shows flight time plus a 2 second wait. The shells start 50 behind the manager, at
    /// z -70, and fly 130 to the cell at z 60: at speed 20 that is 130 / 20 + 2 = 8.5, at speed 40
    /// it is 5.25.
    /// </summary>
    public static TheoryData<float, float> ArtilleryCases => new()
    {
        // bullet speed, expected dial seconds (the battle manager at z -20, the cell at z 60)
        { 20f, 8.5f },
        { 40f, 130f / 40f + 2f },
        // No speed would never land: the shells fly at the fallback speed and the dial says so.
        { 0f, 130f / SupportPatterns.FallbackShellSpeed + 2f },
    };

    [Theory]
    [MemberData(nameof(ArtilleryCases))]
    public void The_artillery_dial_runs_for_the_flight_and_six_shells_land_on_two_rows_of_three(float speed, float dial)
    {
        using var w = new UnitWorld();
        w.Battle.ManagerPosition = new Vector3(0f, 0f, -20f);
        var rig = new SupportRig(w, "Artillary", Cell, bulletSpeed: speed);
        rig.Deploy();

        var (at, seconds) = Assert.Single(w.Battle.Dials);
        UnitWorld.Near(Cell + new Vector3(0f, 2f, 0f), at);
        Assert.Equal(dial, seconds, 3);

        // These two runs bracket the 2 second wait: nothing at 1.9 s, and by 3 s all six shells
        // are out and the unit is gone.
        rig.Run(1.9f);
        Assert.Empty(rig.Shots);
        rig.Run(1.1f);
        Assert.Equal(6, rig.Shots.Count);
        Assert.True(rig.Removed, "the battery leaves after its last shell");
        foreach (var shot in rig.Shots)
        {
            Assert.Equal(-70f, shot.Start.Z, 3);
            Assert.InRange(shot.Start.X, -3f, 2f);
        }

        // The slowest shell is down within 7.5 s; every shell is kept in the air up to 10 s.
        rig.Run(7.5f);
        // Sorted by row and then by x, because the shells may land in another order than the
        // expected points are listed in. The rig keeps the bullets themselves, so their positions
        // can be read after the battery has left.
        var landed = rig.Shots.Select(s => s.Bullet.transform.position).OrderBy(p => p.Z).ThenBy(p => p.X).ToList();
        float[] xs = [27, 30, 33, 27, 30, 33], zs = [60, 60, 60, 63, 63, 63];
        for (int i = 0; i < 6; i++) UnitWorld.Near(new Vector3(xs[i], 0f, zs[i]), landed[i], 0.01f);
    }

    [Fact]
    public void A_barrage_shell_is_shifted_sideways_by_a_whole_number_from_minus_3_to_2()
    {
        using var w = new UnitWorld(seed: 3);
        var seen = new HashSet<int>();
        // With six equally likely values, 400 draws miss a given one with a chance of (5/6)^400,
        // about 2e-32, so a missing value means the range is wrong.
        for (int i = 0; i < 400; i++) seen.Add(SupportPatterns.ShellSideShift());
        Assert.Equal([-3, -2, -1, 0, 1, 2], seen.Order());
    }

    public static TheoryData<string, int, int, bool> SingleShots => new()
    {
        // action, signal, missiles, aimed at the cell (else at the support itself)
        { "Mi8", 5, 0, true },
        { "Mi8", 4, 1, true },
        { "Mig21", 4, 1, false },
    };

    [Theory]
    [MemberData(nameof(SingleShots))]
    public void Single_missile_supports_answer_their_signal(string action, int signal, int missiles, bool atCell)
    {
        using var w = new UnitWorld();
        // The support stands a little off its cell, so the two aim points differ.
        var rig = new SupportRig(w, action, Cell);
        rig.Unit.transform.position = Cell + new Vector3(0f, 0f, 1f);
        rig.Deploy();
        rig.Run(0.5f);
        rig.Unit.ShootDone(signal);
        rig.Run(0.5f);
        Assert.Equal(missiles, rig.Shots.Count);
        // With no missile there is no shot 0 to look at, and the atCell value of that row has no
        // effect.
        if (missiles > 0) Assert.True(rig.Heads(0, atCell ? Cell : Cell + new Vector3(0f, 0f, 1f)));
    }

    [Fact]
    public void A_jet_given_signal_5_fires_sixteen_rockets_in_a_narrowing_fan_then_leaves_three_seconds_later()
    {
        using var w = new UnitWorld();
        var rig = new SupportRig(w, "Mig21", Cell);
        rig.Deploy();
        rig.Run(0.5f);
        var muzzle = rig.Unit.shootPoint!.position;
        rig.Unit.ShootDone(5);
        rig.Run(1f);

        Assert.Equal(16, rig.Shots.Count);
        // Sixteen rockets leave in eight pairs, so there are seven gaps between the first and the
        // last; 0.7 s over seven gaps is 0.1 s a pair.
        Assert.InRange((rig.Shots[^1].Frame - rig.Shots[0].Frame) * Frame, 0.7f - 0.001f, 0.7f + 2 * Frame);
        // Each pair straddles the muzzle (which bobs with the model as the volleys go).
        UnitWorld.Near(muzzle, (rig.Shots[0].Start + rig.Shots[1].Start) / 2f);
        // The first pair is 8 apart along x and the last pair 1 apart, which is the narrowing of
        // the fan.
        UnitWorld.Near(new Vector3(8f, 0f, 0f), rig.Shots[1].Start - rig.Shots[0].Start);
        UnitWorld.Near(new Vector3(1f, 0f, 0f), rig.Shots[15].Start - rig.Shots[14].Start);
        Assert.All(rig.Shots, s => Assert.Equal(Bullet.BulletType.Projectile, s.Bullet.bulletType));

        // The fan takes 0.8 s, then the jet stays 3 s more.
        rig.Run(2.7f);
        // The jet is due to leave 0.8 + 3 = 3.8 s after the signal: here 3.7 s have passed and it
        // is still there, and at 4 s it must be gone.
        Assert.False(rig.Removed);
        rig.Run(0.3f);
        Assert.True(rig.Removed);
    }

    [Fact]
    public void An_air_strike_marks_the_cell_and_a_second_later_sends_one_unscattered_missile_at_it()
    {
        using var w = new UnitWorld();
        // The scatter is set to 5 on purpose, so that a strike which applied it would start its
        // missile well away from the muzzle.
        var rig = new SupportRig(w, "AirStrike", Cell, setup: t => t.shootPositionError = 5f);
        rig.Deploy();
        Assert.Equal(2f, Assert.Single(w.Battle.Dials).Seconds);
        // The shot must fall between 0.9 s and 1.1 s, although the dial runs for 2 s.
        rig.Run(0.9f);
        Assert.Empty(rig.Shots);
        var muzzle = rig.Unit.shootPoint!.position;
        rig.Run(0.2f);
        var shot = Assert.Single(rig.Shots);
        // The muzzle bobs with the model: a scattered start would be metres off.
        UnitWorld.Near(muzzle, shot.Start, 0.3f);
        Assert.True(rig.Heads(0, Cell));
        Assert.True(rig.Removed);
    }

    /// <summary>
    /// A case with a signal fires its pattern but gets no ENDAI call, so in both kinds of case only
    /// the deadline can remove the unit.
    /// </summary>
    public static TheoryData<string, bool> Stuck => new()
    {
        // action, the clip sends its shot signal (but never its death event)
        { "Su25", false },
        { "Su25", true },
        { "Tu160", true },
        { "Mi8", false },
        { "Mig21", false },
    };

    [Theory]
    [MemberData(nameof(Stuck))]
    public void An_aircraft_whose_clip_never_signals_or_never_ends_is_removed_at_the_deadline(string action, bool signal)
    {
        using var log = new LogLines();
        using var w = new UnitWorld();
        var rig = new SupportRig(w, action, Cell);
        rig.Deploy();
        if (signal) rig.Unit.ShootDone(4);
        // The unit must survive until one second before the deadline and be gone half a second
        // after it, with a warning logged.
        rig.Run(SupportStrikes.AircraftDeadline - 1f);
        Assert.False(rig.Removed);
        rig.Run(1.5f);
        Assert.True(rig.Removed);
        Assert.Contains(log.Warnings, l => l.Contains("is removed"));
    }
}

/// <summary>
/// Flies the shipped aircraft from start to finish with no signal sent by the test, so clip,
/// signal, pattern and departure are checked as one chain.
/// </summary>
public class FlightClipTests
{
    /// <summary>
    /// The shot count tells which signal the clip sent: 16 for AirStrike is the jet's rocket fan
    /// and 1 its single missile, while 9 and 15 are the two carpets. Helicopter fires one missile
    /// either way, so only the clip name separates its rows.
    /// </summary>
    public static TheoryData<string, bool, int, string> Flights => new()
    {
        // card, anti-air alive when it is sent, shots its clip leads to, clip flown
        { "AirStrike", false, 16, "Flight" },
        { "AirStrike", true, 1, "Evasive Flight" },
        { "Bomber", false, 9, "Flight" },
        { "Bomber", true, 16, "Evasive Flight" },
        { "StrategicBomber", false, 15, "Flight" },
        { "StrategicBomber", true, 8, "Evasive Flight" },
        { "Helicopter", false, 1, "Flight" },
        { "Helicopter", true, 1, "Evasive Flight" },
    };

    [Theory]
    [MemberData(nameof(Flights))]
    public void A_shipped_aircraft_flies_its_clip_fires_the_pattern_its_signal_chooses_and_leaves(string card, bool antiAir, int shots, string clip)
    {
        using var log = new Zorvath.Game.Tests.Data.LogLines();
        using var w = new UnitWorld();
        Zorvath.Authoring.UnitCatalog.Install();
        // Set before Deploy, because the clip is chosen by the anti-air alive when the aircraft is
        // sent.
        w.Battle.AntiAirCount = antiAir ? 1 : 0;
        var cell = new Vector3(0f, 0f, 6f);
        // With a template given, the rig ignores the action name and its bullet speed, and the
        // unit keeps its shipped settings.
        var rig = new SupportRig(w, card, cell, template: Zorvath.Data.TemplateLibrary.Find("Units/" + card));
        rig.Deploy();
        rig.Run(0.5f);
        Assert.Equal(clip, rig.Unit.GetComponentInChildren<FlightMotion>()!.CurrentClip);
        // The aircraft is drawn where its path puts it, not on the cell.
        Assert.True(Vector3.Distance(rig.Unit.anims[0].transform.position, cell) > 10f);
        // With the half second above, the total stays half a second short of the deadline, so a
        // removed unit has left by its own clip; the missing warning confirms it.
        rig.Run(SupportStrikes.AircraftDeadline - 1f);
        Assert.Equal(shots, rig.Shots.Count);
        Assert.True(rig.Removed);
        Assert.DoesNotContain(log.Warnings, l => l.Contains("is removed"));
    }
}
