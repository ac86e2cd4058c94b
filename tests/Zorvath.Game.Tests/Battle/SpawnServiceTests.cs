/*
 * Checks how the battle manager puts units on the field and finds its lines. Each test builds its
 * own BattleFixture and hands the manager only the ways and parent objects that the test needs. It
 * then spawns through SpawnUnit or InGameSpawn and reads the outcome from the manager's lists and
 * the transform hierarchy.
 */
using System.Numerics;
using Zorvath.Authoring;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform;

namespace Zorvath.Game.Tests.Battle;

public sealed class SpawnServiceTests
{
    /// <summary>
    /// The prefab path matters: the reinforcement test expects the spawned object to be named
    /// "Units/Militia", not "Militia".
    /// </summary>
    private static GameObject EnemyTemplate() => UnitTemplates.Enemy("Militia", UnitArchetype.Soldier,
        new DetailCard { _maxHealth = 50, _mainPrefab = "Units/Militia" });

    /// <summary>
    /// Points become children in argument order. Each position is set after parenting, so it is a
    /// world position. Without points the way is a bare root, enough for look-ups that compare
    /// transforms.
    /// </summary>
    private static Transform Way(string name, params Vector3[] points)
    {
        var way = new GameObject(name);
        foreach (Vector3 p in points)
        {
            var point = new GameObject("Point");
            point.transform.SetParent(way.transform, false);
            point.transform.position = p;
        }
        return way.transform;
    }

    [Fact]
    public void A_spawned_enemy_knows_its_manager_and_registers_on_its_first_frame()
    {
        using var battle = new BattleFixture();
        var parent = new GameObject("Enemies").transform;

        GameObject? enemy = battle.Manager.SpawnUnit(EnemyTemplate(), 3, new Vector3(1, 0, 2), Quaternion.Identity, parent);
        // Registration happens in a frame, not inside SpawnUnit, so the enemies list is read only
        // after this step.
        battle.Frame();

        Assert.NotNull(enemy);
        Assert.Same(parent, enemy!.transform.parent);
        Assert.Same(battle.Manager, enemy.GetComponent<EnemyAI>()!.manager);
        Assert.Single(battle.Manager.enemies);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Reinforcements_come_only_when_flagged_as_enemies(bool? isEnemy, bool created)
    {
        using var battle = new BattleFixture();
        battle.Manager.mainWays = new[] { Way("Main 0", new Vector3(0, 0, 20), new Vector3(0, 0, 0)) };
        battle.Manager.enemiesParents = new GameObject("Enemies").transform;

        battle.Manager.InGameSpawn(EnemyTemplate(), new Vector3(0, 0, 10), Quaternion.Identity, 0, false, isEnemy);

        Assert.Equal(created ? 1 : 0, battle.Manager.enemiesIncome.Count);
        Assert.Equal(created ? 1 : 0, battle.Manager.enemiesParents.childCount);
        if (created)
        {
            EnemyIncome income = battle.Manager.enemiesIncome[0];
            Assert.Equal((0, 0), (income.wave, income.specificWay));
            Assert.Equal("Units/Militia", battle.Manager.enemiesParents.GetChild(0).gameObject.name);
        }
    }

    [Fact]
    public void A_reinforcement_on_a_missing_line_stands_without_a_path_instead_of_failing()
    {
        using var battle = new BattleFixture();
        // No ways are assigned here, so half way 4 cannot exist; the income record must still be
        // made and last three frames.
        battle.Manager.InGameSpawn(EnemyTemplate(), Vector3.Zero, Quaternion.Identity, 4, true, true);
        battle.Frame(3);
        Assert.Single(battle.Manager.enemiesIncome);
    }

    [Fact]
    public void Line_look_ups_search_main_ways_then_half_ways()
    {
        using var battle = new BattleFixture();
        Transform shared = Way("Shared"), side = Way("Side"), stray = Way("Stray");
        battle.Manager.mainWays = new[] { shared };
        battle.Manager.halfways = new[] { shared, side };

        // An index counts within its own array: side gives 1, its place in halfways, not 2 as it
        // would if mainWays were counted first. A way in neither array gives -1.
        Assert.Equal((0, 1, -1), (battle.Manager.GetLineIndex(shared), battle.Manager.GetLineIndex(side), battle.Manager.GetLineIndex(stray)));
        // The flag picks the array: index 1 is out of range for the single main way but valid for
        // the two half ways.
        Assert.Equal((true, false, true, false), (battle.Manager.IsLineAvailable(0, false), battle.Manager.IsLineAvailable(1, false),
            battle.Manager.IsLineAvailable(1, true), battle.Manager.IsLineAvailable(-1, true)));
    }
}
