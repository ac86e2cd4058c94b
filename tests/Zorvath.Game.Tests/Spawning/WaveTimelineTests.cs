/*
 * Pins down when the wave spawner releases members, begins waves, shows events and changes the
 * music, using SpawnerRig in place of a battle. Each test builds a mission from the rig's static
 * helpers, starts the rig, runs it for some seconds and reads the recorded lists. Times are game
 * seconds since Start, and comparisons allow a few frames because waits end on frame boundaries.
 * Order matters in the setup: routines, events and faults are put into the waves before Start.
 */
using Zorvath.Data;
using Zorvath.Platform.Diagnostics;
using static Zorvath.Game.Tests.Spawning.SpawnerRig;

namespace Zorvath.Game.Tests.Spawning;

public class WaveTimelineTests
{
    /// <summary>
    /// Each row holds a label for failure messages, the waves, and the expected release times in
    /// seconds. The first wave begins at once whatever its start time, so only the distance from
    /// that start to its first member counts.
    /// </summary>
    public static TheoryData<string, Wave[], float[]> Timelines => new()
    {
        // The first member after |first - wave start|, equal times back to back, then the gap.
        { "members 12, 12, 15 in a wave at 10", new[] { Wave(10, 15, 12, 12) }, new[] { 2f, 2f, 5f } },
        { "a member before its wave's start", new[] { Wave(10, 5) }, new[] { 5f } },
        // The second wave is due at 30 but waits for the last member of the first at 40.
        { "a wave longer than the gap to the next", new[] { Wave(0, 0, 20, 40), Wave(30, 30) }, new[] { 0f, 20f, 40f, 40f } },
        { "the next wave at its scheduled start", new[] { Wave(0, 1), Wave(10, 12) }, new[] { 1f, 12f } },
        { "no waves", Array.Empty<Wave>(), Array.Empty<float>() },
    };

    [Theory, MemberData(nameof(Timelines))]
    public void Members_are_released_on_the_wave_timeline(string because, Wave[] waves, float[] expected)
    {
        var rig = new SpawnerRig(Mission(waves));
        rig.Start();
        // Runs 2 s past the last expected release so that a surplus one would be caught; with no
        // waves it still runs 2 s.
        rig.RunFor(expected.DefaultIfEmpty(0f).Max() + 2f);

        Assert.True(expected.Length == rig.Released.Count, because);
        for (int i = 0; i < expected.Length; i++)
        {
            // Every wait lasts at least a frame and resumes on a frame boundary.
            float slack = (i + 2) * Frame;
            // The allowance grows with the index as waits add up: two frames for the first
            // release, five for the fourth.
            Assert.InRange(rig.Released[i].At, expected[i], expected[i] + slack);
        }
        for (int i = 1; i < expected.Length; i++)
            Assert.True(rig.Released[i].At > rig.Released[i - 1].At, $"{because}: release {i} shares a frame with the one before");
    }

    [Fact]
    public void A_cleared_field_brings_the_next_wave_forward()
    {
        var rig = new SpawnerRig(Mission(Wave(0, 0), Wave(100, 100)));
        rig.Start();
        rig.RunFor(3f);
        Assert.Single(rig.Released);
        // A negative waitTime means no member of the current wave is still due, and FieldCleared
        // moves the next wave only in that state.
        Assert.False(rig.waitTime >= 0f);

        rig.FieldCleared();
        rig.RunFor(0.2f);

        Assert.Equal(2, rig.Released.Count);
        Assert.Equal(new[] { 1, 2 }, rig.Waves.Select(w => w.Wave));
    }

    [Fact]
    public void Clearing_the_field_while_members_are_still_due_changes_nothing()
    {
        // The member due at 10 s keeps waitTime from going negative, so FieldCleared leaves
        // nextWave alone. The run ends near 6 s, before that member is due.
        var rig = new SpawnerRig(Mission(Wave(0, 0, 10), Wave(20, 20)));
        rig.Start();
        rig.RunFor(1f);
        rig.FieldCleared();
        rig.RunFor(5f);
        Assert.Single(rig.Released);
    }

    /// <summary>
    /// The first wave releases at 2 s and has its event at 8 s; the second wave is scheduled for 4
    /// s. At 6 s it is therefore overdue but still held back by the event, so one release and one
    /// announced wave are right for the last row too.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 0)] // decided during the first member's wait
    [InlineData(3.0f, 1)] // decided while waiting for the next wave
    [InlineData(6.0f, 1)] // decided during the event wait
    public void Nothing_new_begins_once_the_battle_is_decided(float decidedAt, int released)
    {
        var first = Wave(0, 2);
        first.bEvent = true;
        first.endTime = 8;
        var rig = new SpawnerRig(Mission(first, Wave(4, 4)));
        rig.Start();
        rig.RunFor(20f, r => { if (r.Now >= decidedAt) r.IsBattleDecided = true; });

        Assert.Equal(released, rig.Released.Count);
        Assert.Empty(rig.Events);
        Assert.Single(rig.Waves);
    }

