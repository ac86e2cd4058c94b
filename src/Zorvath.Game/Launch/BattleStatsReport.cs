using System.Text.Json.Nodes;
using Zorvath.Core;
using Zorvath.Platform;

namespace Zorvath.Launch;

/// <summary>
/// The report's "battle.stats": per card put on the field (in the order the cards were first placed)
/// <c>card</c>, <c>placed</c>, <c>damage</c>, <c>kills</c>, <c>shots</c>, <c>secondsAlive</c>, and
/// the same figures over the whole battle in <c>totals</c>.
/// </summary>
public static class BattleStatsReport
{
    public static JsonObject Section(Runtime runtime)
    {
        BattleStats stats = BattleStats.For(runtime);
        var cards = new JsonArray();
        foreach (BattleStats.CardRow row in stats.Cards()) cards.Add(Row(row));
        JsonObject totals = Row(stats.Totals());
        totals.Remove("card");
        return new JsonObject { ["cards"] = cards, ["totals"] = totals };
    }

    private static JsonObject Row(BattleStats.CardRow row) => new()
    {
        ["card"] = row.Card,
        ["placed"] = row.Placed,
        ["damage"] = Math.Round(row.Damage, 2),
        ["kills"] = row.Kills,
        ["shots"] = row.Shots,
        ["secondsAlive"] = Math.Round(row.SecondsAlive, 3),
    };
}
