/*
 * Checks the shipped campaign data as a whole: the chapters of each season, the missions they
 * point to, the waves inside those and the cards they unlock. The records come from a
 * ShippedContent fixture shared by the tests of this class, which read it without changing it.
 * Mission numbering and unlocks are checked across the seasons together, so an edit to one season
 * can fail a check on another.
 */
using Zorvath.Data;

namespace Zorvath.Game.Tests.Content;

/// <summary>The three seasons: chapters that find their missions, waves that ramp up and rewards to win.</summary>
public sealed class CampaignContentTests : IClassFixture<ShippedContent>
{
    private readonly ShippedContent content;

    public CampaignContentTests(ShippedContent content) => this.content = content;

    private Season Iran => content.Get<Season>("Seasons/L_IRAN");

    /// <summary>
    /// Sorted by index, because the order in which records are loaded need not be the order of
    /// play, and the numbering check depends on the latter.
    /// </summary>
    private IReadOnlyList<Season> Seasons => content.All<Season>().OrderBy(s => s.index).ToList();

    [Fact]
    public void ThreeSeasonsOfTwelveChaptersOrMore()
    {
        Assert.Equal(3, Seasons.Count);
        Assert.All(Seasons, s => Assert.True(s._chapter.Length >= 12, $"{s._name} has {s._chapter.Length} chapters"));
        // The first season is open from the start and the later ones are locked.
        Assert.False(Iran._isSeasonLock);
        Assert.All(Seasons.Skip(1), s => Assert.True(s._isSeasonLock, $"{s._name} is open from the start"));
    }

    /// <summary>Every enemy special the battle knows is carried by an enemy some chapter sends.</summary>
    [Fact]
    public void EveryEnemySpecialAppearsInSomeChapter()
    {
        var sent = content.All<LevelSpawnData>().SelectMany(m => m.AllMembers).Select(m => m.detailCard!._specialAction).ToHashSet();
        // What remains after the filter are the specials no mission sends, so a failure lists them
        // by name.
        Assert.Empty(Zorvath.Core.UnitRoutines.SpecialNames(friendly: false).Where(n => !sent.Contains(n)).Order());
    }

    [Fact]
    public void TheFirstTwoChaptersAreTheTutorialBattles()
    {
        // Here n is the number the player sees, from one, and the array counts from zero.
        for (int n = 1; n <= 2; n++)
        {
            Season.Chapters chapter = Iran._chapter[n - 1];
            Assert.Equal("iran_tutorial", chapter._name);
            Assert.Equal(n, chapter._index);
            Assert.NotNull(content.Get<LevelSpawnData>(ResourceNames.Tutorial(n)));
        }
        Assert.False(Iran._chapter[0]._isChapterLock);
        Assert.All(Iran._chapter.Skip(1), c => Assert.True(c._isChapterLock));
    }

    [Fact]
    public void ChaptersFollowEachOtherAndFindTheirMissions()
    {
        // "Next mission" adds one to the mission index, so a season's chapters number their missions in a row.
        int expected = 1;
        // The counter is not reset between seasons: if the first ends at mission 12, the next must
        // begin at 13. Adding a chapter to an early season therefore shifts the later ones.
        foreach (Season season in Seasons)
        {
            foreach (Season.Chapters chapter in season._chapter)
            {
                Assert.Equal(expected++, chapter.missionIndex);
                LevelSpawnData mission = content.Get<LevelSpawnData>(chapter.MissionPath);
                Assert.NotEmpty(mission.waves);
                // The stated enemy count must be at least one and no more than the members the
                // mission holds.
                Assert.InRange(mission.noEnemy, 1, mission.AllMembers.Count());
                // The range 0 to 6 matches the seven card classes the catalogue is checked for.
                Assert.All(mission.cardTypes!, t => Assert.InRange(t, 0, 6));
                Assert.Equal(3, chapter.RewardToUnlock.Length);
                Assert.All(chapter.RewardToUnlock, Assert.NotNull);
                Assert.NotEmpty(chapter._name);
            }
        }
    }

