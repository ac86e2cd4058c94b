/*
 * Checks how an AttackReceiver keeps its books: shield before health, the numbers shown for a hit,
 * effects that tick over time, and a death that happens once. Hits go in through Receive, which
 * carries an effect, or through ReceiveDamageAmount, which carries plain damage, and the results
 * are read from currentHealth and from the FloatingNumber objects in the world. The last two tests
 * follow effects that reach the unit itself, its targeting and its life countdown.
 */
using System.Numerics;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform;

namespace Zorvath.Game.Tests.Units;

public class ReceiverTests
{
    /// <summary>A receiver that shows its numbers; <see cref="Numbers"/> reads what it showed.</summary>
    private static AttackReceiver Shown(float health = 100f, float shield = 0f)
    {
        var r = UnitWorld.Dummy(Vector3.Zero, health);
        r.SetVariables(health, shield, 1f);
        // The receiver makes its numbers from this template. The template must not turn up in the
        // search of Numbers itself, or the case that expects no numbers would fail.
        var number = GameObject.CreateTemplate("Number");
        number.AddComponent<FloatingNumber>();
        r.floatingText = number;
        return r;
    }

    private static List<(string text, int color)> Numbers(AttackReceiver r)
        => EngineObject.FindObjectsOfType<FloatingNumber>().Select(n => (n.text, ColorIndex(r, n.color))).ToList();

    /// <summary>
    /// Works backwards from a colour to its index by trying 1 to 5; First throws when none fits, so
    /// an unknown colour fails the test.
    /// </summary>
    private static int ColorIndex(AttackReceiver r, Zorvath.Platform.Rendering.Color c)
        => Enumerable.Range(1, 5).First(i => r.ColorOf(i) == c);

    /// <summary>
    /// In the second row a hit of 12.5 meets a shield of 10: the shield's part shows in colour 3,
    /// and the 2.5 left over takes health to 97.5 and shows in colour 1. At zero percent a shielded
    /// receiver shows a miss, an unshielded one nothing.
    /// </summary>
    public static TheoryData<float, float, float, float, string[]> ShieldCases => new()
    {
        // shield, damage percent, hit, health after, numbers shown
        { 10f, 1f, 10f, 100f, new[] { "-10 3" } },
        { 10f, 1f, 12.5f, 97.5f, new[] { "-10 3", "-2.5 1" } },
        { 10f, 0f, 5f, 100f, new[] { "Miss 3" } },
        { 0f, 0f, 5f, 100f, new string[0] },
        { 0f, 1f, 3f, 97f, new[] { "-3 1" } },
    };

    [Theory]
    [MemberData(nameof(ShieldCases))]
    public void Shield_absorbs_first_and_every_part_of_a_hit_shows_its_own_number(float shield, float percent, float hit, float health, string[] shown)
    {
        using var w = new UnitWorld();
        var r = Shown(shield: shield);
        r.damagePercent = percent;
        r.ReceiveDamageAmount(hit, 1);
        Assert.Equal(health, r.currentHealth);
        Assert.Equal(shown, Numbers(r).Select(n => $"{n.text} {n.color}").ToArray());
    }

    [Fact]
    public void Only_the_first_hit_at_full_health_is_announced_and_heals_never_exceed_the_maximum()
    {
        using var w = new UnitWorld();
        var r = UnitWorld.Dummy(Vector3.Zero);
        var told = new List<float>();
        r.OnHealthChanged += told.Add;
        r.ReceiveDamageAmount(10f, 1);
        r.ReceiveDamageAmount(10f, 1);
        // Health is 80 here, and the heal stops at 100 instead of 580. The receiver is full again,
        // so the next hit is announced once more, with 100 and not with the 90 it leaves.
        r.Heal(500f);
        r.ReceiveDamageAmount(10f, 1);
        Assert.Equal(new[] { 100f, 100f }, told);
        Assert.Equal(90f, r.currentHealth);
    }

    public static TheoryData<BulletEffect, int> DamageOverTime => new()
    {
        { BulletEffect.Fire, 5 },
        { BulletEffect.Poison, 4 },
        { BulletEffect.Bleed, 2 },
    };

    [Theory]
    [MemberData(nameof(DamageOverTime))]
    public void Burning_poison_and_bleeding_tick_2_five_times_two_seconds_apart_and_reopen_the_gate_at_12_seconds(BulletEffect effect, int color)
    {
        using var w = new UnitWorld();
        var r = Shown();
        w.Step();
        r.Receive(0f, 0f, 0f, 0f, 0f, 0f, 0, effect);
        var healthAt = new List<float>();
        for (int second = 0; second <= 9; second++)
        {
            healthAt.Add(r.currentHealth);
            w.StepSeconds(1f);
        }
        // The first tick lands with the hit and the others at 2, 4, 6 and 8 s, so each value is
        // seen twice. Until 12 s a new effect is turned away; at 12.2 s the fire bites again, 90 -
        // 2 = 88.
        Assert.Equal(new[] { 98f, 98f, 96f, 96f, 94f, 94f, 92f, 92f, 90f, 90f }, healthAt);
        Assert.All(Numbers(r).Where(n => n.text == "-2"), n => Assert.Equal(color, n.color));
        r.Receive(0f, 0f, 0f, 0f, 0f, 0f, 0, BulletEffect.Fire);
        Assert.Equal(90f, r.currentHealth); // still closed at 10 s
        w.StepSeconds(2.2f);
        r.Receive(0f, 0f, 0f, 0f, 0f, 0f, 0, BulletEffect.Fire);
        Assert.Equal(88f, r.currentHealth);
    }

