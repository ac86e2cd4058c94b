/*
 * Loads one faulty file per case and checks the error line, whether the record is refused, and how
 * it was repaired. The constructor supplies a good card, its card type and a mission, so that the
 * only broken reference in a case is the one it tests. The Faults table has three groups: files
 * the reader refuses, files the record itself refuses, and files that load with a fault reported.
 * A last test loads the good files alone and expects a silent log.
 */
using Zorvath.Data;
using Zorvath.Platform.Content;

namespace Zorvath.Game.Tests.Data;

/// <summary>Each broken file gives exactly one logged line naming its file and field, and the record is refused or repaired.</summary>
public class ValidationTests : IDisposable
{
    private readonly LogLines log = new();
    private readonly ContentFolder folder = new();

    public ValidationTests()
    {
        // The card names its rank and the rank lists the card, so these two files refer to each
        // other and must still load without a line.
        folder.Write("Cards/Good.json", """{"_name": "Good", "_cardRank": "CardTypes/Rank"}""")
              .Write("CardTypes/Rank.json", """{"index": 0, "cards": ["Cards/Good"]}""")
              .Write("Missions/mission001.json", """{"noEnemy": 1, "waves": [{"Members": [{"detailCard": "Cards/Good"}]}]}""");
    }

    public void Dispose()
    {
        folder.Dispose();
        log.Dispose();
    }

    /// <summary>
    /// One valid wave member, inserted into the missions below. Their strings start with two dollar
    /// signs, so double braces insert a value and single braces stay plain JSON.
    /// </summary>
    private const string Member = """{"startTime": 1, "detailCard": "Cards/Good"}""";