    [Fact]
    public void MembersComeInOrderWithinTheirWaves()
    {
        foreach (LevelSpawnData mission in content.All<LevelSpawnData>())
        {
            // Starts below every number, so the first wave may begin at any time, zero included.
            float previousWave = float.NegativeInfinity;
            foreach (Wave wave in mission.waves)
            {
                Assert.True(wave.startTime > previousWave);
                previousWave = wave.startTime;
                Assert.All(wave.Members, m => Assert.True(m.startTime >= wave.startTime));
                // Comparing with the sorted times demands order but still allows two members to
                // arrive at the same moment.
                Assert.Equal(wave.Members.Select(m => m.startTime).Order(), wave.Members.Select(m => m.startTime));
            }
        }
    }

    [Fact]
    public void EachSeasonRampsUpAndEndsWithABoss()
    {
        foreach (Season season in Seasons)
        {
            var missions = season._chapter.Select(c => content.Get<LevelSpawnData>(c.MissionPath)).ToList();
            // The && binds before the ||, so every season must end harder than it began, except
            // the second, which may also end level.
            Assert.True(missions[^1].hardness > missions[0].hardness || season == Seasons[1] && missions[^1].hardness >= missions[0].hardness);
            // The last mission must weigh more than twice the first. An enemy with 100 health, 50
            // shield and 5 damage counts 100 + 50 + 10 * 5 = 200 towards that.
            Assert.True(Threat(missions[^1]) > Threat(missions[0]) * 2, $"{season._name} does not grow harder");
            Assert.Contains(missions[^1].AllMembers, m => m.detailCard!._cardRank?.typeName == "Legendary");
            // A Legendary enemy is what marks the boss, so it may not turn up before the season's
            // last mission.
            Assert.All(missions.SkipLast(1), m => Assert.DoesNotContain(m.AllMembers, x => x.detailCard!._cardRank?.typeName == "Legendary"));
        }
        // The first campaign battle after the tutorials is gentle.
        LevelSpawnData first = content.Get<LevelSpawnData>(Iran._chapter[2].MissionPath);
        // An enemy above 200 health is accepted here if it carries a shield.
        Assert.True(first.AllMembers.All(m => m.detailCard!._maxHealth <= 200 || m.detailCard._maxShield > 0));
    }

    [Fact]
    public void TheStarterDeckMayFightTheFirstCampaignBattle()
    {
        LevelSpawnData first = content.Get<LevelSpawnData>(Iran._chapter[2].MissionPath);
        // Both positions belong to the starter decks; if their class were not allowed, a new
        // player could be refused at this battle.
        foreach (int position in new[] { 0, 8 })
            Assert.Contains(content.Catalogue.towerDetailCards[position]._cardPosition!.index, first.cardTypes!);
    }

    [Fact]
    public void UnlocksGrowTheCollection()
    {
        var chapters = Seasons.SelectMany(s => s._chapter).ToList();
        var units = chapters.Where(c => c._towerToUnlock != null).Select(c => c._towerToUnlock!).ToList();
        var heroes = chapters.Where(c => c._heroToUnlock != null).Select(c => c._heroToUnlock!).ToList();
        // Distinct removes repeats, so the counts differ as soon as two chapters unlock the same
        // unit, in whichever seasons they are.
        Assert.Equal(units.Count, units.Distinct().Count());
        Assert.All(units, u => Assert.True(u.isLock && content.Catalogue.towerDetailCards.Contains(u), u._name));
        Assert.Contains(heroes, h => h._name == CardCatalogue.FishCanName);
        // A locked hero that no chapter unlocks could not be won in the campaign, and the next
        // check makes sure that one hero is open without any win.
        Assert.All(content.Catalogue.Heroes.Where(h => h.isLock), h => Assert.Contains(h, heroes));
        Assert.Contains(content.Catalogue.Heroes, h => !h.isLock);
    }

    /// <summary>A rough measure of a mission's weight: the health and damage of everything it sends.</summary>
    private static float Threat(LevelSpawnData mission)
        => mission.AllMembers.Sum(m => m.detailCard!._maxHealth + m.detailCard._maxShield + 10 * m.detailCard._attackDamageAmount);
}
