/*
 * Checks the rules and sums of the balance run without playing a battle. One group reads the
 * shipped records through the fixture and tests what ChapterProgress owns, decks and upgrades, and
 * which chapters ChapterFilter picks. The other feeds handmade JSON rows to BalanceTable and
 * CareerTable and compares the texts of the missed targets. Those rows mostly meet the targets, so
 * that each reported miss can be traced to a value set for it.
 */
using System.Text.Json.Nodes;
using Zorvath.Data;
using Zorvath.Game.Tests.Content;
using Zorvath.Launch.Balance;

namespace Zorvath.Game.Tests.Campaign;

/// <summary>The balance run's player progress per chapter and the targets its table is checked against.</summary>
public sealed class BalanceRunTests : IClassFixture<ShippedContent>
{
    private readonly ShippedContent content;

    public BalanceRunTests(ShippedContent content)
    {
        this.content = content;
        // The test framework creates this class anew for each test but shares the fixture, so
        // every test gets its own runtime over the same content.
        content.NewRuntime();
    }

    private ChapterProgress At(string chapterName)
    {
        IReadOnlyList<CampaignChapter> campaign = CampaignChapter.All();
        // Progress depends on the chapters that come before, so the whole campaign goes in with
        // the chosen one. Single throws if the name is unknown or occurs twice.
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
                // Owning the unit before the win is allowed only if it was never locked.
                Assert.False(here.Owns(unit) && unit.isLock, $"{chapter.ChapterName} owns {unit.Name} before winning it");
                // By the last chapter all earlier unlocks must be there. The last chapter's own is
                // left out, because it comes only with winning that chapter.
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
        // Slots that no owned and allowed card can fill hold EmptyCard, which is exempt from both
        // rules; the deck keeps its full number of slots.
        Assert.All(deck.card, c => Assert.True(c!.Name == "EmptyCard" || (late.Owns(c) && c.CardPosition!.index == 0), c.Name));
        Assert.NotNull(deck.hero);
        DetailCard rifleman = content.Get<DetailCard>("Cards/Rifleman");
        Assert.True(late.Upgrades(rifleman) > early.Upgrades(rifleman));
        // The highest upgrade is the index of the last row, Count - 1. For a card without rows
        // that is -1, which Max lifts to 0 so that the range stays valid.
        Assert.All(content.Catalogue.towerDetailCards, c => Assert.InRange(late.Upgrades(c), 0, Math.Max(0, c.upgradeDatas.Count - 1)));
        Assert.True(late.Level > early.Level);
    }

