/*
 * Tests two checks that correct a mission in place and log an error for what they change. Each
 * test builds a mission with one wave in memory and runs its check twice, expecting the second run
 * to find nothing left to correct. LogLines has to exist before the checks run, since the errors
 * are counted from it.
 */
using Zorvath.Data;

namespace Zorvath.Game.Tests.Data;

/// <summary>The checks only a battlefield can make: path indexes and which enemies count.</summary>
public class BattlefieldChecksTests
{
    private static readonly DetailCard Walker = new() { _name = "Walker" };
    private static readonly DetailCard Flanker = new() { _name = "Flanker", halfPath = true };

    private static LevelSpawnData Mission(int noEnemy, params Member[] members) => new()
    {
        name = "mission004",
        noEnemy = noEnemy,
        waves = { new Wave { Members = members.ToList() } },
    };

    private static Member On(DetailCard card, int way) => new() { detailCard = card, specificWay = way };

    [Theory]
    [InlineData(1, false, 3, 1, 0)]     // main list of 3
    [InlineData(3, false, 3, 1, 1)]     // past the main list
    [InlineData(1, true, 3, 1, 1)]      // a flanker uses the half list, which has 1
    [InlineData(0, true, 3, 1, 0)]
    [InlineData(-1, false, 0, 0, 0)]    // random: always fine here
    [InlineData(-10, false, 3, 1, 1)]   // boss path on a field without boss paths
    public void A_path_index_the_battlefield_lacks_is_reported_once_and_made_random(int way, bool flanker, int main, int half, int expected)
    {
        using var log = new LogLines();
        LevelSpawnData mission = Mission(1, On(flanker ? Flanker : Walker, way));

        // Adds the corrections of both runs. Way 3 with three main paths, numbered 0 to 2, gives 1
        // + 0: the first run makes it random, which the second accepts.
        int corrected = mission.CheckWays(main, half, bossWays: 0) + mission.CheckWays(main, half, bossWays: 0);

        Assert.Equal(expected, corrected);
        Assert.Equal(expected, log.Errors.Count);
        Assert.All(log.Errors, line => Assert.StartsWith("mission004.json: waves[0].Members[0].specificWay: ", line));
        if (expected > 0) Assert.Equal(Member.RandomWay, mission.waves[0].Members[0].specificWay);
    }

    [Fact]
    public void NoEnemy_above_the_enemies_that_count_is_lowered_once()
    {
        using var log = new LogLines();
        var ghost = new DetailCard { _name = "Ghost" };
        LevelSpawnData mission = Mission(3, On(Walker, -1), On(ghost, -1), On(Walker, -1));

        // The predicate leaves out the ghost, so two of the three members count and noEnemy drops
        // from 3 to 2.
        mission.CheckEnemyCount(card => card != ghost);
        mission.CheckEnemyCount(card => card != ghost);

        Assert.Equal(2, mission.noEnemy);
        // Exactly one error after two runs shows that the lowered number is not reported again.
        Assert.StartsWith("mission004.json: noEnemy: ", Assert.Single(log.Errors));
    }
}
