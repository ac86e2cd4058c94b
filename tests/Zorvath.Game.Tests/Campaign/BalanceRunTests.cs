using System.Text.Json.Nodes;
using Zorvath.Data;
using Zorvath.Game.Tests.Content;
using Zorvath.Launch.Balance;

namespace Zorvath.Game.Tests.Campaign;

/// <summary>The balance run's player progress per chapter and the targets its table is checked against.</summary>
public sealed class BalanceRunTests : IClassFixture<ShippedContent>
{
    private readonly ShippedContent content;

    public BalanceRunTests(ShippedContent content) => this.content = content;

    private ChapterProgress At(string chapterName)
    {
        IReadOnlyList<CampaignChapter> campaign = CampaignChapter.All();
        return new ChapterProgress(content.Catalogue, campaign, campaign.Single(c => c.ChapterName == chapterName));
    }

    [Fact]
    public void ProgressHoldsExactlyTheEarlierChaptersUnlocks()
    {
        IReadOnlyList<CampaignChapter> campaign = CampaignChapter.All();
        Assert.Equal(content.All<Season>().Sum(s => s._chapter.Length), campaign.Count);
        Assert.Equal("L_IRAN:1", campaign[0].ChapterName);
        CampaignChapter last = campaign[^1];
        ChapterProgress atLast = At(last.ChapterName);
        foreach (CampaignChapter chapter in campaign)
        {
            ChapterProgress here = At(chapter.ChapterName);
            if (chapter.Record.TowerToUnlock is { } unit)
            {
                Assert.False(here.Owns(unit) && unit.isLock, $"{chapter.ChapterName} owns {unit.Name} before winning it");
                if (chapter != last) Assert.True(atLast.Owns(unit), $"{unit.Name} from {chapter.ChapterName} is missing later");
            }
        }
    }

    [Fact]
    public void DeckTakesOnlyOwnedAllowedCardsAndUpgradesGrowWithinTheRows()
    {
        ChapterProgress early = At("L_IRAN:3"), late = At("L_IRAN:12");
        int[] allowed = { 0 };
        PlayerSaves.Deck deck = late.Deck(allowed);
        Assert.Equal(PlayerSaves.Deck.SlotCount, deck.card.Length);
        Assert.All(deck.card, c => Assert.True(c!.Name == "EmptyCard" || (late.Owns(c) && c.CardPosition!.index == 0), c.Name));
        Assert.NotNull(deck.hero);
        DetailCard rifleman = content.Get<DetailCard>("Cards/Rifleman");
        Assert.True(late.Upgrades(rifleman) > early.Upgrades(rifleman));
        Assert.All(content.Catalogue.towerDetailCards, c => Assert.InRange(late.Upgrades(c), 0, Math.Max(0, c.upgradeDatas.Count - 1)));
        Assert.True(late.Level > early.Level);
    }

    public static TheoryData<bool, int, double, string?> Rows => new()
    {
        { false, 7, 200, null },
        { false, 6, 200, "won 6 of 10" },
        { true, 10, 200, "nothing placed" },
        { false, 10, 90, "90 game seconds" },
        { false, 10, 500, "500 game seconds" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void SummaryNamesEveryMissedTarget(bool idleWon, int wins, double seconds, string? miss)
    {
        JsonObject Row(string name, double fists) => new()
        {
            ["chapter"] = name, ["wins"] = 10, ["fists"] = fists, ["livesLost"] = 0, ["gameSeconds"] = 200, ["idleWon"] = false,
        };
        var rows = new JsonArray(Row("A:1", 3), Row("A:2", 3), new JsonObject
        {
            ["chapter"] = "A:3", ["wins"] = wins, ["fists"] = 2, ["livesLost"] = 1, ["gameSeconds"] = seconds, ["idleWon"] = idleWon,
        });
        JsonObject summary = BalanceTable.Summary(rows, 10, 1, Array.Empty<string>());
        string[] misses = summary["misses"]!.AsArray().Select(m => m!.GetValue<string>()).ToArray();
        if (miss == null) Assert.Empty(misses);
        else Assert.Contains(misses, m => m.StartsWith("A:3") && m.Contains(miss));
    }
}
