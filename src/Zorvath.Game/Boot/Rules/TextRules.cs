/*
 * Checks the localization tables in the store and reports each problem through ContentRules.Fault,
 * carrying on afterwards so one run can list several. Check takes the UI and dialogue tables in
 * turn, loads both languages of each, and looks for blank texts and for entries that only the
 * other language has. For the UI table it also asks LookedUp for the keys built from records,
 * enums and FixedEntries, which catches a key absent from both languages.
 */
using Zorvath.Data;
using Zorvath.Platform.Content;
using Zorvath.Platform.Localization;
using Zorvath.Platform.Persistence;

namespace Zorvath.Game.Rules;

/// <summary>
/// Every text a player sees exists in both languages: the two tables of each kind hold the same
/// entries, none of them blank, and every entry the game looks up by a record's name (cards, classes,
/// seasons, chests) or by a fixed name (buttons, tips, notices) is there.
/// </summary>
internal static class TextRules
{
    /// <summary>
    /// Each value is also the last segment of the resource path, so a language added here is loaded
    /// and compared with the others.
    /// </summary>
    private static readonly string[] Languages = { "fa", "en" };

    /// <summary>Entries the screens look up by name.</summary>
    private static readonly string[] FixedEntries =
    {
        "tip1", "tip2", "tip3", "tip4", "CardUpgradeNotif", "CostUpgradeNotif", "ground", "airAndGround",
        "Play", "Back", "Victory", "Defeat", "Restart", "Next", "Map", "Pause", "Settings",
        "Language", "Music", "Sound", "Fuel", "Coins", "Walkie",
        "StartFailedTitle", "StartFailedFolder", "StartFailedContent", "StartFailedClose",
        "ChestTapOpen", "ChestTapNext", "ChestTapClose", "ChestCoinPrize", "ChestWirelessPrize", "ChestWon", "ChestWonHint", "NewCard",
        "UnitRewardTitle", "UnitRewardNote", "HeroRewardTitle", "HeroRewardNote", "CanRewardTitle", "FishCanDesc",
        "ShopDaily", "ShopNewDeals", "ShopCrates", "ShopAmmo", "ShopSpecial", "ShopWalkie", "ShopExchange", "ShopSoldOut", "ShopOwned",
        "PriceCoins", "PriceWireless", "ShopNoCoins", "ShopNoWireless", "ShopBoughtCards", "ShopBoughtCard", "ShopBoughtWireless", "ShopExchanged",
        "HintSquadCard", "HintEnemyCard", "HintEmptySlot", "HintPrepHero", "HintLessonStarts", "BuyCan", "BoostMove",
        "HardnessOf", "Lives", "LivesNext", "LivesHold", "RewardIs", "HeroIs", "HeroNone", "LostLives", "LostProtected", "LostTime", "LostBudget", "DefeatTip",
    };

    public static void Check(ResourceStore store)
    {
        foreach (string table in new[] { Locales.UITable, Locales.DialogueTable })
        {
            // All languages load before any is checked, because each is compared with the rest; a
            // table that did not load stays in as null.
            var tables = Languages.ToDictionary(l => l, l => store.Load<StringTable>($"Localization/{table}/{l}"));
            foreach (var (language, strings) in tables)
            {
                string file = $"Localization/{table}/{language}.json";
                if (strings == null)
                {
                    // Only a table the index does not know is reported as missing; one that is
                    // indexed but came back null is passed over here.
                    if (store.Index.Find($"Localization/{table}/{language}") == null)
                        ContentRules.Fault(store, file, "(root)", "is missing; every text needs both languages");
                    continue;
                }
                // A blank entry still counts as present in the checks below, so it is not reported
                // as missing too.
                foreach (var (key, text) in strings.entries)
                    if (string.IsNullOrWhiteSpace(text)) ContentRules.Fault(store, file, key, "is empty; the screen would show nothing");
                foreach (var (other, otherStrings) in tables)
                {
                    if (other == language || otherStrings == null) continue;
                    // This looks one way only: with "Play" in fa but not in en, the fault falls on
                    // the en file during en's turn. Sorting keeps the report order stable.
                    foreach (string key in otherStrings.entries.Keys.Where(k => !strings.entries.ContainsKey(k)).Order(StringComparer.Ordinal))
                        ContentRules.Fault(store, file, key, $"is missing; the {other} table has it");
                }
                if (table == Locales.UITable)
                    foreach (string key in LookedUp(store).Where(k => !strings.entries.ContainsKey(k)))
                        ContentRules.Fault(store, file, key, "is missing; the game looks it up and would show the key instead");
            }
        }
    }

    /// <summary>The "UI Text" entries the game looks up, each once, in a stable order.</summary>
    private static IEnumerable<string> LookedUp(ResourceStore store)
    {
        var keys = new List<string>();
        // The description field is itself a key, not the text shown. A card named "Tank" needs
        // "Tank", its description key and "TankBoost".
        foreach (DetailCard card in store.LoadAll<DetailCard>("Cards"))
            keys.AddRange(new[] { card._name, card._description, card._name + "Boost" });
        foreach (CardType type in store.LoadAll<CardType>("CardTypes"))
            keys.AddRange(new[] { type.typeName, type.cardDescription });
        keys.AddRange(store.LoadAll<Season>("Seasons").Select(s => s._name));
        keys.AddRange(store.LoadAll<RewardBox>("Rewards").Select(b => b.name));
        // The member names serve as keys, so a new BulletEffect needs an entry in both languages.
        keys.AddRange(Enum.GetNames<BulletEffect>());
        keys.AddRange(FixedEntries);
        keys.AddRange(Enum.GetValues<StoreNoticeKind>().Select(Zorvath.Game.Presentation.StoreNoticeBalloon.EntryFor));
        keys.AddRange(Enum.GetValues<Zorvath.UI.Refusal>().Select(Zorvath.UI.Refusals.TextKey));
        // Keys differing only in case stay separate, while a season and a chest sharing a name are
        // checked once.
        return keys.Where(k => k.Length > 0).Distinct(StringComparer.Ordinal);
    }
}