    /// <summary>
    /// The columns are path, JSON, record type, whether it loads, the field in the line, and an
    /// optional check of the repair. Repairs include a specificWay of -3 becoming -1, a noEnemy of
    /// 5 for two members becoming 2, and a min of 3 lowered to its max of 2; empty waves, members
    /// without a card and unusable reward rows are dropped. A noEnemy below the member count is no
    /// fault, as the specificWay case has 1 for two. The season name L_IRAN2 equals the key of
    /// chapter 2 of L_IRAN, so the two would share a save entry.
    /// </summary>
    public static TheoryData<string, string, Type, bool, string, Func<object, bool>?> Faults => new()
    {
        // Faults of the reader: the record is refused.
        { "Cards/Bad", """{"_name": "Bad", "_hp": 1}""", typeof(DetailCard), false, "_hp", null },
        { "Cards/Bad", """{"_name": "Bad", "_maxHealth": "lots"}""", typeof(DetailCard), false, "_maxHealth", null },
        { "Cards/Bad", """{"_name": "Bad", "Name": "Other"}""", typeof(DetailCard), false, "Name", null },
        { "Cards/Bad", """{"_name": "Bad", "_unitType": "Turret"}""", typeof(DetailCard), false, "_unitType", null },
        { "Cards/Bad", """{"_name": "Bad", "_cardRank": "CardTypes/Missing"}""", typeof(DetailCard), false, "_cardRank", null },
        { "Cards/Bad", """{"_name": "Bad", "c_maxHealth": 5}""", typeof(DetailCard), false, "c_maxHealth", null },
        { "Missions/mission009", """{"waves": [{"Members": [{"detailCard": "Cards/Missing"}]}]}""", typeof(LevelSpawnData), false, "waves[0].Members[0].detailCard", null },

        // Faults of the records that refuse them.
        { "Cards/Bad", """{"_name": "Coin"}""", typeof(DetailCard), false, "_name", null },
        { "Cards/Bad", """{"_name": "Deck"}""", typeof(DetailCard), false, "_name", null },
        { "Cards/Bad", """{"_description": "no name"}""", typeof(DetailCard), false, "_name", null },
        { "Seasons/L_IRAN2", """{"_name": "L_IRAN2"}""", typeof(Season), false, "_name", null },
        { "Seasons/L_IRAQ", """{"_name": "L_IRAN"}""", typeof(Season), false, "_name", null },
        { "Currencies/Bad", """{"maxAmount": 10, "currentAmount": 11}""", typeof(Currency), false, "currentAmount", null },
        { "UpgradeCosts/Bad", """{"costs": [1, -2]}""", typeof(UpgradCost), false, "costs[1]", null },

        // Faults the records work around: reported, and the record loads repaired.
        { "Cards/Bad", """{"_name": "Bad", "upgradeDatas": [{"fields": ["_maxHealth", "_maxShield"], "values": ["1"]}]}""",
            typeof(DetailCard), true, "upgradeDatas[0].values", null },
        { "Cards/Bad", """{"_name": "Bad", "upgradeDatas": [{"fields": ["_maxHealth"], "values": ["1,5"]}]}""",
            typeof(DetailCard), true, "upgradeDatas[0].values[0]", null },
        { "Missions/mission009", $$"""{"noEnemy": 1, "waves": [{"Members": [{{Member}}, {"specificWay": -3, "detailCard": "Cards/Good"}]}]}""",
            typeof(LevelSpawnData), true, "waves[0].Members[1].specificWay", r => ((LevelSpawnData)r).waves[0].Members[1].specificWay == -1 },
        { "Missions/mission009", $$"""{"noEnemy": 1, "waves": [{"Members": [{{Member}}]}, {"startTime": 9, "Members": []}]}""",
            typeof(LevelSpawnData), true, "waves[1]", r => ((LevelSpawnData)r).waves.Count == 1 },
        { "Missions/mission009", $$"""{"noEnemy": 5, "waves": [{"Members": [{{Member}}, {{Member}}]}]}""",
            typeof(LevelSpawnData), true, "noEnemy", r => ((LevelSpawnData)r).noEnemy == 2 },
        { "Missions/mission009", $$"""{"noEnemy": 1, "waves": [{"Members": [{{Member}}, {"startTime": 2}]}]}""",
            typeof(LevelSpawnData), true, "waves[0].Members[1]", r => ((LevelSpawnData)r).waves[0].Members.Count == 1 },
        { "Seasons/L_IRAN", """{"_name": "L_IRAN", "_chapter": [{"_name": "iran_mission", "missionIndex": 1}, {"_name": "iran_mission", "missionIndex": 7}]}""",
            typeof(Season), true, "_chapter[1].missionIndex", null },
        { "Rewards/Bad", """{"cardsRow": [{"randomize": false, "min": 1, "max": 1}, {"selectedType": "CardTypes/Rank", "min": 1, "max": 2}]}""",
            typeof(RewardBox), true, "cardsRow[0]", r => ((RewardBox)r).cardsRow.Count == 1 },
        { "Rewards/Bad", """{"cardsRow": [{"selectedType": "CardTypes/Rank", "min": 3, "max": 2}]}""",
            typeof(RewardBox), true, "cardsRow[0].min", r => ((RewardBox)r).cardsRow[0].min == 2 },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_is_logged_once_with_file_and_field(string path, string json, Type type, bool loads, string field, Func<object, bool>? repaired)
    {
        folder.Write(path + ".json", json);
        // The store covers the files written so far, so the faulty file has to be in place before
        // this call.
        ResourceStore store = folder.Open();

        object? first = store.Load(type, path);
        // Loading again must neither log a second line nor build a second record: the same
        // instance comes back, or null again for a refused one.
        object? second = store.Load(type, path);

        string line = Assert.Single(log.Errors);
        // The text after the field is left open, so messages can be reworded, but the path and the
        // field must match in full, including the index of a list element.
        Assert.StartsWith($"{path}.json: {field}: ", line);
        Assert.Equal(loads, first != null);
        Assert.Same(first, second);
        // Rows that carry a check also expect the record to load, so the first result is not null
        // here.
        if (repaired != null) Assert.True(repaired(first!), "the record was not repaired as expected");
    }

    [Fact]
    public void Good_records_load_without_a_line()
    {
        ResourceStore store = folder.Open();

        LevelSpawnData? mission = store.Load<LevelSpawnData>("Missions/mission001");

        Assert.NotNull(mission);
        // The card reached through the mission must be the very instance the store gives for its
        // path, not a copy.
        Assert.Same(store.Load<DetailCard>("Cards/Good"), mission.waves[0].Members[0].detailCard);
        Assert.Empty(log.Errors);
        Assert.Empty(log.Warnings);
    }
}
