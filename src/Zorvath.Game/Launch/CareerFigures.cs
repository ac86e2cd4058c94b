using System.Text.Json.Nodes;
using Zorvath.Autoplay;
using Zorvath.Campaign;
using Zorvath.Data;
using Zorvath.Platform;

namespace Zorvath.Launch;

/// <summary>
/// The figures each career row gets beside its result: at the decision the battle's kills, lives
/// lost, seconds and the cards, supports and hero put on the field; while the row is the one fought
/// (until the next preparation) the specials started with the boost and every coin the player gained.
/// </summary>
public static class CareerFigures
{
    public const string Kills = "kills";
    public const string LivesLost = "livesLost";
    public const string BattleSeconds = "battleSeconds";
    /// <summary>Cards of the hand put on the field, strikes included.</summary>
    public const string CardsUsed = "cardsUsed";
    /// <summary>Air and artillery strikes among them.</summary>
    public const string SupportsUsed = "supportsUsed";
    public const string HeroesUsed = "heroesUsed";
    /// <summary>Specials started with the boost tool.</summary>
    public const string SpecialsUsed = "specialsUsed";
    public const string CoinsEarned = "coinsEarned";

    /// <summary>The fields a row starts with at 0 when its battle starts.</summary>
    public static void Start(CareerRow row) => row.Set(SpecialsUsed, 0).Set(CoinsEarned, 0);

    /// <summary>The battle's figures, read from the live battle as it is decided.</summary>
    public static void Decided(CareerRow row)
    {
        JsonObject battle = BattleReport.Section();
        int lives = Int(battle, "lives"), maxLives = Int(battle, "maxLives");
        row.Set(Kills, Int(battle, "kills"))
            .Set(LivesLost, Math.Max(0, maxLives - lives))
            .Set(BattleSeconds, Math.Round(battle["gameSeconds"]?.GetValue<double>() ?? 0, 2));
        int cards = 0, supports = 0, heroes = 0;
        CardCatalogue? catalogue = ProfileSource.Catalogue;
        foreach (var placed in Zorvath.Core.BattleStats.Current.Cards())
        {
            if (catalogue?.Heroes.Any(h => h != null && h.Name == placed.Card) == true)
            {
                heroes += placed.Placed;
                continue;
            }
            cards += placed.Placed;
            if (catalogue?.towerDetailCards.FirstOrDefault(c => c != null && c.Name == placed.Card) is { } card && StrikeAim.IsStrike(card))
                supports += placed.Placed;
        }
        row.Set(CardsUsed, cards).Set(SupportsUsed, supports).Set(HeroesUsed, heroes);
    }

    /// <summary>Adds <paramref name="amount"/> to a counting field of the row.</summary>
    public static void Add(CareerRow? row, string field, int amount)
    {
        if (row == null || amount == 0) return;
        int now = row[field] is JsonValue v && v.TryGetValue(out int n) ? n : 0;
        row.Set(field, now + amount);
    }

    /// <summary>Counts the coins gained while a row is the one fought, whatever paid them (the result page, a chest, a pickup).</summary>
    public static void WatchCoins(CareerLog log, Runtime runtime)
    {
        if (!Zorvath.Platform.Persistence.Stores.IsOpen) return;
        int last = Wallet.Coin;
        Wallet.Changed += () =>
        {
            if (!Runtime.HasCurrent || Runtime.Current != runtime || !Zorvath.Platform.Persistence.Stores.IsOpen) return;
            int coins = Wallet.Coin;
            if (last >= 0 && coins > last) Add(log.Fighting, CoinsEarned, coins - last);
            last = coins;
        };
    }

    private static int Int(JsonObject o, string key) => o[key] is JsonValue v && v.TryGetValue(out int n) ? n : 0;
}
