/*
 * Checks how units choose targets: FindTarget collects up to five candidates from the searcher's
 * attack box into _hitInfos, ranks them by the card's AttackPriority and stores the winner's
 * receiver in target. One table of five candidates serves both sides, mirrored along z for the
 * enemy searcher, and holds ties on purpose, so that the visiting order decides and differences
 * between the sides show. Further tests cover the limit of five, an empty box, dead units, and
 * TargetRanking.Pick by itself. Each search is called by hand after a step, so positions and
 * colliders are up to date.
 */
using System.Numerics;
using Zorvath.Authoring;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform;

namespace Zorvath.Game.Tests.Units;

public class TargetingTests
{
    // The same five candidates for every rule, listed in creation order (all overlap the box at
    // the start of the sweep, so this is also the query order): damage, attack rate, danger,
    // x and |z| offset from the searcher, distance to the end of the way (0 = standing or at way point 0).
    private static readonly (float damage, float rate, float danger, float x, float z, float toBase)[] Five =
    {
        (5f, 1f, 1f, -8f, 10f, 0f),
        (9f, 1f, 3f, -4f, 6f, 0f),
        (9f, 2f, 3f, 0f, 14f, 40f),
        (3f, 6f, 2f, 4f, 6f, 20f),
        (7f, 1f, 0f, 8f, 18f, 20f),
    };

    /// <summary>
    /// Speed 0 keeps a candidate at its listed distance, and empty faces keep it from reaching the
    /// searcher.
    /// </summary>
    private static DetailCard CandidateCard(int i) => UnitWorld.Card(damage: Five[i].damage, attackRate: Five[i].rate,
        danger: Five[i].danger, moveSpeed: 0f, faceP: Vector3.Zero, faceN: Vector3.Zero);

    /// <summary>
    /// Apart from the shortest own distance, ties go to the later candidate. Damage 9 and danger 3
    /// are shared by 1 and 2, so 2 wins. Damage times rate gives 5, 9, 18, 18 and 7, so 3 beats 2.
    /// Candidates 3 and 4 are both 20 from the end of the way, so 4 wins, and those at 0 are passed
    /// over. By own distance 1 and 3 tie at about 7.2, and there the earlier one wins.
    /// </summary>
    public static TheoryData<AttackPriority, int> FriendlyRules => new()
    {
        { AttackPriority.HighestDamage, 2 },
        { AttackPriority.HighestDPS, 3 },
        { AttackPriority.HighestDanger, 2 },
        { AttackPriority.SelfShortestDistance, 1 },
        { AttackPriority.BaseShortestDistance, 4 },
    };

    [Theory]
    [MemberData(nameof(FriendlyRules))]
    public void A_friendly_searcher_ranks_the_five_enemies_by_its_rule(AttackPriority rule, int expected)
    {
        using var w = new UnitWorld();
        var enemies = new List<EnemyAI>();
        for (int i = 0; i < Five.Length; i++)
        {
            var at = new Vector3(Five[i].x, 0f, Five[i].z);
            var e = w.Enemy(at, card: CandidateCard(i), stand: Five[i].toBase == 0f && i == 0);
            if (Five[i].toBase > 0f)
            {
                // The way starts one unit behind the candidate and ends toBase units ahead of it.
                // With pathIndex set to 1 further down, the end point is the next one, so the
                // remaining distance is exactly toBase.
                e.SetPath(UnitWorld.Way(at + Vector3.UnitZ, at - new Vector3(0f, 0f, Five[i].toBase)));
            }
            enemies.Add(e);
        }
        // A friendly searcher faces +z and looks through faceP. Its 7 face units reach 21 units
        // ahead and its 3 reach 9 to each side, enough for the farthest candidates at z = 18 and x
        // = 8.
        var searcher = w.Friendly(Vector3.Zero, UnitArchetype.Turret,
            UnitWorld.Card(priority: rule, faceP: new Vector3(3f, 1f, 7f), faceN: new Vector3(3f, 1f, 0f)));
        w.Step();
        foreach (var e in enemies)
        {
            e.isTargetingEnabled = false;
            if (e.path.Count > 0) e.pathIndex = 1;
        }
        searcher.FindTarget();
        Assert.Equal(5, searcher._hitInfos.Count);
        Assert.Same(enemies[expected].GetComponent<AttackReceiver>(), searcher.target);
    }

    /// <summary>
    /// Here ties go to the earlier candidate: 1 instead of 2 for damage and danger, 2 instead of 3
    /// for damage times rate. The shortest own distance gives 1 on both sides.
    /// </summary>
    public static TheoryData<AttackPriority, int> EnemyRules => new()
    {
        { AttackPriority.HighestDamage, 1 },
        { AttackPriority.HighestDPS, 2 },
        { AttackPriority.HighestDanger, 1 },
        { AttackPriority.SelfShortestDistance, 1 },
        { AttackPriority.BaseShortestDistance, 3 }, // no choice: keeps the target it had
    };