    [Fact]
    public void An_event_wave_shows_its_dialogue_at_its_end_time_and_holds_the_next_wave()
    {
        var first = Wave(0, 1);
        first.bEvent = true;
        first.endTime = 5;
        first.description = "Wave1Talk";
        // The second wave is scheduled for 2 s, well before the event at 5 s, so its later release
        // proves that the event holds it.
        var rig = new SpawnerRig(Mission(first, Wave(2, 2)));
        rig.Start();
        rig.RunFor(8f);

        var shown = Assert.Single(rig.Events);
        Assert.Equal("Wave1Talk", shown.Dialogue);
        Assert.InRange(shown.At, 5f, 5f + 3 * Frame);
        Assert.True(rig.Released[1].At > shown.At);
    }

    [Fact]
    public void A_wave_starts_its_routine_by_name_and_announces_itself()
    {
        var first = Wave(0, 0);
        first.routine = "TauntRoutine";
        var rig = new SpawnerRig(Mission(first, Wave(1, 1)));
        rig.Start();
        rig.RunFor(3f);

        Assert.Equal(new[] { "TauntRoutine" }, rig.Routines);
        // Waves are numbered from 1 and announced with the total, and the second wave, which names
        // no routine, adds nothing to Routines.
        Assert.Equal(new[] { (1, 2), (2, 2) }, rig.Waves.Select(w => (w.Wave, w.Count)));
        Assert.Equal(new[] { "e0", "e1" }, rig.LastOfWave);
    }

    [Fact]
    public void The_authored_member_order_is_left_as_it_was()
    {
        // Members are authored as 3, 1, 2 and released as e1, e2, e3, so the sorting must not
        // happen in the wave's own list, which is shared mission data.
        var wave = Wave(0, 3, 1, 2);
        var rig = new SpawnerRig(Mission(wave));
        rig.Start();
        rig.RunFor(4f);
        Assert.Equal(new[] { 3f, 1f, 2f }, wave.Members.Select(m => m.startTime));
        Assert.Equal(new[] { "e1", "e2", "e3" }, rig.Released.Select(r => r.Card));
    }

    [Fact]
    public void Authoring_faults_are_skipped_with_one_line_each()
    {
        using var log = new CapturedLog();
        var empty = new Wave { startTime = 0 };
        var faulty = Wave(1, 1, 2, 3, 4);
        faulty.Members[0].specificWay = 7;                         // past the two main ways
        faulty.Members[1].detailCard = null;                       // no card
        faulty.Members[2].detailCard = Card("side", halfPath: true); // the half way has no way points
        var rig = new SpawnerRig(Mission(empty, faulty));
        // The points are detached after the rig has built its ways. ToList takes a snapshot first,
        // because SetParent changes the child collection being walked.
        foreach (var point in rig.HalfWays[0]!.Children.ToList()) point.SetParent(null);
        rig.Start();
        rig.RunFor(6f);

        Assert.Equal(new[] { "e4" }, rig.Released.Select(r => r.Card));
        Assert.Equal(1, rig.spawnEnemies);
        // Four warnings: the empty wave, the way index out of range, the missing card and the way
        // without points. Skipped members do not count in spawnEnemies.
        Assert.Equal(4, log.AtLeast(LogLevel.Warning).Count);
    }

    [Fact]
    public void Way_choice_follows_the_member_and_its_card()
    {
        var wave = Wave(0, 0, 1, 2);
        wave.Members[0].specificWay = 1;
        wave.Members[1].detailCard = Card("side", halfPath: true);
        // This card prefers half ways but its member asks for the boss way, and the member wins.
        // The member before it names no way, so its card sends it to the half way.
        wave.Members[2].detailCard = Card("boss", halfPath: true);
        wave.Members[2].specificWay = Member.BossWay;
        var rig = new SpawnerRig(Mission(wave), mainWays: 2, halfWays: 1, bossWays: 1);
        rig.Start();
        rig.RunFor(4f);

        Assert.Equal(new[] { "Main1", "Half0", "Boss0" }, rig.Released.Select(r => r.Way.name));
    }

    /// <summary>
    /// Level 2 is tested apart from level 1: with noEnemy 2, one alive is not more than 2 div 2 =
    /// 1, yet it is more than 0 and gives 2. With 20, 11 alive passes 10 but not 3 x (20 div 4) =
    /// 15, so it gives 1.
    /// </summary>
    [Theory]
    [InlineData(20, 10, 0)] // 10 alive is not more than 20 div 2
    [InlineData(20, 11, 1)]
    [InlineData(2, 1, 2)]   // 1 > 3 x (2 div 4) = 0
    public void The_music_level_follows_the_live_count(int noEnemy, int aliveAfterRelease, int level)
    {
        var data = Mission(Wave(0, 0));
        data.noEnemy = noEnemy;
        // One less than wanted, because the release itself adds one.
        var rig = new SpawnerRig(data) { LiveEnemyCount = aliveAfterRelease - 1 };
        rig.Start();
        rig.RunFor(1f);
        Assert.Equal(level, rig.audioState);
        // Level 0 is the starting state, so staying there announces nothing.
        Assert.Equal(level == 0 ? Array.Empty<int>() : new[] { level }, rig.MusicLevels);
    }
}
