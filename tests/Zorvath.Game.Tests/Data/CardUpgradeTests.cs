/*
 * Checks how a card's current statistics follow from its base values and its upgrade rows. The
 * tests build a card with CardBuilder, call Initialize and read the results through the card's
 * properties; one calls ReadUpgradeData directly to see which row ranges it takes. An indexCount
 * of zero or less leaves the base values, and a higher one applies the rows from 0 up to and
 * including that index, stopping at the last row. Tests that look at errors create their LogLines
 * first, because it collects only what is logged after that.
 */
using Zorvath.Data;
using static Zorvath.Game.Tests.Data.CardBuilder;

namespace Zorvath.Game.Tests.Data;

public class CardUpgradeTests
{
    // Rows add 1, 10 and 100 health, so the total names exactly which rows were applied.
    [Theory]
    [InlineData(0, 100f)]      // never upgraded: base values
    [InlineData(1, 111f)]      // rows 0 and 1
    [InlineData(2, 211f)]      // rows 0 to 2
    [InlineData(3, 211f)]      // at the row count: every row, not back to base
    [InlineData(9, 211f)]      // past the row count: still every row
    [InlineData(-1, 100f)]
    public void Initialize_applies_the_rows_up_to_indexCount(int indexCount, float expectedHealth)
    {
        using var log = new LogLines();
        // Base health is 100, so index 1 gives 100 + 1 + 10 = 111 and index 2 gives 211, which is
        // also the ceiling for 3 and 9 because no further row exists.
        DetailCard card = Card(indexCount, Health("1"), Health("10"), Health("100"));

        card.Initialize();

        Assert.Equal(expectedHealth, card.MaxHealth);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_single_row_card_at_level_one_keeps_its_row()
    {
        // The only row is row 0, so index 1 already equals the row count; the row must still
        // apply, giving 100 + 25 = 125.
        DetailCard card = Card(1, Health("25"));

        card.Initialize();

        Assert.Equal(125f, card.MaxHealth);
    }

    /// <summary>
    /// The end is inclusive, so (1, 1) is a valid range of one row, while (0, 0) is refused, in
    /// line with a card at index 0 keeping its base values. An end equal to the row count is
    /// accepted as long as the start names an existing row, which (3, 3) does not.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(0, 1, true)]
    [InlineData(1, 1, true)]
    [InlineData(2, 1, false)]
    [InlineData(-1, 1, false)]
    [InlineData(0, 3, true)]
    [InlineData(3, 3, false)]  // nothing left to apply from row 3 of 3
    public void ReadUpgradeData_accepts_or_refuses_the_range(int start, int end, bool accepted)
        => Assert.Equal(accepted, Card(0, Health("1"), Health("10"), Health("100")).ReadUpgradeData(start, end));

    [Fact]
    public void Initialize_rebuilds_from_base_values_each_time()
    {
        // Index 2 applies all three rows: health becomes 100 + 5 + 5 + 5 = 115 and the burst count
        // 3 + 1 = 4.
        DetailCard card = Card(2, Row(("_maxHealth", "5"), ("_burstCount", "1")), Health("5"), Health("5"));

        card.Initialize();
        // The second call must end at the same numbers; adding to the values left by the first
        // would give 130 and 5.
        card.Initialize();

        Assert.Equal((115f, 4), (card.MaxHealth, card.BurstCount));
    }

    [Fact]
    public void Initialize_copies_every_base_value()
    {
        DetailCard card = Card(0);

        card.Initialize();

        // The two tuples are compared by position, so a new statistic has to be added at the same
        // place in both.
        Assert.Equal(
            (2f, 10, 1, 100f, 50f, 10f, 0.5f, 1f, 2f, 1f, 3, 1.5f, 1f, 4f, 1f, 6f, 2f, BulletEffect.Freeze),
            (card.MoveSpeed, card.BulletCount, card.BulletKillCount, card.MaxHealth, card.MaxShield,
             card.AttackDamageAmount, card.AttackSpeedAmount, card.AttackFreezeAmount, card.AttackPoisionAmount,
             card.AttackRate, card.BurstCount, card.BurstCooldown, card.ReloadRate, card.MeleeDamage,
             card.MeleeRate, card.SplashAmount, card.SplashRange, card.c_attackEffect));
    }

    /// <summary>
    /// The expected number is the base value from CardBuilder plus the increment, such as 10 + 2.5
    /// = 12.5 for the attack damage. For whole-number statistics the increment itself is cut toward
    /// zero before it is added: -1.9 becomes -1 and 10 becomes 9, whereas cutting the sum 8.1 would
    /// give 8.
    /// </summary>
    public static TheoryData<string, string, Func<DetailCard, float>, float> Increments => new()
    {
        { "_moveSpeed", "0.5", c => c.MoveSpeed, 2.5f },
        { "_maxHealth", "20", c => c.MaxHealth, 120f },
        { "_maxShield", "5", c => c.MaxShield, 55f },
        { "_attackDamageAmount", "2.5", c => c.AttackDamageAmount, 12.5f },
        { "_attackSpeedAmount", "0.25", c => c.AttackSpeedAmount, 0.75f },
        { "_attackFreezeAmount", "1", c => c.AttackFreezeAmount, 2f },
        { "_attackPoisionAmount", "1", c => c.AttackPoisionAmount, 3f },
        { "_attackRate", "0.5", c => c.AttackRate, 1.5f },
        { "_burstCooldown", "-0.5", c => c.BurstCooldown, 1f },
        { "_reloadRate", "0.5", c => c.ReloadRate, 1.5f },
        { "_meleeRate", "0.5", c => c.MeleeRate, 1.5f },
        { "_meleeDamage", "1", c => c.MeleeDamage, 5f },
        { "_splashAmount", "4", c => c.SplashAmount, 10f },
        { "_splashRange", "1", c => c.SplashRange, 3f },
        { "_bulletCount", "1.9", c => c.BulletCount, 11f },
        { "_bulletCount", "-1.9", c => c.BulletCount, 9f },
        { "_bulletKillCount", "2", c => c.BulletKillCount, 3f },
        { "_burstCount", "1", c => c.BurstCount, 4f },
        { "1e3", "5", c => c.MaxHealth, 100f },              // not a key: nothing changes
        { "_MaxHealth", "5", c => c.MaxHealth, 100f },       // keys are case-sensitive
    };

    [Theory]
    [MemberData(nameof(Increments))]
    public void An_increment_raises_the_current_value_its_key_names(string field, string value, Func<DetailCard, float> read, float expected)
    {
        using var log = new LogLines();
        // Index 1 applies rows 0 and 1; row 0 is left empty so that the entry under test is the
        // only change.
        DetailCard card = Card(1, Row(), Row((field, value)));

        card.Initialize();

        Assert.Equal(expected, read(card), 4);
        // This also holds for the two cases whose key matches no statistic: such a key is passed
        // over silently, unlike a value that cannot be read.
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("1,5")]   // decimal comma: numbers are read in the invariant culture
    [InlineData("NaN")]
    [InlineData("")]
    public void An_unreadable_increment_is_logged_and_stops_the_recomputation(string bad)
    {
        using var log = new LogLines();
        // The bad value sits between two good entries of row 1, with another row after it. Health
        // ends at 100 + 1 + 10 = 111, not 211, and the burst count stays at 3.
        DetailCard card = Card(2, Health("1"), Row(("_maxHealth", "10"), ("_maxShield", bad), ("_burstCount", "1")), Health("100"));

        card.Initialize();

        // Row 0 and the increment before the bad one stay; the rest of the row and later rows do not apply.
        Assert.Equal((111f, 50f, 3), (card.MaxHealth, card.MaxShield, card.BurstCount));
        // The whole message is compared, spacing included, so a change to its wording has to be
        // made here too.
        Assert.Equal(new[] { "The value of Field _maxShieldof Tester is " + bad + " can not convert to float!" }, log.Errors);
    }

    [Fact]
    public void Fields_without_a_value_are_skipped()
    {
        using var log = new LogLines();
        // Fields and values pair up by position, so _maxHealth takes the 7 and _maxShield has no
        // partner and keeps its 50. These initializers add to lists that UpgradeData creates
        // itself, so both lists must exist on a new row.
        var row = new UpgradeData { fields = { "_maxHealth", "_maxShield" }, values = { "7" } };
        DetailCard card = Card(1, Row(), row);

        card.Initialize();

        Assert.Equal((107f, 50f), (card.MaxHealth, card.MaxShield));
        Assert.Empty(log.Errors);
    }
}
