/*
 * Checks the loaded cards flagged as enemies in three independent passes: the shape of each
 * special value, the spread of roles across the set, and the fields that keep enemies apart from
 * player cards. The cards come from the shared content fixture and are filtered again on each
 * read. The expected shapes live in two tables here, so a new special routine, or one that starts
 * to read another number of fields, needs its entry changed together with the cards.
 */
using Zorvath.Data;

namespace Zorvath.Game.Tests.Content;

/// <summary>Enemy cards name real special routines with values in the shape those routines read.</summary>
public sealed class EnemyContentTests : IClassFixture<ShippedContent>
{
    private readonly ShippedContent content;

    public EnemyContentTests(ShippedContent content) => this.content = content;

    /// <summary>Fields after the use limit, by routine; -1 for routines that read no value at all.</summary>
    private static readonly Dictionary<string, int> SpecialFields = new()
    {
        ["FlameThrowerSpecial"] = 1, ["SaboteurSpecial"] = 1, ["FNSSpecial"] = 1,
        ["CavalrySuicideSpecial"] = 3, ["TechnicalSpecial"] = 3, ["APCSpecial"] = 3,
        ["BodyGaurdSpecial"] = 0, ["DroneOperatorSpecial"] = 0, ["BomberSpecial"] = 0, ["HelmeterSpecial"] = 0,
        ["AntiArmorSpecial"] = 2, ["HellRiderSpecial"] = 2, ["StingerSpecial"] = 2, ["ShieldSpecial"] = 2,
        ["GrenadierSpecial"] = 1, ["DRToxinSpecial"] = 1, ["HumveeSpecial"] = 1,
        ["MortarSpecial"] = 4, ["HellCannonSpecial"] = 3, ["AATruckSpecial"] = 3, ["PanzerSpecial"] = 3,
        ["MinerSpecial"] = 2, ["JavelinSpecial"] = 2, ["ThiefSpecial"] = 3,
        ["EmptySpecial"] = -1, ["MercenarySpecial"] = -1, ["InfantrySuicideSpecial"] = -1, ["CamperSpecial"] = -1,
        ["HeavyGunnerSpecial"] = -1, ["ExecutionerSpecial"] = -1, ["SniperSpecial"] = -1, ["RPGSpecial"] = -1,
    };

    /// <summary>
    /// Routines whose values may hold text. They are checked for field count and use limit, but not
    /// field by field as numbers.
    /// </summary>
    private static readonly HashSet<string> TextFields = new() { "JavelinSpecial", "ThiefSpecial" };

    private IReadOnlyList<DetailCard> Enemies => content.All<DetailCard>().Where(c => c.isEnemy).ToList();

    [Fact]
    public void EverySpecialValueHasTheShapeItsRoutineReads()
    {
        foreach (DetailCard card in Enemies)
        {
            // A misspelt routine name fails here, before its fields are counted against an entry
            // that does not exist.
            Assert.True(SpecialFields.TryGetValue(card._specialAction, out int fields),
                $"{card._name}: '{card._specialAction}' names no enemy special");
            var value = new SpecialFields(card._specialValue);
            if (fields < 0)
            {
                // A routine that reads no value must have an empty string; null fails too.
                Assert.Equal("", card._specialValue);
                continue;
            }
            // The use limit takes the extra field: MortarSpecial with 4 needs five fields, and
            // BomberSpecial with 0 needs the limit alone.
            Assert.Equal(1 + fields, value.Count);
            Assert.True(value.UseLimit >= 1, $"{card._name}: use limit {value.UseLimit} never lets the special run");
            if (TextFields.Contains(card._specialAction)) continue;
            // Starts at 0, so the use limit itself must also be written as a number.
            for (int i = 0; i < value.Count; i++)
                Assert.True(NumberText.TryFloat(value.Field(i), out _), $"{card._name}: field {i} '{value.Field(i)}' is not a number");
        }
    }

    [Fact]
    public void EnemyRolesAreCovered()
    {
        var enemies = Enemies;
        Assert.True(enemies.Count >= 12);
        // Each role needs at least one card, and one card may fill several roles. Changing the
        // figures of the last card in a role can therefore fail this test.
        Assert.Contains(enemies, c => c._moveSpeed >= 2.5f);                                   // fast runner
        Assert.Contains(enemies, c => c._unitType == UnitType.Armor && c._maxHealth >= 1000);  // tank
        Assert.Contains(enemies, c => c._maxShield > c._maxHealth);                           // shielded
        Assert.Contains(enemies, c => c.target == Target.airAndGround);                       // anti-air
        Assert.Contains(enemies, c => c._actionName == "InfantrySuicide");                    // suicide blaster
        Assert.Contains(enemies, c => c._specialAction == "HelmeterSpecial");                 // healer
        Assert.Contains(enemies, c => c._specialAction == "APCSpecial");                      // reinforcement carrier
        // A card without a rank simply does not match here, instead of throwing.
        Assert.Contains(enemies, c => c._cardRank?.typeName == "Legendary");                  // boss
        foreach (UnitType type in new[] { UnitType.Soldier, UnitType.Armor, UnitType.Air, UnitType.BackSupport })
            Assert.Contains(enemies, c => c._unitType == type);
    }

    [Fact]
    public void EnemiesAreNeitherCollectedNorUpgraded()
    {
        CardCatalogue catalogue = content.Catalogue;
        foreach (DetailCard card in Enemies)
        {
            Assert.DoesNotContain(card, catalogue.towerDetailCards);
            Assert.Empty(card.upgradeDatas);
            Assert.NotEmpty(card._mainPrefab);
            Assert.True(card._maxHealth > 0, card._name);
        }
    }
}