    [Fact]
    public void A_poisoned_target_hit_by_a_burning_bullet_takes_only_the_plain_damage()
    {
        using var w = new UnitWorld();
        var r = UnitWorld.Dummy(Vector3.Zero);
        w.Step();
        r.Receive(1f, 0f, 0f, 0f, 0f, 0f, 0, BulletEffect.Poison);
        r.Receive(1f, 0f, 0f, 0f, 0f, 0f, 0, BulletEffect.Fire);
        w.StepSeconds(12.5f);
        // Two plain hits of 1 and five poison ticks of 2; the fire adds no ticks of its own.
        Assert.Equal(100f - 2f - 10f, r.currentHealth);
    }

    [Fact]
    public void No_entry_point_works_on_a_receiver_at_zero_health_so_death_happens_once()
    {
        using var w = new UnitWorld();
        var r = UnitWorld.Dummy(Vector3.Zero, health: 5f);
        w.Step();
        r.Receive(1f, 0f, 0f, 0f, 0f, 0f, 0, BulletEffect.Poison);
        r.isDamagingEnabled = true;
        r.ReceiveDamageAmount(10f, 1);
        // The poison hit costs 1 and its first tick 2, so 5 falls to 2, and the next 10 gives -8.
        // The later ticks must not change that either.
        Assert.Equal(-8f, r.currentHealth);
        r.isDamagingEnabled = true; // a special switching damage back on must not revive or re-kill
        r.ReceiveDamageAmount(10f, 1);
        r.Heal(50f);
        w.StepSeconds(10f);
        Assert.Equal(-8f, r.currentHealth);
    }

    [Fact]
    public void Deactive_switches_an_enemy_targeting_off_for_the_shooters_poison_count_in_seconds()
    {
        using var w = new UnitWorld();
        var enemy = w.Enemy(new Vector3(0f, 0f, 10f), stand: true);
        w.Step();
        // The 3 is the poison count, which this effect reads as seconds.
        enemy.GetComponent<AttackReceiver>()!.Receive(0f, 0f, 0f, 0f, 0f, 0f, 3, BulletEffect.Deactive);
        Assert.False(enemy.isTargetingEnabled);
        w.StepSeconds(2.9f);
        Assert.False(enemy.isTargetingEnabled);
        w.StepSeconds(0.2f);
        Assert.True(enemy.isTargetingEnabled);
    }

    [Fact]
    public void The_life_countdown_kills_after_15_seconds_with_damage_off_and_gives_its_dial_back_if_the_unit_goes_first()
    {
        using var w = new UnitWorld();
        var dial = GameObject.CreateTemplate("Dial");
        dial.AddComponent<Zorvath.Platform.Animation.Animator>();
        var arc = GameObject.CreateTemplate("Arc");
        arc.transform.SetParent(dial.transform, false);
        arc.AddComponent<MaterialProperties>();

        var doomed = w.Friendly(Vector3.Zero, setup: t => t.GetComponent<AttackReceiver>()!.timerPrefab = dial);
        var early = w.Friendly(new Vector3(10f, 0f, 0f), setup: t => t.GetComponent<AttackReceiver>()!.timerPrefab = dial);
        w.Step();
        var r = doomed.GetComponent<AttackReceiver>()!;
        r.setTimer();
        early.GetComponent<AttackReceiver>()!.setTimer();
        var earlyDial = early.GetComponent<AttackReceiver>()!.timer!;
        w.StepSeconds(7.5f);
        // Half of the 15 s is gone, so the arc stands near 180. It is looked up as the dial's
        // first child.
        Assert.InRange(r.timer!.transform.GetChild(0).gameObject.GetComponent<MaterialProperties>()!.GetInt("_Arc2"), 170, 190);
        EngineObject.Destroy(early.gameObject);
        w.Step();
        Assert.False(Runtime.Current.Pools["FloatingText"].IsSpawned(earlyDial));
        // Together with the 7.5 s and the single frame before, this passes 15 s. Health ends at
        // exactly 0 although damage is switched off.
        w.StepSeconds(7.6f);
        Assert.Equal(0f, r.currentHealth);
        Assert.False(r.isDamagingEnabled);
        Assert.Equal(TowerState.Dead, doomed.towerState);
        Assert.True(w.StepUntil(() => !doomed, 5f), "the timed-out unit was never removed");
    }
}