    /// <summary>
    /// The first row meets every target, with 7 wins of 10 in 200 seconds, and each other row
    /// breaks one: 6 wins are too few, a win with nothing placed is wrong, 90 seconds are too short
    /// and 500 too long.
    /// </summary>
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
        // The last chapter has fewer fists and more lives lost than the first two, 2 and 1 against
        // 3 and 0, so it counts as harder and the ramp adds no miss of its own.
        var rows = new JsonArray(Row("A:1", 3), Row("A:2", 3), new JsonObject
        {
            ["chapter"] = "A:3", ["wins"] = wins, ["fists"] = 2, ["livesLost"] = 1, ["gameSeconds"] = seconds, ["idleWon"] = idleWon,
        });
        JsonObject summary = BalanceTable.Summary(rows, 10, 1, Array.Empty<string>());
        string[] misses = summary["misses"]!.AsArray().Select(m => m!.GetValue<string>()).ToArray();
        if (miss == null) Assert.Empty(misses);
        else Assert.Contains(misses, m => m.StartsWith("A:3") && m.Contains(miss));
    }

    /// <summary>
    /// Names match in any letter case and with spaces around them, and the result follows the
    /// campaign, so L_IRAN:9 comes before L_IRAQ:3 whatever the order typed. A bare season name
    /// takes all its chapters. An unknown name, or a filter with no name in it, picks nothing and
    /// sets the fault.
    /// </summary>
    [Theory]
    [InlineData("L_IRAN:9", "L_IRAN:9", null)]
    [InlineData("l_iraq:3, L_IRAN:9", "L_IRAN:9 L_IRAQ:3", null)]
    [InlineData("L_IRAQ", "L_IRAQ:1 L_IRAQ:2 L_IRAQ:3 L_IRAQ:4 L_IRAQ:5 L_IRAQ:6 L_IRAQ:7 L_IRAQ:8 L_IRAQ:9 L_IRAQ:10 L_IRAQ:11 L_IRAQ:12", null)]
    [InlineData("L_IRAN:99", "", "L_IRAN:99")]
    [InlineData(" , ", "", "at least one")]
    public void ChapterFilterKeepsCampaignOrderAndNamesWhatItDoesNotKnow(string filter, string chosen, string? problem)
    {
        IReadOnlyList<CampaignChapter> picked = ChapterFilter.Select(CampaignChapter.All(), filter, out string? fault);
        Assert.Equal(chosen, string.Join(" ", picked.Select(c => c.ChapterName)));
        if (problem == null) Assert.Null(fault);
        else Assert.Contains(problem, fault);
    }

    /// <summary>Tutorial rows (a fixed hand, no recorded fists) stay out of the ramp; a partial run checks no ramp.</summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void TheRampComparesFoughtChaptersOfAWholeRun(bool tutorialFirst, bool wholeCampaign, bool missed)
    {
        JsonObject Row(string name, double fists, double lives, bool tutorial = false) => new()
        {
            ["chapter"] = name, ["tutorial"] = tutorial, ["wins"] = 10, ["fists"] = fists, ["livesLost"] = lives,
            ["gameSeconds"] = 200, ["idleWon"] = false,
        };
        // Fought chapters get harder; a tutorial with no fists in front would make the first third look hardest.
        var rows = new JsonArray(Row("A:1", 0, 5, tutorial: tutorialFirst), Row("A:2", 3, 0), Row("A:3", 3, 0),
            Row("A:4", 2, 1), Row("A:5", 2, 1), Row("A:6", 2, 1), Row("A:7", 2, 1));
        // With A:1 marked as a tutorial, the early chapters have 3 fists and no lives lost against
        // 2 and 1 at the end, so the ramp holds. Unmarked, its 0 fists and 5 lost lives make the
        // start look harder, and a whole run reports the miss.
        JsonObject summary = BalanceTable.Summary(rows, 10, 1, Array.Empty<string>(), wholeCampaign);
        string[] misses = summary["misses"]!.AsArray().Select(m => m!.GetValue<string>()).ToArray();
        Assert.Equal(missed, misses.Any(m => m.Contains("not harder")));
    }

    /// <summary>
    /// Builds one career from its battles in order. "L_IRAN:3" is split into season and chapter
    /// number, a win earns 3 fists and anything else 0, and each attempt brings 50 coins whether
    /// won or lost.
    /// </summary>
    private static JsonObject Career(params (string Chapter, string Result)[] battles) => new()
    {
        ["career"] = new JsonArray(battles.Select(b => (JsonNode?)new JsonObject
        {
            ["season"] = b.Chapter.Split(':')[0], ["chapter"] = int.Parse(b.Chapter.Split(':')[1]), ["result"] = b.Result,
            ["fists"] = b.Result == "win" ? 3 : 0, ["battleSeconds"] = 200.0, ["coinsEarned"] = 50,
        }).ToArray()),
    };

    /// <summary>
    /// A chapter's wins are the careers that won it at the first attempt; a retry's win counts as won
    /// at all, a career that never got there as not won; its coins are those of every attempt.
    /// </summary>
    [Fact]
    public void A_career_table_row_counts_first_attempts_and_careers_that_never_got_there()
    {
        CampaignChapter third = CampaignChapter.All().Single(c => c.ChapterName == "L_IRAN:3");
        var careers = new List<JsonObject>
        {
            Career(("L_IRAN:3", "win")),
            Career(("L_IRAN:3", "lose"), ("L_IRAN:3", "win")),
            Career(("L_IRAN:2", "lose")),
        };
        JsonObject row = CareerTable.Row(third, careers, new JsonObject { ["won"] = false, ["mode"] = "Deffense" });
        // The third career lost in chapter 2, so 3 runs give 2 that reached this chapter. One of
        // those won at once and the other on its second try: 1 first win, 2 won at all.
        Assert.Equal((3, 2, 1, 2), ((int)row["runs"]!, (int)row["reached"]!, (int)row["wins"]!, (int)row["wonAtAll"]!));
        // The averages are taken over the two careers that got there: attempts (1 + 2) / 2, fists
        // of the first attempts (3 + 0) / 2, and coins (50 + 100) / 2.
        Assert.Equal((1.5, 1.5, 75.0), ((double)row["attempts"]!, (double)row["fists"]!, (double)row["coinsEarned"]!));
    }

    [Fact]
    public void The_skill_targets_name_each_chapter_that_misses_them()
    {
        JsonObject Row(string name, int wins, double seconds = 200) => new()
        {
            ["chapter"] = name, ["season"] = name.Split(':')[0], ["runs"] = 10, ["reached"] = 10, ["wins"] = wins,
            ["gameSeconds"] = seconds, ["idleWon"] = false,
        };
        // A:2 misses by its wins alone and B:1 by its length alone, since 9 wins are enough for
        // the expert.
        var expert = new List<JsonObject> { Row("A:1", 10), Row("A:2", 6), Row("B:1", 9, seconds: 500) };
        // A:2 and B:1 are opening chapters and also the last of their seasons, so each can break
        // both rules: 7 and 4 wins are too few for the one and too many for the other.
        var novice = new List<JsonObject> { Row("A:1", 9), Row("A:2", 7), Row("B:1", 4) };
        var average = new List<JsonObject> { Row("A:1", 9), Row("A:2", 8), Row("B:1", 9) };
        string[] Text(JsonArray a) => a.Select(m => m!.GetValue<string>()).ToArray();

        Assert.Equal(new[] { "expert A:2: won 6 of 10", "expert B:1: 500 game seconds" }, Text(CareerTable.Misses(Zorvath.Autoplay.BotSkill.Expert, expert)));
        // The novice's first chapters (here all three) must be won; the last of each season must not.
        Assert.Equal(new[] { "novice A:2: won 7 of 10", "novice B:1: won 4 of 10", "novice A:2 (a season's last): won 7 of 10", "novice B:1 (a season's last): won 4 of 10" },
            Text(CareerTable.Misses(Zorvath.Autoplay.BotSkill.Novice, novice)));
        string[] between = Text(CareerTable.AverageMisses(novice, average, expert));
        // The average player should land between the other two, and 8 is above both 7 and 6.
        Assert.Contains("average A:2: won 8, the novice 7, the expert 6", between);
        // Season B has a single chapter, won 9 times in 10, hence 0.90.
        Assert.Contains(between, m => m.StartsWith("average: B won 0.90 of its chapters"));
    }
}