    [Theory]
    [MemberData(nameof(EnemyRules))]
    public void An_enemy_searcher_ranks_the_five_friendly_units_by_its_rule(AttackPriority rule, int expected)
    {
        using var w = new UnitWorld();
        var units = new List<TowerAI>();
        for (int i = 0; i < Five.Length; i++)
            units.Add(w.Friendly(new Vector3(Five[i].x, 0f, -Five[i].z), UnitArchetype.Turret, CandidateCard(i)));
        var searcher = w.Enemy(Vector3.Zero, UnitArchetype.Turret,
            UnitWorld.Card(priority: rule, faceP: new Vector3(3f, 1f, 0f), faceN: new Vector3(3f, 1f, 7f)), stand: true);
        w.Step();
        // Candidate 3 is the old target because no other rule in the table picks it, so finding it
        // afterwards proves that the search left the target alone.
        var kept = units[3].GetComponent<AttackReceiver>();
        searcher.target = kept;
        searcher.FindTarget();
        Assert.Equal(5, searcher._hitInfos.Count);
        Assert.Same(units[expected].GetComponent<AttackReceiver>(), searcher.target);
    }

    [Fact]
    public void Only_five_candidates_are_ranked_and_value_rules_skip_objects_without_the_opposing_behaviour()
    {
        using var w = new UnitWorld();
        var scenery = UnitWorld.Dummy(new Vector3(0f, 1f, 2f));
        var weak = w.Enemy(new Vector3(2f, 0f, 4f), card: UnitWorld.Card(damage: 1f), stand: true);
        // With the scenery and the weak enemy these three fill the five places. The sixth, created
        // last, has by far the highest damage, so it would win at once if the limit did not hold.
        for (int i = 0; i < 3; i++) w.Enemy(new Vector3(-6f + 2f * i, 0f, 6f), card: UnitWorld.Card(damage: 2f), stand: true);
        var sixth = w.Enemy(new Vector3(6f, 0f, 8f), card: UnitWorld.Card(damage: 50f), stand: true);
        var searcher = w.Friendly(Vector3.Zero, UnitArchetype.Turret,
            UnitWorld.Card(priority: AttackPriority.HighestDamage, faceP: new Vector3(3f, 1f, 4f), faceN: new Vector3(3f, 1f, 0f)));
        w.Step();
        searcher.FindTarget();
        Assert.Equal(5, searcher._hitInfos.Count);
        Assert.DoesNotContain(sixth.GetComponent<AttackReceiver>()!.m_collider, searcher._hitInfos);
        Assert.NotSame(scenery, searcher.target);
        // The scenery takes up a place but has no EnemyAI to give a damage value, so the winner
        // must be one of the three with damage 2, not the weak one with 1.
        Assert.Equal(2f, searcher.target!.GetComponent<EnemyAI>()!.m_attackDamageAmount);
        Assert.NotSame(weak.GetComponent<AttackReceiver>(), searcher.target);
    }

    [Fact]
    public void An_empty_box_still_sees_one_unit_ahead_and_a_search_with_targeting_off_or_nothing_found_clears_the_target()
    {
        using var w = new UnitWorld();
        // The dummy is 0.2 deep around z = 0.95, so it begins at 0.85, within the one unit that a
        // searcher with an empty box can still see. Moved to z = 3 later on, it is out of sight.
        var ahead = UnitWorld.Dummy(new Vector3(0f, 0.5f, 0.95f), size: new Vector3(1f, 2f, 0.2f));
        var searcher = w.Friendly(Vector3.Zero, UnitArchetype.Turret, UnitWorld.Card(faceP: Vector3.Zero, faceN: Vector3.Zero));
        w.Step();
        searcher.FindTarget();
        Assert.Same(ahead, searcher.target);
        // The dummy has not moved yet, so only the switch can explain the null: a search with
        // targeting off clears the old target instead of keeping it.
        searcher.isTargetingEnable = false;
        searcher.FindTarget();
        Assert.Null(searcher.target);
        searcher.isTargetingEnable = true;
        ahead.transform.position = new Vector3(0f, 1f, 3f);
        w.Step(); // searches read each hit body's bounds once per frame
        searcher.FindTarget();
        Assert.Null(searcher.target);
    }

    [Fact]
    public void A_dead_enemy_on_the_water_layer_is_no_longer_found()
    {
        using var w = new UnitWorld();
        var enemy = w.Enemy(new Vector3(0f, 0f, 5f), stand: true);
        var searcher = w.Friendly(Vector3.Zero, UnitArchetype.Turret, UnitWorld.Card(faceP: new Vector3(2f, 1f, 3f)));
        w.Step();
        searcher.FindTarget();
        Assert.NotNull(searcher.target);
        // The blow is far more than the enemy needs to die. The body may still be there two frames
        // later, but the search must not return it.
        enemy.GetComponent<AttackReceiver>()!.ReceiveDamageAmount(1000f, 1);
        w.Step(2);
        searcher.FindTarget();
        Assert.Null(searcher.target);
    }

    /// <summary>
    /// Pick replaces its choice only for a strictly better value, so the first one visited wins a
    /// tie. For 5, 9, 9, 3, 7 going down from the end the 9 at index 2 comes first, going up the
    /// one at index 1. Among 4, 2, 2 the smallest is sought from the end, which gives index 2.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 5, 9, 9, 3, 7 }, true, true, 2)]
    [InlineData(new float[] { 5, 9, 9, 3, 7 }, true, false, 1)]
    [InlineData(new float[] { 4, 4, 4 }, false, false, 0)]
    [InlineData(new float[] { 4, 2, 2 }, false, true, 2)]
    public void Ties_keep_the_earlier_choice_in_the_visiting_order(float[] values, bool larger, bool descending, int expected)
    {
        var valid = Enumerable.Repeat(true, values.Length).ToArray();
        Assert.Equal(expected, TargetRanking.Pick(values, valid, larger, descending));
    }
}
